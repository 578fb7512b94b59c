using Velkor.Engine;

/// <summary>
/// The loading background: a slow progress sweep, a looping drift and a fade; each time the fade ends the
/// background shows fully again and the drift restarts.
/// </summary>
public class UIBgController : Behaviour
{
    public TweenProgress? bgTweenProgress;
    public TweenAnchor? bgTweenAnchor;
    public TweenAlpha? bgTweenAlpha;

    protected override void OnStarted()
    {
        if (bgTweenProgress.Exists()) bgTweenProgress.Duration = 7f;
        if (bgTweenAnchor.Exists())
        {
            bgTweenAnchor.Duration = 7.7f;
            bgTweenAnchor.Style = TweenStyle.Loop;
        }
        if (bgTweenAlpha.Exists())
        {
            bgTweenAlpha.Duration = 1f;
            bgTweenAlpha.From = 1f;
            bgTweenAlpha.To = 0f;
            bgTweenAlpha.AddOnFinished(BgTweenProgress);
        }
    }

    public void BgTweenProgress()
    {
        if (bgTweenProgress.Exists() && bgTweenProgress.SceneObject.GetComponent<Widget>() is { } widget) widget.Alpha = 1f;
        UIHelper.Restart(bgTweenAnchor);
    }

    public void BgTweenAlpha()
    {
    }
}
