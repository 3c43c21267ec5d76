using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Core;

/// <summary>
/// Resources by path: sprites, clips and templates registered by the game's content code.
/// Templates are designer-made objects built on first use and kept out of the live scene.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    static readonly HashSet<string> reportedMissing = new();

    /// <summary>Registers a resource made on first load.</summary>
    public static void Register(string path, Func<object> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    public static void Register(string path, object resource)
    {
        factories[path] = () => resource;
        loaded[path] = resource;
    }

    /// <summary>Registers a template object; <paramref name="build"/> runs once, outside every scene.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, () => BuildTemplate(build));

    /// <summary>Builds an object outside every scene: it gets no hooks until it is copied into one.</summary>
    public static SceneObject BuildTemplate(Func<SceneObject> build)
    {
        var rt = Runtime.Current;
        var previous = rt?.CreationScene;
        if (rt != null) rt.CreationScene = null;
        try { return build(); }
        finally { if (rt != null) rt.CreationScene = previous; }
    }

    public static bool Exists(string path) => path != null && factories.ContainsKey(path);

    /// <summary>The resource at a path, or null (with one log line per path) when it is missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (path == null) { ReportMissing("(no path)", typeof(T)); return null; }
        if (!loaded.TryGetValue(path, out var r))
        {
            if (!factories.TryGetValue(path, out var f))
            {
                ReportMissing(path, typeof(T));
                return null;
            }
            try { r = f(); }
            catch (Exception e)
            {
                Log.Error($"Resource {path} failed to load: {e.Message}");
                return null;
            }
            loaded[path] = r;
        }
        if (r is T t) return t;
        ReportMissing(path, typeof(T));
        return null;
    }

    /// <summary>All registered paths under a folder prefix, in order.</summary>
    public static IEnumerable<string> PathsUnder(string folder)
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        return factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);
    }

    static void ReportMissing(string path, Type type)
    {
        if (reportedMissing.Add(path)) Log.Warning($"Resource {path} ({type.Name}) is missing");
    }

    /// <summary>Forgets loaded instances (templates are rebuilt for a new runtime); registrations stay.</summary>
    internal static void ResetLoaded()
    {
        loaded.Clear();
        reportedMissing.Clear();
    }
}
