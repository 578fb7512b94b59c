using System.Collections;
using Kw.Scenes;
using Velkor.Engine;

/// <summary>
/// The loading scene's behaviour. A second after it wakes it hides the host's start-up screen; at 1.4 s
/// it prepares the game data once per process (the game context, the game database and its content on
/// a worker thread, the derived state on the main thread) and then loads the scene manager's target, or
/// <see cref="SceneLoading.defaultLoading"/> when none is set. When the preparation or the scene load
/// fails, the loading screen says so on <see cref="errorLabel"/> instead of waiting for ever.
/// </summary>
public class VelkorSceneLoading : SceneLoading
{
    public const float HIDE_LOADING_TIME = 1f;
    public const float START_LOADING_TIME = 1.4f;

    public SceneObject? normalLoading;
    public SceneObject? firstLoading;

    /// <summary>The label that shows why the game cannot go on; hidden until then.</summary>
    public WidgetLabel? errorLabel;

    /// <summary>The failure shown, or none.</summary>
    public string? error;

    // Replaces the base's immediate load: the host's screen goes first, then the preparation.
    protected override void OnCreated()
    {
        if (errorLabel.Exists()) errorLabel.Enabled = false;
        StartRoutine(After(HIDE_LOADING_TIME, HideLoading));
        StartRoutine(After(START_LOADING_TIME, StartLoading));
    }

    protected override void OnStarted()
    {
        var sound = VelkorSoundManager.Instance;
        sound.StopEffect("fx_vehicle");
        sound.StopEffect("fx_uav");
        sound.StopEffect("fx_heart");
        sound.StopMusic("m_startmenu2");
    }

    public void HideLoading() => Platform.HideFakeLoading();

    public void StartLoading() => VelkorStartup.Begin(OnPrepared);

    public void Load()
    {
        if (LoadingHandled()) return;
        var manager = SceneManager.Instance;
        var target = string.IsNullOrEmpty(manager.targetLevelName) ? defaultLoading : manager.targetLevelName;
        manager.LoadLevelAsync(target, this, this);
    }

    public override void OnStopLoading()
    {
        if (SceneManager.Instance.Async?.Error is { } failure) ShowError("The next scene cannot be loaded: " + failure.Message);
    }

    private void OnPrepared(VelkorStartupResult result)
    {
        if (result.Succeeded) Load();
        else ShowError(result.Message);
    }

    private void ShowError(string message)
    {
        error = message;
        Dev.Log.E("VelkorSceneLoading: " + message);
        if (!errorLabel.Exists()) return;
        errorLabel.Text = message;
        errorLabel.Enabled = true;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
