using System.Collections;

/// <summary>
/// The rename dialog "STATE_NAME_COST" on the PvP screen, whose price (500 Bucks) its layout shows: it
/// shows the message it is given (the main action handler's confirm and close actions) and keeps the
/// keyboard tied to its name label while it is open.
/// </summary>
public sealed class NameCostState : AbsMessageDialogState<TipsDialog.Message>
{
    public const string DIALOG = "NameCostDialog";
    public const string NAME_LABEL = "pvp_name_txt105";
    public const int PRICE = 500;

    public override string Key() => VelkorUIManager.STATE_NAME_COST;

    public override string NodeName => "pvp_name_pvpname02";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>(DIALOG).Show(message);

    protected override IEnumerator Usurp(Kw.UI.AbsUIState? state, object?[] messages)
    {
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        ScreenMoves.Submit(new NameInputTask(NAME_LABEL));
    }
}
