using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>
/// Loads scenes by name from assets/scenes/NAME.yaml, else from the open bundles. The build list (assets/scenes/build.yaml, a list
/// under "scenes") gives each listed scene its build index; a scene that is not listed loads with index -1.
/// A plain load unloads every loaded scene (objects kept across loads survive); an additive load adds the
/// scene and leaves the active one. The new scene's objects are all built, fields and references set,
/// before any of their created hooks runs; their started hooks follow in the next frame.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Objects an asynchronous load builds per frame.</summary>
    public const int ObjectsPerFrame = 64;

    /// <summary>
    /// Real seconds an asynchronous load may go on building in a frame once it has built its
    /// <see cref="ObjectsPerFrame"/>; 0, the default, builds exactly that many a frame. The window host sets
    /// it: every frame there is also drawn, so a large scene built in fewer frames is there sooner.
    /// </summary>
    public double BuildBudget { get; set; }

    private readonly World world;
    private readonly List<SceneLoadOperation> pending = new();
    private List<string>? buildList;

    internal SceneLoader(World world)
    {
        this.world = world;
    }

    public Scene ActiveScene => world.ActiveScene;

    public string CurrentSceneName => world.ActiveScene.Name;

    public int CurrentBuildIndex => world.ActiveScene.BuildIndex;

    /// <summary>True while an asynchronous load has not finished.</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>Raised after a scene has been loaded and its created hooks have run.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>The scene names of the build list, by build index.</summary>
    public IReadOnlyList<string> BuildList => buildList ??= ReadBuildList();

    public int BuildIndexOf(string name)
    {
        var list = BuildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == name) return i;
        }
        return -1;
    }

    public bool Exists(string name) => (SceneFile(name) is { } file && File.Exists(file)) || (SceneFile(name) != null && world.Bundles.HasScene(name));

    /// <summary>Loads the scene now, inside the call. A missing or broken scene file raises <see cref="AssetLoadException"/> and leaves the loaded scenes as they were.</summary>
    public Scene Load(string name, bool additive = false)
    {
        var file = Read(name);
        var scene = new Scene(world, name, BuildIndexOf(name)) { IsLoaded = false };
        var context = new BuildContext(world, file.File);
        try
        {
            foreach (var root in file.Roots) ObjectBuilder.Build(root, scene, null, context);
            context.ResolveReferences();
        }
        catch
        {
            Discard(scene);
            throw;
        }
        Activate(scene, additive);
        return scene;
    }

    public Scene Load(int buildIndex, bool additive = false) => Load(NameAt(buildIndex), additive);

    /// <summary>
    /// Starts loading the scene over the coming frames: the file is read at the end of this frame, its objects
    /// are built a batch per frame, and the scene takes over at the end of the frame in which the last is built.
    /// </summary>
    public SceneLoadOperation LoadAsync(string name, bool additive = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        var operation = new SceneLoadOperation(name, additive);
        pending.Add(operation);
        return operation;
    }

    public SceneLoadOperation LoadAsync(int buildIndex, bool additive = false) => LoadAsync(NameAt(buildIndex), additive);

    /// <summary>Unloads a loaded scene, destroying its objects now (their disabled and destroyed hooks run).</summary>
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene == world.KeptScene || scene == world.StagingScene) return;
        foreach (var root in scene.Roots.ToArray()) world.DestroyNow(root);
        scene.IsLoaded = false;
        world.RemoveLoadedScene(scene);
        if (world.ActiveScene == scene && world.LoadedScenes.Count > 0) world.ActiveScene = world.LoadedScenes[0];
    }

    /// <summary>One step of every pending asynchronous load; the frame loop calls it at the end of each frame.</summary>
    internal void Advance()
    {
        if (pending.Count == 0) return;
        // Loads finish in the order they were asked for; only the first moves on in a frame.
        var op = pending[0];
        try
        {
            if (!Step(op)) return;
        }
        catch (Exception e)
        {
            op.Error = e;
            EngineLog.Write($"Loading scene \"{op.SceneName}\" failed: {e.Message}");
            foreach (var obj in op.Built)
            {
                if (obj.Transform.Parent == null) world.DestroyNow(obj);
            }
        }
        pending.RemoveAt(0);
        op.Finish();
    }

    private bool Step(SceneLoadOperation op)
    {
        if (op.File == null)
        {
            op.File = Read(op.SceneName);
            op.Scene = new Scene(world, op.SceneName, BuildIndexOf(op.SceneName)) { IsLoaded = false };
            op.Context = new BuildContext(world, op.File.File);
            foreach (var root in op.File.Roots) Flatten(root, -1, op.Flat);
            op.Progress = 0.1f;
            return false;
        }
        var scene = op.Scene!;
        var started = world.Clock.RealTimeSinceStartUpPrecise;
        var end = Math.Min(op.Flat.Count, op.Built.Count + ObjectsPerFrame);
        while (op.Built.Count < end) BuildNext(op, scene);
        while (BuildBudget > 0 && op.Built.Count < op.Flat.Count && world.Clock.RealTimeSinceStartUpPrecise - started < BuildBudget) BuildNext(op, scene);
        op.Progress = 0.1f + 0.8f * (op.Flat.Count == 0 ? 1f : (float)op.Built.Count / op.Flat.Count);
        if (op.Built.Count < op.Flat.Count) return false;
        op.Context!.ResolveReferences();
        Activate(scene, op.Additive);
        return true;
    }

    private static void BuildNext(SceneLoadOperation op, Scene scene)
    {
        var (spec, parent) = op.Flat[op.Built.Count];
        op.Built.Add(ObjectBuilder.BuildOne(spec, scene, parent < 0 ? null : op.Built[parent].Transform, op.Context!));
    }

    private static void Flatten(ObjectSpec spec, int parent, List<(ObjectSpec, int)> into)
    {
        var index = into.Count;
        into.Add((spec, parent));
        foreach (var child in spec.Children) Flatten(child, index, into);
    }

    private void Activate(Scene scene, bool additive)
    {
        if (!additive)
        {
            foreach (var old in world.LoadedScenes.ToArray()) Unload(old);
        }
        scene.IsLoaded = true;
        world.AddLoadedScene(scene);
        if (!additive || !world.ActiveScene.IsLoaded) world.ActiveScene = scene;
        foreach (var root in scene.Roots.ToArray())
        {
            if (!root.IsDestroyed) root.UpdateActiveInHierarchy();
        }
        try { Loaded?.Invoke(scene); }
        catch (Exception e) { EngineLog.Write("Scene loaded listener failed: " + e); }
    }

    private void Discard(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) world.DestroyNow(root);
    }

    private AssetFile Read(string name)
    {
        var file = SceneFile(name) ?? throw new AssetLoadException("scenes/" + name, null, null, 0, "is not a scene name (names have no folders)");
        if (!File.Exists(file))
        {
            // Scenes of open bundles (downloaded packs) load like the game's own.
            return world.Bundles.ReadScene(name) ?? throw new AssetLoadException("scenes/" + name + ".yaml", null, null, 0, $"no scene is named \"{name}\"");
        }
        return AssetPrefetch.Take(file, () => ReadSceneFile(world.Assets, file, name));
    }

    private static AssetFile ReadSceneFile(AssetFolders assets, string file, string name) =>
        AssetFileReader.ReadFile(file, "scenes/" + name + ".yaml", p => assets.ResourceFile(p, ".yaml"));

    /// <summary>
    /// Starts reading the scene's file (and the templates it places) on a worker thread, and making the plans
    /// of the procedural models its objects name, so that a later
    /// <see cref="Load(string, bool)"/> or <see cref="LoadAsync(string, bool)"/> of it has it read already. A
    /// name that is no scene file is left alone.
    /// </summary>
    public void Prefetch(string name) => Prefetch(world.Assets, name);

    /// <summary>
    /// <see cref="Prefetch(string)"/> before there is a world: a program can have its first scene read while
    /// it sets up everything else. The load of a world whose assets are in <paramref name="assets"/> takes it.
    /// </summary>
    public static void Prefetch(AssetFolders assets, string name)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (assets.SceneFile(name) is not { } file || !File.Exists(file)) return;
        AssetPrefetch.Start(file, () =>
        {
            var read = ReadSceneFile(assets, file, name);
            ModelLibrary.MakePlansFor(read.Roots);
            return read;
        });
    }

    private string NameAt(int buildIndex)
    {
        var list = BuildList;
        if (buildIndex < 0 || buildIndex >= list.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build list has {list.Count} scenes");
        return list[buildIndex];
    }

    private string? SceneFile(string name) => world.Assets.SceneFile(name);

    private List<string> ReadBuildList()
    {
        var file = Path.Combine(world.Assets.Scenes, "build.yaml");
        var result = new List<string>();
        if (!File.Exists(file)) return result;
        var stream = new YamlStream();
        try { stream.Load(new StringReader(File.ReadAllText(file))); }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new AssetLoadException("scenes/build.yaml", null, null, (int)e.Start.Line, "is not valid YAML: " + e.Message, e);
        }
        if (stream.Documents.Count == 0) return result;
        if (stream.Documents[0].RootNode is not YamlMappingNode map || AssetFileReader.Get(map, "scenes") is not YamlSequenceNode list)
            throw new AssetLoadException("scenes/build.yaml", null, "scenes", 0, "must hold \"scenes\" with a list of scene names");
        foreach (var item in list) result.Add(AssetFileReader.Text(item));
        return result;
    }
}
