using System.Collections;
using System.Globalization;
using Velkor.Engine;

/// <summary>
/// The first-name dialog "STATE_NAME_INPUT", before the first PvP visit: it shows the message it is given
/// (the confirm and close actions of the main action handler), proposes a random name ("Player" and four
/// digits) and keeps the keyboard tied to its name label while it is open.
/// </summary>
public sealed class NameInputState : AbsMessageDialogState<TipsDialog.Message>
{
    public const string DIALOG = "NameInputDialog";
    public const string NAME_LABEL = "pvp_name_txt104";

    public override string Key() => VelkorUIManager.STATE_NAME_INPUT;

    public override string NodeName => "pvp_name_pvpname01";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    protected override void Show(TipsDialog.Message message) => ScreenObjects.Get<TipsDialog>(DIALOG).Show(message);

    protected override IEnumerator Usurp(Kw.UI.AbsUIState? state, object?[] messages)
    {
        // A four-digit proposal, 1000 to 9998.
        WidgetRes.SetText(ScreenObjects.Get<WidgetLabel>(NAME_LABEL), "Player" + World.Current.Random.Range(1000, 9999).ToString(CultureInfo.InvariantCulture));
        var showing = base.Usurp(state, messages);
        while (showing.MoveNext()) yield return showing.Current;
        ScreenMoves.Submit(new NameInputTask(NAME_LABEL));
    }
}
