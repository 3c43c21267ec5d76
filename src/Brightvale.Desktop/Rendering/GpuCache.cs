using System.Runtime.InteropServices;
using Brightvale.Engine.Diagnostics;
using Raylib_cs;
using EngineMesh = Brightvale.Engine.Rendering.Mesh;
using EngineTexture = Brightvale.Engine.Rendering.Texture;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, keyed by id and re-uploaded when their version changes. The
/// entries are values in their tables, so a mesh seen for the first time allocates nothing.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    struct MeshEntry { public Mesh Mesh; public bool Valid; public int Version; public int LastUsed; }
    struct TextureEntry { public Texture2D Texture; public RenderTexture2D Target; public bool IsTarget; public bool Valid; public int Version; public int LastUsed; }

    readonly Dictionary<int, MeshEntry> meshes = new();
    readonly Dictionary<int, TextureEntry> textures = new();
    readonly List<int> scratch = new();
    int frame;

    public int MeshCount => meshes.Count;
    int reserved;

    /// <summary>Room for the meshes and textures of this many renderers, so their tables grow with the scene and never in a steady frame.</summary>
    public void Reserve(int renderers)
    {
        if (renderers <= reserved) return;
        reserved = BatchList.Headroom(renderers);
        meshes.EnsureCapacity(reserved);
        textures.EnsureCapacity(reserved);
        scratch.EnsureCapacity(reserved);
    }

    /// <summary>The GPU mesh, uploading it when new or changed; false for a mesh that cannot be drawn.</summary>
    public bool TryGetMesh(EngineMesh mesh, out Mesh gpu)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(meshes, mesh.Id, out bool known);
        if (!known) e.Version = -1;
        if (e.Version != mesh.Version)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            e.Valid = Upload(mesh, out e.Mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        gpu = e.Mesh;
        return e.Valid;
    }

    /// <summary>The GPU texture for a material; render targets give their colour texture.</summary>
    public bool TryGetTexture(EngineTexture texture, out Texture2D gpu)
    {
        ref var e = ref Texture(texture);
        gpu = e.IsTarget ? e.Target.Texture : e.Texture;
        return e.Valid;
    }

    /// <summary>The render texture a camera draws into.</summary>
    public bool TryGetRenderTarget(EngineTexture texture, out RenderTexture2D target)
    {
        ref var e = ref Texture(texture);
        target = e.Target;
        return e.Valid && e.IsTarget;
    }

    ref TextureEntry Texture(EngineTexture t)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, t.Id, out bool known);
        if (!known) e.Version = -1;
        e.LastUsed = frame;
        if (t.IsRenderTarget)
        {
            if (e.Version == -1)
            {
                e.IsTarget = true;
                e.Version = 0;
                e.Valid = t.Width > 0 && t.Height > 0 && t.Width <= 8192 && t.Height <= 8192;
                if (e.Valid)
                {
                    e.Target = Raylib.LoadRenderTexture(t.Width, t.Height);
                    Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
                }
                else Log.Warning($"render target {t.Name} has a bad size {t.Width}x{t.Height}; not drawn");
            }
            return ref e;
        }
        if (e.Version != t.Version)
        {
            if (e.Valid) Raylib.UnloadTexture(e.Texture);
            e.Valid = Upload(t, out e.Texture);
            e.Version = t.Version;
        }
        return ref e;
    }

    /// <summary>Counts frames and now and then frees what nothing drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 600 != 0) return;
        scratch.Clear();
        foreach (var (id, e) in meshes) if (frame - e.LastUsed > 600) scratch.Add(id);
        foreach (var id in scratch) { if (meshes[id].Valid) Raylib.UnloadMesh(meshes[id].Mesh); meshes.Remove(id); }
        scratch.Clear();
        foreach (var (id, e) in textures) if (frame - e.LastUsed > 600) scratch.Add(id);
        foreach (var id in scratch) { Unload(textures[id]); textures.Remove(id); }
    }

    static void Unload(in TextureEntry e)
    {
        if (!e.Valid) return;
        if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target); else Raylib.UnloadTexture(e.Texture);
    }

    static bool Upload(EngineMesh m, out Mesh gpu)
    {
        gpu = default;
        var v = m.Vertices;
        var idx = m.Indices;
        if (v.Length == 0 || idx.Length < 3) return false;
        foreach (var i in idx)
            if ((uint)i >= (uint)v.Length)
            {
                Log.Warning($"mesh {m.Name} has an index out of range; not drawn");
                return false;
            }
        var n = m.Normals.Length == v.Length ? m.Normals : null;
        var uv = m.Uvs != null && m.Uvs.Length == v.Length ? m.Uvs : null;
        var col = m.Colors != null && m.Colors.Length == v.Length ? m.Colors : null;

        // ushort indices reach 65535 vertices; bigger meshes are drawn unindexed
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : idx.Length - idx.Length % 3;
        int triangles = idx.Length / 3;
        gpu.VertexCount = count;
        gpu.TriangleCount = triangles;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int k = 0; k < count; k++)
        {
            // unindexed: vertex k is corner k of the flipped triangle list
            int s = indexed ? k : idx[Handedness.FlippedCorner(k)];
            var p = Handedness.Point(v[s]);
            gpu.Vertices[k * 3] = p.X; gpu.Vertices[k * 3 + 1] = p.Y; gpu.Vertices[k * 3 + 2] = p.Z;
            var nn = n != null ? Handedness.Direction(n[s]) : System.Numerics.Vector3.UnitY;
            gpu.Normals[k * 3] = nn.X; gpu.Normals[k * 3 + 1] = nn.Y; gpu.Normals[k * 3 + 2] = nn.Z;
            var t = uv != null ? uv[s] : default;
            gpu.TexCoords[k * 2] = t.X; gpu.TexCoords[k * 2 + 1] = t.Y;
            var c = col != null ? col[s] : Brightvale.Engine.Rendering.Color.White;
            gpu.Colors[k * 4] = Byte(c.R); gpu.Colors[k * 4 + 1] = Byte(c.G); gpu.Colors[k * 4 + 2] = Byte(c.B); gpu.Colors[k * 4 + 3] = Byte(c.A);
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
            for (int k = 0; k < triangles * 3; k++) gpu.Indices[k] = (ushort)idx[Handedness.FlippedCorner(k)];
        }
        Raylib.UploadMesh(ref gpu, false);
        FreeCpuCopies(ref gpu);
        return true;
    }

    /// <summary>
    /// Frees raylib's copies of the vertex arrays once the driver holds the buffers. The indices stay: raylib
    /// draws a mesh indexed only while it has them. UnloadMesh skips the freed (null) arrays.
    /// </summary>
    static void FreeCpuCopies(ref Mesh gpu)
    {
        Raylib.MemFree(gpu.Vertices); gpu.Vertices = null;
        Raylib.MemFree(gpu.Normals); gpu.Normals = null;
        Raylib.MemFree(gpu.TexCoords); gpu.TexCoords = null;
        Raylib.MemFree(gpu.Colors); gpu.Colors = null;
    }

    static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    static bool Upload(EngineTexture t, out Texture2D gpu)
    {
        gpu = default;
        if (t.Width <= 0 || t.Height <= 0 || t.Width > 8192 || t.Height > 8192 || t.Pixels.Length < t.Width * t.Height)
        {
            Log.Warning($"texture {t.Name} has bad size or pixels; not drawn");
            return false;
        }
        int count = t.Width * t.Height;
        var bytes = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            var c = t.Pixels[i];
            bytes[i * 4] = Byte(c.R); bytes[i * 4 + 1] = Byte(c.G); bytes[i * 4 + 2] = Byte(c.B); bytes[i * 4 + 3] = Byte(c.A);
        }
        var image = new Image { Data = bytes, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu.Id != 0;
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) if (e.Valid) Raylib.UnloadMesh(e.Mesh);
        foreach (var e in textures.Values) Unload(e);
        meshes.Clear();
        textures.Clear();
    }
}
