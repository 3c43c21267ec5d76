using System.Collections;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Time;

namespace Brightvale.Game.World;

/// <summary>
/// A swinging door leaf, or a group of leaves that open together. The leaf turns about its pivot's local z
/// at a steady rate and stops exactly at its open or closed angle; presses during a swing are ignored.
/// </summary>
public sealed class Door : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float SwingRate = 95f;

    public List<DoorGet> UseDoors = new();
    public bool door_in_use;
    [NoCopy] public TimedStep? DoorStartUsing;

    /// <summary>Toggles every leaf of the group.</summary>
    public void ActionDoor()
    {
        foreach (var entry in UseDoors)
        {
            Log.Info("ActionDoor");
            // a leaf without its behaviour is skipped
            if (entry?.Door.Alive() == true && entry.Door!.GetComponent<Door>() is { } door) door.MoveMyDoor();
        }
    }

    /// <summary>Toggles this object's own leaves.</summary>
    public void MoveMyDoor()
    {
        foreach (var entry in UseDoors)
        {
            if (entry == null || entry.Door != SceneObject || door_in_use || !entry.RotationOrigin.Alive()) continue;
            door_in_use = true;
            if (!entry.isDoorOpen)
            {
                entry.isDoorOpen = true;
                DoorStartUsing = StartStep(OpenDoor(entry.OpenValue, entry.RotationOrigin!));
            }
            else
            {
                entry.isDoorOpen = false;
                DoorStartUsing = StartStep(CloseDoor(entry.CloseValue, entry.OpenValue, entry.RotationOrigin!));
            }
            // a step that could not start (object inactive) leaves nothing in use
            if (DoorStartUsing.IsDone && door_in_use) { door_in_use = false; entry.isDoorOpen = !entry.isDoorOpen; }
        }
    }

    public IEnumerator OpenDoor(int Angle, SceneObject RotationOri)
    {
        yield return new WaitSeconds(0.01f);
        yield return Swing(RotationOri, Angle);
    }

    public IEnumerator CloseDoor(int Angle, int OpenValue, SceneObject RotationOri)
    {
        yield return new WaitSeconds(0.008f);
        yield return Swing(RotationOri, Angle);
    }

    /// <summary>Turns the pivot towards <paramref name="target"/> by the rate times each frame's time, clamped there, then ends the swing.</summary>
    IEnumerator Swing(SceneObject pivot, float target)
    {
        var entry = EntryFor(pivot);
        if (entry == null) { door_in_use = false; yield break; }
        while (true)
        {
            if (!pivot.Alive()) break;
            entry.Angle = MathUtil.MoveTowards(entry.Angle, target, SwingRate * Time.DeltaTime);
            Apply(entry);
            if (entry.Angle == target) break;
            yield return null;
        }
        door_in_use = false;
        DoorStartUsing = null;
    }

    DoorGet? EntryFor(SceneObject pivot)
    {
        foreach (var e in UseDoors) if (e != null && e.Door == SceneObject && e.RotationOrigin == pivot) return e;
        return null;
    }

    /// <summary>Sets the pivot to the entry's angle, relative to its pose in the scene (which is its closed angle).</summary>
    static void Apply(DoorGet e)
    {
        var t = e.RotationOrigin!.Transform;
        e.Rest ??= t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -e.CloseValue * MathUtil.Deg2Rad);
        t.LocalRotation = e.Rest.Value * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Angle * MathUtil.Deg2Rad);
    }

    protected override void Awake()
    {
        // a leaf starts at its closed angle
        foreach (var e in UseDoors) if (e != null && e.Door == SceneObject && !e.isDoorOpen) e.Angle = e.CloseValue;
    }
}
