using System.Collections;
using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The flying reward balloon: an icon and a text ("+300") that rise from a source widget and vanish.
/// There is one balloon: a new show restarts it, and each show hides it when its own time is up.
/// </summary>
public sealed class UIBallon : SingletonScript<UIBallon>
{
    public SceneObject? node;
    public WidgetSprite? iconSprite;
    public WidgetLabel? contentLabel;
    public WidgetAnchor? anchor;
    public TweenAnchor? tweenAnchor;

    public void Show(WidgetAnchor source, string? icon, string? text, Vector2 moveOffset, Vector2 initOffset, float time) =>
        StartRoutine(ShowC(source, icon, text, moveOffset, initOffset, time));

    public IEnumerator ShowC(WidgetAnchor source, string? icon, string? text, Vector2 moveOffset, Vector2 initOffset, float time)
    {
        ArgumentNullException.ThrowIfNull(source);
        WidgetRes.SetIcon(iconSprite, icon, true);
        WidgetRes.SetText(contentLabel, text);
        ScreenObjects.SetActiveRecursively(node, true);
        UIHelper.Restart(iconSprite.Exists() ? iconSprite.GetComponent<TweenAlpha>() : null);
        UIHelper.Restart(contentLabel.Exists() ? contentLabel.GetComponent<TweenAlpha>() : null);
        var start = source.RelativeOffset + initOffset;
        if (anchor.Exists())
        {
            anchor.Container = source.Container;
            anchor.Side = source.Side;
            anchor.RelativeOffset = start;
        }
        if (tweenAnchor.Exists())
        {
            tweenAnchor.from = start;
            tweenAnchor.to = start + moveOffset;
            tweenAnchor.Duration = time;
            UIHelper.Restart(tweenAnchor);
        }
        yield return new WaitForSeconds(time);
        ScreenObjects.SetActiveRecursively(node, false);
        if (tweenAnchor.Exists()) tweenAnchor.Enabled = false;
    }
}
