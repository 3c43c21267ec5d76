using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// The rules of the cached sun map of still casters. A caster that kept its pose and mesh for
/// <see cref="StillFrames"/> frames is still; the still ones are drawn once into a map over a box a little
/// larger than the view needs, and the moving ones into a map of their own each time the shadows are drawn. The
/// cached map is drawn again when the sun turned, the settings changed, the view's box left the cached one
/// or shrank well inside it, a moving caster rose above its near plane, or a still caster in it moved,
/// came or went.
/// </summary>
sealed class ShadowCache
{
    /// <summary>Frames a caster must keep its pose and mesh to count as still.</summary>
    public const int StillFrames = 30;
    /// <summary>How far the sun may turn before the cached map is drawn again.</summary>
    public const float SunTurnDegrees = 0.25f;
    /// <summary>The cached box reaches past the view's box by this share of its side, on each side.</summary>
    public const float Margin = 0.15f;
    /// <summary>A cached box this many times the side the view now needs is drawn again, sharper.</summary>
    public const float MaxLooseness = 1.6f;
    /// <summary>Room above the nearest caster, in metres, for casters that rise (a ball, the lift).</summary>
    public const float NearRoom = 6f;

    static readonly float SunTurnCos = MathF.Cos(SunTurnDegrees * MathF.PI / 180f);

    struct Entry
    {
        public int Version, ChangedFrame, SeenFrame, Generation;
        public object? Mesh;
    }

    readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int generation, accounted, seen;
    bool setChanged;
    Vector3 sun;
    long settings;

    /// <summary>True once a cached map was drawn and nothing has dropped it since.</summary>
    public bool Valid { get; private set; }
    /// <summary>The cached box in the light's view: centre, side and depth range.</summary>
    public Vector2 Centre { get; private set; }
    public float Size { get; private set; }
    public float Near { get; private set; }
    public float Far { get; private set; }
    /// <summary>The sun's direction the cached map was drawn with.</summary>
    public Vector3 Sun => sun;
    /// <summary>Times the cached map was drawn.</summary>
    public int Redraws { get; private set; }

    /// <summary>Drops the cached map (the map was remade, or the shadows went off).</summary>
    public void Invalidate() => Valid = false;

    /// <summary>Whether the cached map was drawn for this sun and these settings.</summary>
    public bool Serves(Vector3 sunDirection, long settingsKey) =>
        Valid && settingsKey == settings && Vector3.Dot(Vector3.Normalize(sunDirection), sun) >= SunTurnCos;

    /// <summary>
    /// Notes a caster's pose this frame; true when it counts as still. A still caster of the cached map that
    /// moves (or takes another mesh) drops the map.
    /// </summary>
    public bool Track(object caster, int version, object? mesh, int frame)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, caster, out bool existed);
        if (!existed) { e.Version = version; e.Mesh = mesh; e.ChangedFrame = frame; e.Generation = -1; }
        else if (e.Version != version || !ReferenceEquals(e.Mesh, mesh))
        {
            e.Version = version; e.Mesh = mesh; e.ChangedFrame = frame;
            if (e.Generation == generation) { setChanged = true; e.Generation = -1; }
        }
        e.SeenFrame = frame;
        return frame - e.ChangedFrame >= StillFrames;
    }

    /// <summary>Starts a frame's check of the still casters inside the cached box.</summary>
    public void BeginCheck() => seen = 0;

    /// <summary>A still caster inside the cached box: one the map was not drawn with drops it.</summary>
    public void SeeStill(object caster)
    {
        if (entries.TryGetValue(caster, out var e) && e.Generation == generation) seen++;
        else setChanged = true;
    }

    /// <summary>True when the still casters inside the cached box are no longer those it was drawn with.</summary>
    public bool StillSetChanged => setChanged || seen != accounted;

    /// <summary>
    /// Whether the cached box still serves a view that needs the box from <paramref name="min"/> to
    /// <paramref name="max"/>: inside it, and not so much smaller that a sharper map would show.
    /// </summary>
    public bool Holds(Vector2 min, Vector2 max)
    {
        if (!Valid) return false;
        float half = Size * 0.5f;
        if (min.X < Centre.X - half || min.Y < Centre.Y - half || max.X > Centre.X + half || max.Y > Centre.Y + half) return false;
        float need = MathF.Max(max.X - min.X, max.Y - min.Y) * (1f + 2f * Margin);
        return Size <= need * MaxLooseness;
    }

    /// <summary>The box to cache for a view that needs the box from <paramref name="min"/> to <paramref name="max"/>: grown by the margin, its side in quarter octaves.</summary>
    public static float CachedSide(Vector2 min, Vector2 max)
    {
        float need = MathF.Max(max.X - min.X, max.Y - min.Y) * (1f + 2f * Margin);
        return MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(need, 0.5f)) * 4f) / 4f);
    }

    /// <summary>Starts drawing the cached map anew: from now on the still casters accounted for are counted afresh.</summary>
    public void BeginRedraw(Vector3 sunDirection, long settingsKey, Vector2 centre, float size, float near, float far)
    {
        generation++;
        accounted = 0;
        setChanged = false;
        sun = Vector3.Normalize(sunDirection);
        settings = settingsKey;
        Centre = centre; Size = size; Near = near; Far = far;
        Valid = true;
        Redraws++;
    }

    /// <summary>A still caster inside the new cached box, drawn into it or left out as too small to show.</summary>
    public void Account(object caster)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, caster);
        if (Unsafe.IsNullRef(ref e) || e.Generation == generation) return;
        e.Generation = generation;
        accounted++;
    }

    /// <summary>Forgets casters not seen for <paramref name="frames"/> frames.</summary>
    public void Prune(int frame, int frames)
    {
        foreach (var (k, e) in entries)
            if (frame - e.SeenFrame > frames)
            {
                if (e.Generation == generation) setChanged = true;
                entries.Remove(k);
            }
    }

    public int Tracked => entries.Count;
}
