using System.Collections.Specialized;
using Kw.Base;
using Velkor.Engine;

namespace Kw.Engine;

/// <summary>
/// Reaches objects through URIs of the scheme "sceneobj": "sceneobj:///SceneObject/…/name" (a registered
/// scene object; only the last segment counts), "Component/…/name" (a component of the requested type on
/// it), "ResourcesNode/path" (a new copy of a resource) and "ResourcesCp/path" (the requested component of
/// a new copy). Lookups that find nothing, or find something of another type, give nothing. Main thread.
/// </summary>
public abstract class AbsEngineManager<TInstance> : Singleton<TInstance> where TInstance : AbsEngineManager<TInstance>, new()
{
    public const string URI_SCHEME = "sceneobj";
    public const string SCENEOBJECT = "SceneObject";
    public const string COMPONENT = "Component";
    public const string RESOURCES_NODE = "ResourcesNode";
    public const string RESOURCES_CP = "ResourcesCp";

    private const string Root = URI_SCHEME + ":///";

    public static Uri NewUri(string path) => new(Root + path);

    public static Uri NewUri(string rootPath, string path) => new(Root + rootPath + "/" + path);

    public static List<string>? GetPaths(Uri uri) => GetPaths(uri.AbsolutePath);

    /// <summary>The path without one leading "/", split at every "/", empty segments kept; nothing for a missing or empty path.</summary>
    public static List<string>? GetPaths(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (path[0] == '/') path = path[1..];
        return path.Split('/').ToList();
    }

    public static string? GetRootPath(Uri uri) => GetPaths(uri)?[0];

    public static string? GetRootPath(string? path) => GetPaths(path)?[0];

    public static NameValueCollection GetParams(Uri uri) => GetParams(uri.Query);

    /// <summary>
    /// The name=value pairs of a query (one leading "?" dropped, pairs joined by "&amp;"); a name given twice
    /// keeps both values in order. A piece without "=" stands for its name with an empty value; an empty
    /// piece is skipped.
    /// </summary>
    public static NameValueCollection GetParams(string? query)
    {
        var result = new NameValueCollection(StringComparer.Ordinal);
        foreach (var (name, value) in Pairs(query)) result.Add(name, value);
        return result;
    }

    internal static IEnumerable<(string Name, string Value)> Pairs(string? query)
    {
        if (string.IsNullOrEmpty(query)) yield break;
        if (query[0] == '?') query = query[1..];
        foreach (var piece in query.Split('&'))
        {
            if (piece.Length == 0) continue;
            var parts = piece.Split('=');
            yield return (parts[0], parts.Length > 1 ? parts[1] : "");
        }
    }

    protected T? _Get<T>(string path) where T : class => _Get<T>(NewUri(path));

    protected T? _Get<T>(string rootPath, string path) where T : class => _Get<T>(NewUri(rootPath, path));

    protected T? _Get<T>(Uri? uri) where T : class
    {
        if (uri == null || !string.Equals(uri.Scheme, URI_SCHEME, StringComparison.OrdinalIgnoreCase)) return null;
        var paths = GetPaths(uri);
        if (paths == null) return null;
        var absolute = uri.AbsolutePath;
        object? found = paths[0] switch
        {
            SCENEOBJECT => SceneObjectPool.Instance.Find(paths[^1]),
            COMPONENT => ComponentOf(paths[^1], typeof(T)),
            RESOURCES_NODE => Rest(absolute, RESOURCES_NODE) is { } path ? LocatorResources.Instantiate(path) : null,
            RESOURCES_CP => Rest(absolute, RESOURCES_CP) is { } path ? LocatorResources.InstantiateComponent(path, typeof(T)) : null,
            _ => null,
        };
        return found as T;
    }

    /// <summary>What the registry's component lookup gives for a named object; nothing when no object has the name or the type cannot be added.</summary>
    private static Component? ComponentOf(string name, Type type)
    {
        var pool = SceneObjectPool.Instance;
        var sceneObject = pool.Find(name);
        if (sceneObject == null) return null;
        if (sceneObject.GetComponent(type) is { } existing) return existing;
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform)) return null;
        return pool.FindComponent(name, type);
    }

    /// <summary>The absolute path after the first occurrence of the kind and the "/" that follows it; nothing when that leaves no path.</summary>
    private static string? Rest(string absolute, string kind)
    {
        var start = absolute.IndexOf(kind, StringComparison.Ordinal) + kind.Length + 1;
        return start < absolute.Length ? absolute[start..] : null;
    }
}
