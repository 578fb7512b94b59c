/// <summary>
/// The in-mission tutorial manager of the current scene, reached through <see cref="sInstance"/>. Stand-in
/// until the in-mission tutorials land: it only registers itself and answers whether a chain runs. The
/// full class starts the mission's tutorial chain and hides the HUD around its steps.
/// </summary>
public sealed class PlayingTutorialManager : Kw.Tutorials.AbsTutorialManager
{
    public static PlayingTutorialManager? sInstance;

    protected override void OnCreated() => sInstance = this;

    protected override void OnDestroyed()
    {
        if (sInstance == this) sInstance = null;
    }
}
