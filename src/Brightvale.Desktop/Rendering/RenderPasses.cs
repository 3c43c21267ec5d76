using Brightvale.Engine.Rendering;

namespace Brightvale.Desktop.Rendering;

/// <summary>Draws extra things into a camera's 3D view (particles, debug shapes), inside the camera's 3D mode.</summary>
public interface IWorldPass
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }
    void DrawWorld(Camera camera);
}

/// <summary>Draws on top of the finished 3D frame in window pixels (the UI, immediate-mode labels, notices).</summary>
public interface IOverlayPass
{
    int Order { get; }
    void DrawOverlay(int width, int height);
}

/// <summary>The passes the desktop renderer runs after its own 3D drawing. Subsystems register theirs at start-up.</summary>
public static class RenderPasses
{
    public static readonly List<IWorldPass> World = new();
    public static readonly List<IOverlayPass> Overlay = new();

    /// <summary>Forgets every pass (a new host registers its own).</summary>
    public static void Clear() { World.Clear(); Overlay.Clear(); }

    public static void Add(IWorldPass pass) { World.Add(pass); World.Sort((a, b) => a.Order.CompareTo(b.Order)); }
    public static void Add(IOverlayPass pass) { Overlay.Add(pass); Overlay.Sort((a, b) => a.Order.CompareTo(b.Order)); }
}
