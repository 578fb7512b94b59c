using Velkor.Engine;

/// <summary>
/// What the game will read first, read ahead on worker threads from launch: the main scene (the loading
/// scene's target on a start, with the layouts it places), the sound manager's template and the sound
/// descriptions its sources play, the atlases and the font of the screens. The loading scene's own wait
/// and its preparation of the game data then overlap the reading, and each load takes its file read.
/// A host that draws has the atlases painted as well. Nothing here changes what is loaded or when; a file
/// that changes meanwhile is read again.
/// </summary>
public static class GameWarmUp
{
    public const string LOADING_SCENE = "VelkorLoading";
    public const string MAIN_SCENE = "VelkorMain";
    public const string SOUND_MANAGER = "Templates/Sound/VelkorSoundManager";

    /// <summary>
    /// The first step, at launch, before the data folder and the host are set up: the loading scene is read
    /// on a worker thread, and the component types are listed on another. The first read of an asset file
    /// pays for the YAML reader's and the type index's first use, the slowest part of the whole start, and
    /// the main thread has other work meanwhile. <paramref name="assets"/> are the asset folders the host's
    /// world will use.
    /// </summary>
    public static void Launch(AssetFolders assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Task.Run(ComponentTypes.Prepare);
        SceneLoader.Prefetch(assets, LOADING_SCENE);
    }

    public static void Start(World world, bool drawn)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Prefetch(MAIN_SCENE);
        world.Resources.Prefetch(SOUND_MANAGER);
        var resources = world.Assets.Resources;
        foreach (var (folder, ending) in new[] { ("Sounds", ".sound.yaml"), ("UI", ".atlas.yaml"), ("UI/Fonts", ".font.yaml") })
        {
            var dir = Path.Combine(resources, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*" + ending))
                world.Resources.Prefetch(folder + "/" + Path.GetFileName(file)[..^ending.Length], painted: drawn);
        }
    }
}
