using System.Collections;
using System.Numerics;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// A full panel. Entering fades the shared cover "black" in, shows and fills the panel under it and
/// fades the cover out (0.3 s); leaving hides the panel 0.15 s later, while the entering panel's cover
/// is opaque. A popup opened over the panel leaves it as it is: the panel neither hides nor refills, and
/// its back link skips popups so the back key never returns to one that has closed.
/// </summary>
public abstract class AbsVelkorPanelRoutineUIState : AbsVelkorRoutineUIState
{
    public const float FADE_TIME = 0.15f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Fills the panel each time it is shown.</summary>
    public abstract void Reset(AbsUIState? fromState, object?[] messages);

    /// <summary>The name of the panel's scene object.</summary>
    public abstract string NodeName { get; }

    public override AbsUIState? LastState
    {
        get => IsPopup(lastState) ? lastState!.LastState : lastState;
        set => lastState = IsPopup(value) ? value!.LastState : value;
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages) => Enter(state, messages);

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages) => Enter(state, messages);

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages) => Leave(state);

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => Leave(state);

    private IEnumerator Enter(AbsUIState? state, object?[] messages)
    {
        if (IsPopup(state)) yield break;
        ScreenObjects.SetActiveRecursively(ScreenObjects.BLACK, true);
        ScreenObjects.Get<WidgetSprite>(ScreenObjects.BLACK).Enabled = true;
        var cover = ScreenObjects.Get<TweenAlpha>(ScreenObjects.BLACK);
        UIHelper.Begin(cover, 0f, 1f, FADE_TIME, TweenStyle.Once, null);
        yield return new WaitForSeconds(FADE_TIME);
        ScreenObjects.Get<WidgetAnchor>(NodeName).RelativeOffset = Centre;
        ScreenObjects.SetActiveRecursively(NodeName, true);
        Reset(state, messages);
        UIHelper.Begin(cover, 1f, 0f, FADE_TIME, TweenStyle.Once, null);
        yield return new WaitForSeconds(FADE_TIME);
        ScreenObjects.Find(ScreenObjects.BLACK)?.SetActive(false);
    }

    /// <summary>A panel that could not be shown (a missing object, a fill that failed) never leaves the player under the cover.</summary>
    protected override void OnMoveFailed(Exception e) => LowerCover();

    public static void LowerCover()
    {
        var black = ScreenObjects.Find(ScreenObjects.BLACK);
        if (!black.Exists()) return;
        // As a finished fade-out leaves it: transparent and hidden.
        if (black.GetComponent<TweenAlpha>() is { } cover)
        {
            cover.Enabled = false;
            cover.Value = 0f;
        }
        black.SetActive(false);
    }

    private IEnumerator Leave(AbsUIState? state)
    {
        if (IsPopup(state)) yield break;
        var node = ScreenObjects.Find(NodeName);
        if (node == null)
        {
            yield return null;
            yield break;
        }
        yield return new WaitForSeconds(FADE_TIME);
        ScreenObjects.SetActiveRecursively(node, false);
    }
}
