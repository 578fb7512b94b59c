using System.Collections;
using System.Numerics;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// A popup over the current panel. It drops in from above (UpDown, 0.3 s), grows from small (Scale,
/// 0.1 s) or appears at once (Immediately), with its sound, and leaves the same way. Opened from a
/// panel it asks the host for the bottom banner when it shows one; opened from another popup it leaves
/// the banner as it is, unless it shows none, when it hides it.
/// </summary>
public abstract class AbsVelkorDialogRoutineUIState : AbsVelkorRoutineUIState
{
    public enum ShowType
    {
        UpDown = 0,
        Scale = 1,
        Immediately = 2,
    }

    public const float UPDOWN_TIME = 0.3f;
    public const float SCALE_TIME = 0.1f;

    protected static readonly Vector2 Centre = new(0.5f, 0.5f);
    protected static readonly Vector2 Above = new(0.5f, 1.5f);
    protected static readonly Vector3 Small = new(0.3f, 0.3f, 1f);

    public abstract bool IsShowFeatureView();

    public virtual ShowType GetShowType() => ShowType.UpDown;

    /// <summary>The name of the popup's scene object.</summary>
    public abstract string NodeName { get; }

    public override AbsUIState? LastState
    {
        get => lastState;
        set => lastState = value;
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages) => Enter(state);

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages) => Enter(state);

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages) => Leave(state);

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => Leave(state);

    private IEnumerator Enter(AbsUIState? state)
    {
        ScreenObjects.SetActiveRecursively(NodeName, true);
        switch (GetShowType())
        {
            case ShowType.Immediately:
                ScreenObjects.Get<WidgetAnchor>(NodeName).RelativeOffset = Centre;
                PopSound("fx_menu_popin");
                break;
            case ShowType.Scale:
                ScreenObjects.Get<WidgetAnchor>(NodeName).RelativeOffset = Centre;
                UIHelper.Begin(ScreenObjects.Get<TweenScale>(NodeName), Small, Vector3.One, SCALE_TIME, TweenStyle.Once, null);
                PopSound("fx_menu_popin");
                yield return new WaitForSeconds(SCALE_TIME);
                break;
            default:
                UIHelper.Begin(ScreenObjects.Get<TweenAnchor>(NodeName), Above, Centre, UPDOWN_TIME, TweenStyle.Once, null);
                PopSound("fx_menu_popin");
                yield return new WaitForSeconds(UPDOWN_TIME);
                break;
        }
        if (!IsPopup(state) && IsShowFeatureView()) Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        if (!IsShowFeatureView()) Platform.HideFeatureview();
    }

    private IEnumerator Leave(AbsUIState? state)
    {
        switch (GetShowType())
        {
            case ShowType.Immediately:
                PopSound("fx_menu_popout");
                break;
            case ShowType.Scale:
                ScreenObjects.Get<WidgetAnchor>(NodeName).RelativeOffset = Centre;
                ScreenObjects.SetActiveRecursively(NodeName, true);
                UIHelper.Begin(ScreenObjects.Get<TweenScale>(NodeName), Vector3.One, Small, SCALE_TIME, TweenStyle.Once, null);
                PopSound("fx_menu_popout");
                yield return new WaitForSeconds(SCALE_TIME);
                break;
            default:
                UIHelper.Begin(ScreenObjects.Get<TweenAnchor>(NodeName), Centre, Above, UPDOWN_TIME, TweenStyle.Once, null);
                PopSound("fx_menu_popout");
                yield return new WaitForSeconds(UPDOWN_TIME);
                break;
        }
        ScreenObjects.SetActiveRecursively(NodeName, false);
        if (IsPopup(state)) yield break;
        if (IsShowFeatureView()) Platform.HideFeatureview();
    }

    protected static void PopSound(string name) => VelkorSoundManager.Instance.PlayEffect(name, false);
}
