/// <summary>
/// The early-unlock popup "STATE_UNLOCK": shows the one-button offer it is given in the dialog
/// "UnlockDialog". It keeps the offer, so when a popup opened above it closes, the offer shows again with
/// its one-shot buttons ready once more.
/// </summary>
public sealed class UnlockDialogState : AbsKeptTipsDialogState
{
    public override string Key() => VelkorUIManager.STATE_UNLOCK;

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    public override string NodeName => "unlock_dialogpanel";

    protected override string DialogName => "UnlockDialog";
}
