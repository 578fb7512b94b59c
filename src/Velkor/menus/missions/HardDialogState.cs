/// <summary>
/// The tough-mission popup "STATE_HARD": shows the two-button warning it is given (keep moving or go
/// upgrade) in the dialog "HardDialog". What each button does comes with the message.
/// </summary>
public sealed class HardDialogState : AbsMessageDialogState<ChoiceDialog.Message>
{
    public override string Key() => VelkorUIManager.STATE_HARD;

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    public override string NodeName => "hard_dialogpanel";

    protected override void Show(ChoiceDialog.Message message) => ScreenObjects.Get<ChoiceDialog>("HardDialog").Show(message);
}
