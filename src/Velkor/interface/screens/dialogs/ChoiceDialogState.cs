/// <summary>The two-button choice popup "STATE_CHOICE": slides in from above, with the banner.</summary>
public sealed class ChoiceDialogState : AbsMessageDialogState<ChoiceDialog.Message>
{
    public override string Key() => VelkorUIManager.STATE_CHOICE;

    public override string NodeName => "choice_dialogpanel";

    public override bool IsShowFeatureView() => true;

    protected override void Show(ChoiceDialog.Message message) => ScreenObjects.Get<ChoiceDialog>("ChoiceDialog").Show(message);
}
