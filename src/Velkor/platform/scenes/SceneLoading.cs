using Kw.Scenes;
using Velkor.Engine;

/// <summary>
/// Base of the loading scenes' behaviours: when it is made it loads the remembered target of the two-step
/// load (or <see cref="defaultLoading"/> when there is none) with itself as the listener, unless a subclass
/// answers <see cref="LoadingHandled"/> with true and loads by itself.
/// </summary>
public class SceneLoading : Behaviour, ISceneListener
{
    /// <summary>The scene to load when no target is set; from the scene's layout or a subclass.</summary>
    public string defaultLoading = "";

    protected override void OnCreated()
    {
        if (LoadingHandled()) return;
        var manager = SceneManager.Instance;
        var target = string.IsNullOrEmpty(manager.targetLevelName) ? defaultLoading : manager.targetLevelName;
        manager.LoadLevelAsync(target, this, this);
    }

    public virtual bool LoadingHandled() => false;

    public virtual void OnStartLoading()
    {
    }

    public virtual void OnProgressLoading(float progress)
    {
    }

    public virtual void OnStopLoading()
    {
    }
}
