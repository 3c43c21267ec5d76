namespace Brightvale.Engine.Rendering;

/// <summary>
/// One merged mesh drawn in place of many still renderers. If any of them changes (hidden, disabled, given
/// another mesh or material), the cell lets go: its sources draw themselves again and the cell stops.
/// </summary>
internal sealed class MergedCell
{
    readonly List<MeshRenderer> sources;
    readonly int[] versions;
    readonly Color[] colours;

    public MergedCell(MeshRenderer drawer, List<MeshRenderer> sources)
    {
        Drawer = drawer;
        this.sources = sources;
        versions = new int[sources.Count];
        colours = new Color[sources.Count];
        for (int i = 0; i < sources.Count; i++) colours[i] = sources[i].SharedMaterial!.Color;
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

    /// <summary>
    /// Whether source <paramref name="i"/> moved since it was merged, or its shared material turned to another
    /// colour or a glow (a baked colour would not follow).
    /// </summary>
    public bool Changed(int i)
    {
        var s = sources[i];
        var m = s.SharedMaterial!;
        return s.Transform.Version != versions[i] || m.Color != colours[i] || (Drawer.SharedMaterial == SceneryMerge.Baked && !SceneryMerge.Plain(m));
    }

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
