using System.Collections;
using Velkor.Engine;

namespace Kw.Scenes;

/// <summary>
/// Asynchronous scene changes, straight or in two steps through a light loading scene that then loads the
/// remembered target, and the scene parameters, one per scene name, kept for the process.
/// </summary>
public sealed class SceneManager
{
    private static SceneManager? sSceneManager;

    private readonly Dictionary<string, object?> sceneParams = new(StringComparer.Ordinal);
    private SceneLoadOperation? asyncOperation;

    /// <summary>The target of the latest two-step load; never cleared, so a later visit to a loading scene heads there again.</summary>
    public string targetLevelName = "";

    public static SceneManager Instance => sSceneManager ??= new SceneManager();

    public SceneLoadOperation? Async => asyncOperation;

    public void SetSceneParam(string sceneName, SceneParam? sceneParam) => sceneParams[sceneName] = sceneParam;

    /// <summary>The parameter stored for the scene, or nothing when none (or an empty one) is.</summary>
    public SceneParam? GetSceneParam(string sceneName) => sceneParams.TryGetValue(sceneName, out var p) ? p as SceneParam : null;

    public void LoadLevelAsync(string levelName, Behaviour behaviour) => LoadLevelAsync(levelName, behaviour, (ISceneListener?)null);

    public void LoadLevelAsync(string levelName, Behaviour behaviour, ISceneListener? sceneListener) =>
        behaviour.StartRoutine(LoadLevelAsyncC(levelName, sceneListener));

    public void LoadLevelAsync(string loadingLevelName, string targetLevelName, Behaviour behaviour)
    {
        this.targetLevelName = targetLevelName ?? "";
        LoadLevelAsync(loadingLevelName, behaviour);
    }

    public void LoadLevelAsync(string loadingLevelName, string targetLevelName, Behaviour behaviour, ISceneListener? sceneListener)
    {
        this.targetLevelName = targetLevelName ?? "";
        LoadLevelAsync(loadingLevelName, behaviour, sceneListener);
    }

    /// <summary>
    /// The loading routine: the listener's start, then the load with its progress every frame while it runs,
    /// then the listener's stop. A listener's failure is logged and the load goes on. The routine belongs to
    /// the behaviour that runs it and ends, without a stop, when that behaviour's scene goes.
    /// </summary>
    public IEnumerator LoadLevelAsyncC(string levelName, ISceneListener? sceneListener)
    {
        Tell(sceneListener, static l => l.OnStartLoading());
        var scenes = World.Current.Scenes;
        asyncOperation = scenes.LoadAsync(levelName);
        var operation = asyncOperation;
        while (!operation.IsDone || scenes.IsLoading)
        {
            var progress = operation.Progress;
            Tell(sceneListener, l => l.OnProgressLoading(progress));
            yield return null;
        }
        Tell(sceneListener, static l => l.OnStopLoading());
    }

    public void LoadLevel(string loadingLevelName, string targetLevelName)
    {
        this.targetLevelName = targetLevelName ?? "";
        asyncOperation = World.Current.Scenes.LoadAsync(loadingLevelName);
    }

    public void LoadLevelAddive(string levelName) => World.Current.Scenes.Load(levelName, additive: true);

    public int CurrentScene() => World.Current.Scenes.CurrentBuildIndex;

    public string CurrentSceneName() => World.Current.Scenes.CurrentSceneName;

    /// <summary>Forgets the kept manager, so a fresh test world starts with no target and no parameters.</summary>
    internal static void Reset() => sSceneManager = null;

    private static void Tell(ISceneListener? listener, Action<ISceneListener> call)
    {
        if (listener == null) return;
        try { call(listener); }
        catch (Exception e) { Dev.Log.E(e); }
    }
}
