namespace Velkor.Engine;

/// <summary>What building one file needs: its objects by path, and the references waiting for the whole file.</summary>
internal sealed class BuildContext
{
    private readonly Dictionary<string, SceneObject> byPath = new(StringComparer.Ordinal);
    private readonly List<PendingReference> references = new();
    private readonly List<(IFileBuildStep Step, string Path)> steps = new();

    public BuildContext(World world, string file)
    {
        World = world;
        File = file;
    }

    public World World { get; }

    public string File { get; }

    public string ObjectPath = "";

    /// <summary>The object being built now, for the file it is written in and the re-rooting of its references.</summary>
    public ObjectSpec? ObjectSpec;

    /// <summary>The file that the object being built is written in.</summary>
    public string ObjectFile => ObjectSpec?.File ?? File;

    public void Register(string path, SceneObject obj) => byPath.TryAdd(path, obj);

    public void AddBuildStep(IFileBuildStep step, string objectPath) => steps.Add((step, objectPath));

    public void AddReference(string path, Type type, Action<object?> assign, int line, string where) =>
        references.Add(new PendingReference(Rerooted(path.TrimStart('/')), type, assign, line, where, ObjectPath, ObjectFile));

    // A reference written in a placed template starts at the template's root: it continues from where that root was placed.
    private string Rerooted(string path)
    {
        if (ObjectSpec is not { RefRoot: { } root, RefPath: { } placed }) return path;
        if (path == root) return placed;
        return path.StartsWith(root + "/", StringComparison.Ordinal) ? placed + path[root.Length..] : path;
    }

    /// <summary>
    /// Runs the build steps of the file's components in file order, then sets every reference of the file;
    /// a path that names no object of the file, or an object without that component, is an error.
    /// </summary>
    public void ResolveReferences()
    {
        foreach (var (step, path) in steps)
        {
            ObjectPath = path;
            ObjectSpec = null;
            step.OnFileBuilt(this, path);
        }
        steps.Clear();
        foreach (var r in references)
        {
            if (!byPath.TryGetValue(r.Path, out var target))
                throw new AssetLoadException(r.File, r.ObjectPath, r.Where, r.Line, $"refers to \"{r.Path}\", which is no object of this file");
            object? value;
            if (r.Type.IsAssignableFrom(typeof(SceneObject))) value = target;
            else if (r.Type.IsAssignableFrom(typeof(Transform))) value = target.Transform;
            else value = target.GetComponent(r.Type)
                ?? throw new AssetLoadException(r.File, r.ObjectPath, r.Where, r.Line, $"refers to \"{r.Path}\", which has no {r.Type.Name}");
            try { r.Assign(value); }
            catch (Exception e)
            {
                throw new AssetLoadException(r.File, r.ObjectPath, r.Where, r.Line, "could not be set: " + (e.InnerException ?? e).Message, e);
            }
        }
        references.Clear();
    }

    private sealed record PendingReference(string Path, Type Type, Action<object?> Assign, int Line, string Where, string ObjectPath, string File);
}
