namespace Velkor.Engine;

/// <summary>
/// The built-in resources by path without extension: "Templates/Enemy/enemy1" is the template file
/// assets/resources/Templates/Enemy/enemy1.yaml. Other kinds come from the resolvers engine parts add.
/// What was loaded stays cached until unloaded (atlases and fonts for as long as the world lives). A path that would leave the resources folder is refused.
/// </summary>
public sealed class ResourceStore
{
    private readonly World world;
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    private readonly List<IResourceResolver> resolvers = new();

    internal ResourceStore(World world)
    {
        this.world = world;
        // Materials and textures are kinds every world has, whatever engine parts it uses.
        resolvers.Add(new MaterialResolver());
        resolvers.Add(new TextureResolver());
    }

    public World World => world;

    public void AddResolver(IResourceResolver resolver) => resolvers.Add(resolver ?? throw new ArgumentNullException(nameof(resolver)));

    /// <summary>Adds a resolver of that kind unless the store has one: engine parts that load their own kind call it on first use.</summary>
    public void EnsureResolver<T>() where T : class, IResourceResolver, new()
    {
        foreach (var resolver in resolvers)
        {
            if (resolver is T) return;
        }
        resolvers.Add(new T());
    }

    /// <summary>The resource at the path, or null when there is none. A template file that is there but broken raises <see cref="AssetLoadException"/>.</summary>
    public object? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (cache.TryGetValue(path, out var known)) return known;
        object? found = LoadTemplateFile(path);
        if (found == null)
        {
            foreach (var resolver in resolvers)
            {
                found = resolver.TryLoad(this, path);
                if (found != null) break;
            }
        }
        if (found != null) cache[path] = found;
        return found;
    }

    public T? Load<T>(string path) where T : class => Load(path) as T;

    public Template? LoadTemplate(string path) => Load(path) as Template;

    /// <summary>A copy of the template at the path; an error when there is none.</summary>
    public SceneObject Instantiate(string path, Transform? parent = null)
    {
        var template = LoadTemplate(path) ?? throw new InvalidOperationException($"No template at resource path \"{path}\".");
        return world.Instantiate(template, parent);
    }

    /// <summary>The file a resource path names, with the given extension; null for a path that leaves the resources folder.</summary>
    public string? FileOf(string path, string extension) => world.Assets.ResourceFile(path, extension);

    public void Unload(string path) => cache.Remove(path);

    /// <summary>
    /// Unloads every resource but the atlases and fonts. Those never change, and their pictures take long
    /// to paint (a weapon's is drawn from its model): a scene change that unloads the rest finds them
    /// painted when it comes back.
    /// </summary>
    public void UnloadAll()
    {
        foreach (var (path, resource) in cache.ToArray())
        {
            if (resource is not (WidgetAtlas or WidgetFont)) cache.Remove(path);
        }
    }

    private static AssetFile ReadTemplateFile(AssetFolders assets, string file, string path) =>
        AssetFileReader.ReadFile(file, "resources/" + path + ".yaml", p => assets.ResourceFile(p, ".yaml"));

    /// <summary>
    /// Starts reading the resource's file on a worker thread (a template, an atlas, a font or a sound
    /// description), so that its later load takes it read. An atlas is also painted when
    /// <paramref name="painted"/> is set (a host that draws needs its picture at the first frame that shows
    /// it, and painting takes long), with the font that it draws its labels in. A path with none of those
    /// files is left alone.
    /// </summary>
    public void Prefetch(string path, bool painted = false) => Prefetch(world.Assets, path, painted);

    /// <summary>
    /// <see cref="Prefetch(string, bool)"/> before there is a world: a program can have what it shows first
    /// read while it sets up everything else. The loads of a world whose assets are in <paramref name="assets"/> take it.
    /// </summary>
    public static void Prefetch(AssetFolders assets, string path, bool painted = false)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(path);
        if (assets.ResourceFile(path, ".yaml") is { } template && File.Exists(template))
        {
            AssetPrefetch.Start(template, () => ReadTemplateFile(assets, template, path));
            return;
        }
        if (assets.ResourceFile(path, ".atlas.yaml") is { } atlas && File.Exists(atlas))
        {
            AssetPrefetch.Start(atlas, () => painted ? PaintedAtlas(assets, atlas, path) : WidgetAtlas.Parse(File.ReadAllText(atlas), path + ".atlas.yaml"));
            return;
        }
        if (assets.ResourceFile(path, ".font.yaml") is { } font && File.Exists(font))
        {
            AssetPrefetch.Start(font, () => WidgetFont.Parse(File.ReadAllText(font), path + ".font.yaml"));
            return;
        }
        if (path.StartsWith(AudioClipResolver.Prefix, StringComparison.Ordinal) && assets.ResourceFile(path, AudioClipResolver.Extension) is { } sound && File.Exists(sound))
            AssetPrefetch.Start(sound, () => AudioClipResolver.Read(sound, path));
    }

    // The atlas with its picture painted, in the font its load gives it (the same file's: its labels come out alike).
    private static WidgetAtlas PaintedAtlas(AssetFolders assets, string file, string path)
    {
        var atlas = WidgetAtlas.Parse(File.ReadAllText(file), path + ".atlas.yaml");
        if (assets.ResourceFile(WidgetFont.DefaultPath, ".font.yaml") is { } font && File.Exists(font))
            atlas.Font = WidgetFont.Parse(File.ReadAllText(font), WidgetFont.DefaultPath + ".font.yaml");
        _ = atlas.Image;
        return atlas;
    }

    private Template? LoadTemplateFile(string path)
    {
        var file = FileOf(path, ".yaml");
        if (file == null)
        {
            EngineLog.Write($"Resource path \"{path}\" is outside the resources folder; it is treated as missing.");
            return null;
        }
        if (!File.Exists(file)) return null;
        var asset = AssetPrefetch.Take(file, () => ReadTemplateFile(world.Assets, file, path));
        if (asset.Roots.Count != 1)
            throw new AssetLoadException(asset.File, null, null, 0, "a template file holds exactly one root object");
        return new Template(world, path, asset);
    }
}
