namespace Brightvale.Engine.Rendering;

/// <summary>
/// One merged mesh drawn in place of many still renderers. If any of them changes (hidden, disabled, given
/// another mesh or material), the cell lets go: its sources draw themselves again and the cell stops.
/// </summary>
internal sealed class MergedCell
{
    readonly List<MeshRenderer> sources;
    readonly int[] versions;

    public MergedCell(MeshRenderer drawer, List<MeshRenderer> sources)
    {
        Drawer = drawer;
        this.sources = sources;
        versions = new int[sources.Count];
        Remember();
    }

    public MeshRenderer Drawer { get; }
    public IReadOnlyList<MeshRenderer> Sources => sources;
    public bool Broken { get; private set; }

    /// <summary>Takes the sources off the draw list; the cell's own renderer draws them.</summary>
    public void Take()
    {
        foreach (var s in sources)
        {
            s.MergedInto = this;
            RenderRegistry.Remove(s);
        }
    }

    /// <summary>Notes where every source is now (after the whole root moved, which the cell follows).</summary>
    public void Remember()
    {
        for (int i = 0; i < sources.Count; i++) versions[i] = sources[i].Transform.Version;
    }

    /// <summary>Whether source <paramref name="i"/> moved since it was merged.</summary>
    public bool Moved(int i) => sources[i].Transform.Version != versions[i];

    /// <summary>Hands drawing back to the sources that are still on (all but <paramref name="except"/>).</summary>
    public void Break(MeshRenderer? except = null)
    {
        if (Broken) return;
        Broken = true;
        foreach (var s in sources)
        {
            s.MergedInto = null;
            if (s != except && s.IsActiveAndEnabled) RenderRegistry.Add(s);
        }
        Drawer.Visible = false;
    }
}
