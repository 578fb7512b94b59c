using System.Runtime.CompilerServices;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// What the game will read first, read ahead on worker threads from launch, while the main thread sets up
/// the data folder and the host: the loading scene, the preferences (the host opens them), the sound
/// manager's template and the sound descriptions its sources play (its first frame makes them), the font
/// and the atlases of the screens, and the main scene (the loading scene's target on a start, with the layouts it places). The first read
/// of each kind of file pays for the YAML reader's first use, the slowest part of the whole start; here
/// that is paid off the main thread, and the loading scene's own wait and its preparation of the game
/// data overlap the rest. Each load takes its file read. A host that draws has the atlases painted as
/// well. Nothing here changes what is loaded or when; a file that changes meanwhile is read again.
/// </summary>
public static class GameWarmUp
{
    public const string LOADING_SCENE = "VelkorLoading";
    public const string MAIN_SCENE = "VelkorMain";
    public const string SOUND_MANAGER = "Templates/Sound/VelkorSoundManager";

    /// <summary>
    /// Starts the reading, in the order the game needs the files. <paramref name="assets"/> are the asset
    /// folders the host's world will use; <paramref name="drawn"/> says whether the host draws;
    /// <paramref name="dataFolder"/> is the data folder the run will use (it may not exist yet).
    /// </summary>
    public static void Start(AssetFolders assets, bool drawn, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // The host's first load waits for the loading scene: its read goes first, and pays for the YAML
        // reader's first use.
        SceneLoader.Prefetch(assets, LOADING_SCENE);
        // The first asset file read lists the component types; the list is made beside it meanwhile.
        Task.Run(ComponentTypes.Prepare);
        if (dataFolder != null)
        {
            Preferences.Prefetch(Path.Combine(dataFolder, DataFolder.PreferencesFile));
            // A first start writes the whole data set into a new game database once the loading scene's wait
            // is over; its rows are read meanwhile.
            if (!File.Exists(Path.Combine(dataFolder, VelkorData.DB_NAME))) Task.Run(VelkorGenerator.ReadShippedAhead);
        }
        // The main scene is needed only after the loading scene's wait, but it takes the longest to read.
        SceneLoader.Prefetch(assets, MAIN_SCENE);
        // The game context, made in the first frame, makes a reader for each of its keys by reflection first.
        Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(GameContextKeyTable).TypeHandle));
        ResourceStore.Prefetch(assets, SOUND_MANAGER);
        foreach (var (folder, ending) in new[] { ("Sounds", ".sound.yaml"), ("UI/Fonts", ".font.yaml"), ("UI", ".atlas.yaml") })
        {
            var dir = Path.Combine(assets.Resources, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*" + ending))
                ResourceStore.Prefetch(assets, folder + "/" + Path.GetFileName(file)[..^ending.Length], painted: drawn);
        }
    }
}
