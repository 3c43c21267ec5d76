using Brightvale.Engine.Core;

namespace Brightvale.Engine.Rendering;

/// <summary>
/// Marks everything under its object as still scenery: on the first frame the renderers that never move or
/// change are merged into a few meshes per material and square cell, so a view draws a handful of meshes
/// and still culls cell by cell. The objects, their colliders and names stay; only the drawing moves.
/// </summary>
public sealed class StaticScenery : Behaviour
{
    readonly List<MergedCell> cells = new();
    int rootVersion, cellCursor, sourceCursor;

    /// <summary>Merged sources checked each frame; one that moved or changed colour lets its cell go.</summary>
    public const int ChecksPerFrame = 16;

    /// <summary>The side of a cell on the ground, in metres.</summary>
    public float CellSize { get; set; } = 48f;

    /// <summary>Merged meshes that still draw.</summary>
    public int CellCount { get { int n = 0; foreach (var c in cells) if (!c.Broken) n++; return n; } }

    /// <summary>Renderers drawn by a merged mesh.</summary>
    public int MergedRenderers { get { int n = 0; foreach (var c in cells) if (!c.Broken) n += c.Sources.Count; return n; } }

    protected internal override void Start() => Merge();

    /// <summary>Merges what is still under this object now; a second call merges what came since.</summary>
    public void Merge()
    {
        cells.AddRange(SceneryMerge.Build(Transform, CellSize));
        rootVersion = Transform.Version;
    }

    /// <summary>A few sources a frame, in turn: still scenery that moves or changes after all goes back to drawing itself.</summary>
    protected internal override void LateUpdate()
    {
        if (cells.Count == 0) return;
        if (Transform.Version != rootVersion)
        {
            // the whole root moved and the cells with it
            rootVersion = Transform.Version;
            foreach (var c in cells) c.Remember();
            return;
        }
        for (int n = 0; n < ChecksPerFrame; n++)
        {
            if (cellCursor >= cells.Count) cellCursor = 0;
            var cell = cells[cellCursor];
            if (cell.Broken || sourceCursor >= cell.Sources.Count) { cellCursor++; sourceCursor = 0; continue; }
            if (cell.Changed(sourceCursor)) { cell.Break(); cellCursor++; sourceCursor = 0; continue; }
            sourceCursor++;
        }
    }

    protected internal override void OnDestroy()
    {
        foreach (var c in cells) c.Break();
        cells.Clear();
    }
}
