/// <summary>The one-button message popup "STATE_TIPS": slides in from above, with the banner.</summary>
public sealed class TipsDialogState : AbsMessageDialogState<TipsDialog.Message>
{
    public override string Key() => VelkorUIManager.STATE_TIPS;

    public override string NodeName => "tips_dialogpanel";

    public override bool IsShowFeatureView() => true;

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>("TipsDialog").Show(message);
}
