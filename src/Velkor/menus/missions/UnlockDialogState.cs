using System.Collections;
using Kw.UI;

/// <summary>
/// The early-unlock popup "STATE_UNLOCK": shows the one-button offer it is given in the dialog
/// "UnlockDialog". It keeps the offer, so when a popup opened above it closes, the offer shows again with
/// its one-shot buttons ready once more.
/// </summary>
public sealed class UnlockDialogState : AbsMessageDialogState<TipsDialog.Message>
{
    /// <summary>The messages of the last forward entry.</summary>
    public object?[] msgs = [];

    public override string Key() => VelkorUIManager.STATE_UNLOCK;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        msgs = messages;
        return base.Usurp(state, messages);
    }

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages)
    {
        if (msgs.Length == 1 && msgs[0] is TipsDialog.Message message) Show(message);
        return base.Suppress(state, messages);
    }

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    public override string NodeName => "unlock_dialogpanel";

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>("UnlockDialog").Show(message);
}
