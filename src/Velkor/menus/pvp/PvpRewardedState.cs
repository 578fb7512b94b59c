using Kw.UI;

/// <summary>
/// The won weekly prize "STATE_PVP_REWARDED": the rank it was won at, the rewards, and the collect button,
/// which is the only way on (the back key does nothing here). It shows the message it is given in the
/// dialog "PvpRewardedTipsDialog".
/// </summary>
public sealed class PvpRewardedState : AbsMessageDialogState<TipsDialog.Message>
{
    public const string DIALOG = "PvpRewardedTipsDialog";

    public override string Key() => VelkorUIManager.STATE_PVP_REWARDED;

    public override string NodeName => "pvpreward3_dialogpanel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>(DIALOG).Show(message);
}
