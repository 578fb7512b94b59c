using System.Collections;
using Kw.UI;

/// <summary>
/// The quit dialog "STATE_QUIT", opened by going back from the main menu: shown at once, beside the host's
/// small exit advert when one is ready (the dialog then uses its panel with room for it). Leaving it hides
/// the advert; its way back is always the main menu.
/// </summary>
public sealed class QuitState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_QUIT;

    /// <summary>The panel with room for the small exit advert when the host has one ready, else the plain one; asked anew at each use.</summary>
    public override string NodeName => Platform.IsFullScreenSmallIsReady() ? "quitgame_01panel" : "quitgame_02panel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_MAIN);
        set => lastState = value;
    }

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        if (Platform.IsFullScreenSmallIsReady()) Platform.ShowExitAds();
        else Platform.HideExitAds();
    }

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages)
    {
        Platform.HideExitAds();
        return base.Suppressed(state, messages);
    }
}
