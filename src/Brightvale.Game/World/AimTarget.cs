using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.World;

public enum AimKind { Nothing, Other, Door, FloorButton, Landing }

/// <summary>
/// What the player's aim ray rests on: a door or a floor button within reach, something else, or nothing;
/// or, with no door or button in aim, the lift landing the player stands at.
/// </summary>
public readonly struct AimResult
{
    public AimResult(AimKind kind, RaycastHit hit, int floor, LandingCall? landing = null) { Kind = kind; Hit = hit; Floor = floor; Landing = landing; }
    public AimKind Kind { get; }
    public RaycastHit Hit { get; }
    /// <summary>1–6 for a floor button.</summary>
    public int Floor { get; }
    /// <summary>The landing for <see cref="AimKind.Landing"/>.</summary>
    public LandingCall? Landing { get; }
    public bool Usable => Kind is AimKind.Door or AimKind.FloorButton or AimKind.Landing;
}

/// <summary>The aim ray shared by the touch and keyboard actions.</summary>
public static class AimTarget
{
    /// <summary>The ray's length.</summary>
    public const float RayLength = 10f;
    /// <summary>Doors and buttons further than this from the player are out of reach.</summary>
    public const float Reach = 8f;
    /// <summary>The ray leaves from the player's chest.</summary>
    public static readonly Vector3 ChestHeight = new(0, 1.3f, 0);

    static readonly string[] floorNames =
        { "Button floor 1", "Button floor 2", "Button floor 3", "Button floor 4", "Button floor 5", "Button floor 6" };

    /// <summary>The floor (1–6) a floor button's name calls, or 0.</summary>
    public static int FloorOf(string name)
    {
        for (int i = 0; i < floorNames.Length; i++) if (name == floorNames[i]) return i + 1;
        return 0;
    }

    public static string FloorButtonName(int floor) => floorNames[Math.Clamp(floor, 1, 6) - 1];

    /// <summary>
    /// Casts along <paramref name="direction"/> from the player's chest (from <paramref name="origin"/> without a
    /// player), skipping the player's own colliders and every trigger volume. A door or button in aim comes
    /// first; short of one, the lift landing the player stands at.
    /// </summary>
    public static AimResult Probe(Vector3 origin, Vector3 direction, SceneObject? player)
    {
        var aim = Ray(origin, direction, player);
        if (aim.Usable || LandingCall.At(player.Alive() ? player : null) is not { } landing) return aim;
        return new AimResult(AimKind.Landing, aim.Hit, landing.Floor, landing);
    }

    static AimResult Ray(Vector3 origin, Vector3 direction, SceneObject? player)
    {
        var from = player.Alive() ? player!.Transform.Position + ChestHeight : origin;
        if (!Physics.Raycast(from, direction, out var hit, RayLength, Layers.DefaultRaycastLayers, false, player.Alive() ? player : null))
            return new AimResult(AimKind.Nothing, default, 0);
        var o = hit.SceneObject;
        bool inReach = Vector3.Distance(from, hit.Point) <= Reach;
        if (o != null && inReach)
        {
            if (o.Tag == "door" && o.GetComponent<Door>() != null) return new AimResult(AimKind.Door, hit, 0);
            int floor = FloorOf(o.Name);
            if (floor > 0 && ElevatorOf(o) != null) return new AimResult(AimKind.FloorButton, hit, floor);
        }
        return new AimResult(AimKind.Other, hit, 0);
    }

    /// <summary>The elevator a floor button belongs to, or null when the button lacks its parts.</summary>
    public static evelator_controll? ElevatorOf(SceneObject button) =>
        button.GetComponent<pass_on_parent>() is { MyParent: { } parent } && parent.Alive() ? parent.GetComponent<evelator_controll>() : null;

    /// <summary>Uses what the aim rests on; false when it is nothing usable.</summary>
    public static bool Use(in AimResult aim)
    {
        if (aim.Kind == AimKind.Landing)
        {
            if (!aim.Landing.Alive()) return false;
            aim.Landing!.Call();
            return true;
        }
        var o = aim.Hit.SceneObject;
        if (o == null || !o.Alive()) return false;
        switch (aim.Kind)
        {
            case AimKind.Door:
                Brightvale.Engine.Diagnostics.Log.Info("door");
                o.GetComponent<Door>()!.ActionDoor();
                return true;
            case AimKind.FloorButton:
                ElevatorOf(o)?.AddTaskEve(o.Name);
                return true;
            default:
                return false;
        }
    }
}
