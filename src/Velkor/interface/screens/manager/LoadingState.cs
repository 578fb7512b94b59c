using Kw.Net;
using Kw.Scenes;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The marker screen of the loading scene. Entering it outside the loading scene loads "VelkorLoading"
/// with the scene remembered on the previous visit as its target, then remembers the scene being left.
/// </summary>
public sealed class LoadingState : AbsVelkorNormalUIState
{
    public const string SCENE_LOADING = "VelkorLoading";

    public string? originalSceneName;

    public override string Key() => VelkorUIManager.STATE_LOADING;

    protected override void Usurp(AbsUIState? state, object?[] messages)
    {
        var scenes = World.Current.Scenes;
        if (scenes.CurrentSceneName == SCENE_LOADING) return;
        SceneManager.Instance.LoadLevelAsync(SCENE_LOADING, originalSceneName ?? "", Handler.Instance);
        originalSceneName = scenes.CurrentSceneName;
        var downloads = DownloadManager.DIR;
        if (!Directory.Exists(downloads)) Directory.CreateDirectory(downloads);
    }

    protected override void Usurped(AbsUIState? state, object?[] messages)
    {
    }
}
