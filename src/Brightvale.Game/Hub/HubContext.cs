using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Game.Core;

namespace Brightvale.Game.Hub;

/// <summary>What a town feature is given to place itself: the scene's controller and managers, the screen, the town and its districts.</summary>
public sealed class HubContext
{
    readonly Dictionary<string, Transform> fallbacks = new(StringComparer.Ordinal);

    public HubContext(Scene scene, ManagerScene hub, CoinsManager coins, LevelManager level, Transform canvas, Transform panels, Transform world, AreaTable areas)
    {
        Scene = scene;
        Hub = hub;
        Coins = coins;
        Level = level;
        Canvas = canvas;
        Panels = panels;
        World = world;
        Areas = areas;
        HideDuringRounds(canvas.SceneObject);
    }

    public Scene Scene { get; }
    public ManagerScene Hub { get; }
    public CoinsManager Coins { get; }
    public LevelManager Level { get; }
    /// <summary>The town's screen canvas (hidden during a mini-game round and in class; those draw on canvases of their own).</summary>
    public Transform Canvas { get; }
    /// <summary>The canvas for panels: above every screen, so an open panel (with a backdrop) blocks all beneath it.</summary>
    public Transform Panels { get; }
    /// <summary>The town root: every district sits under it.</summary>
    public Transform World { get; }
    public AreaTable Areas { get; }

    /// <summary>
    /// Marks a piece of the town's screen (its own canvas of buttons or controls) to hide while a mini-game
    /// round is in progress or the player sits in class, and come back after. The town canvas is marked already.
    /// </summary>
    public void HideDuringRounds(SceneObject screen)
    {
        if (screen.GetComponent<TownScreen>() == null) screen.AddComponent<TownScreen>(t => t.hub = Hub);
    }

    /// <summary>The spawned player, or null until there is one.</summary>
    public SceneObject? Player => Hub.Player.Alive() ? Hub.Player : null;

    /// <summary>Runs <paramref name="action"/> with the player: at once when spawned, else when the player spawns.</summary>
    public void OnPlayer(Action<SceneObject> action)
    {
        if (Player is { } p) { action(p); return; }
        Hub.PlayerSpawned += action;
    }

    /// <summary>
    /// The named spot of a district. A missing anchor logs one line and gives a spot beside the home spawn,
    /// so the feature still appears somewhere reachable.
    /// </summary>
    public Transform Anchor(string name)
    {
        if (Areas.FindAnchor(name) is { } t) return t;
        if (fallbacks.TryGetValue(name, out var f)) return f;
        Log.Warning("Hub: no anchor named " + name + "; placing it by the home spawn");
        var spot = new SceneObject("Anchor " + name + " (fallback)", World);
        var home = Areas["Home"]?.Spawn;
        spot.Transform.Position = (home?.Position ?? System.Numerics.Vector3.Zero) + new System.Numerics.Vector3(0, 0, 6);
        fallbacks[name] = spot.Transform;
        return spot.Transform;
    }
}
