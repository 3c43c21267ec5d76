using Brightvale.Engine.Core;

namespace Brightvale.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public class MeshRenderer : Behaviour
{
    Material? sharedMaterial;
    Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => ownMaterial ?? sharedMaterial;
        set { sharedMaterial = value; ownMaterial = null; }
    }

    /// <summary>This renderer's own material: the first read makes a private copy, so changing it affects no other renderer.</summary>
    public Material Material
    {
        get => ownMaterial ??= (sharedMaterial?.Copy() ?? new Material(Color.White));
        set { ownMaterial = value; }
    }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    /// <summary>Hidden without disabling the behaviour.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>World-space bounds of the mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transform(Transform.LocalToWorld);

    protected internal override void OnCopied(Component original)
    {
        // A copy keeps sharing the shared material but never another renderer's own copy.
        if (original is MeshRenderer r && r.ownMaterial != null) ownMaterial = r.ownMaterial.Copy();
    }

    protected internal override void OnEnable() => RenderRegistry.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Remove(this);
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
