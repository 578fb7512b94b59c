using System.Collections;
using Kw.UI;

/// <summary>The closed chest of a one-reward purchase "STATE_CHEST_OPEN1", waiting for the tap that opens it; it grows in.</summary>
public sealed class ChestOpen1State : AbsChestPopupState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_OPEN1;

    public override string NodeName => "chestopen1_dialogpanel";

    public override ShowType GetShowType() => ShowType.Scale;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        ScreenObjects.Get<Velkor.Engine.WidgetSprite>("chestopen1_dialog_reward_bg1").Enabled = false;
        VelkorMessageHelper.OnType(messages).Case<TipsDialog.Message>(m => ScreenObjects.Get<TipsDialog>("ChestOpen1TipsDialog").Show(m));
        return base.Usurp(state, messages);
    }
}
