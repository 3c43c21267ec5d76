using Brightvale.Engine.Core;

namespace Brightvale.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public class MeshRenderer : Behaviour
{
    Material? sharedMaterial;
    Material? ownMaterial;
    Mesh? mesh;
    bool visible = true;

    /// <summary>The merged cell drawing this renderer in its place, or null when it draws itself.</summary>
    [NoCopy] internal MergedCell? MergedInto;
    /// <summary>Draws a merged cell, so it is never merged again.</summary>
    [NoCopy] internal bool Drawer;

    public Mesh? Mesh { get => mesh; set { mesh = value; MergedInto?.Break(); } }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => ownMaterial ?? sharedMaterial;
        set { sharedMaterial = value; ownMaterial = null; MergedInto?.Break(); }
    }

    /// <summary>This renderer's own material: the first read makes a private copy, so changing it affects no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial == null) { ownMaterial = sharedMaterial?.Copy() ?? new Material(Color.White); MergedInto?.Break(); }
            return ownMaterial;
        }
        set { ownMaterial = value; MergedInto?.Break(); }
    }

    bool castShadows = true, receiveShadows = true;
    public bool CastShadows { get => castShadows; set { if (castShadows == value) return; castShadows = value; MergedInto?.Break(); } }
    public bool ReceiveShadows { get => receiveShadows; set { if (receiveShadows == value) return; receiveShadows = value; MergedInto?.Break(); } }
    /// <summary>Hidden without disabling the behaviour.</summary>
    public bool Visible { get => visible; set { if (visible == value) return; visible = value; MergedInto?.Break(); } }

    /// <summary>Holds its own material copy (so it may differ from every other renderer's).</summary>
    internal bool HasOwnMaterial => ownMaterial != null;

    /// <summary>World-space bounds of the mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transform(Transform.LocalToWorld);

    protected internal override void OnCopied(Component original)
    {
        // A copy keeps sharing the shared material but never another renderer's own copy.
        if (original is MeshRenderer r && r.ownMaterial != null) ownMaterial = r.ownMaterial.Copy();
    }

    protected internal override void OnEnable()
    {
        // a merged cell draws this one; coming back on while merged means something changed, so the cell lets go
        MergedInto?.Break(except: this);
        RenderRegistry.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (MergedInto != null) MergedInto.Break(except: this);
        else RenderRegistry.Remove(this);
    }
}

/// <summary>The live renderers, cameras, lights and labels, kept as references so drawing never searches the scene.</summary>
public static class RenderRegistry
{
    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<TextLabel3D> Labels = new();

    internal static void Add(MeshRenderer r) => Renderers.Add(r);
    internal static void Remove(MeshRenderer r) => Renderers.Remove(r);

    internal static void Clear()
    {
        Renderers.Clear(); Cameras.Clear(); Lights.Clear(); Labels.Clear();
        RenderSettings.Reset();
    }
}
