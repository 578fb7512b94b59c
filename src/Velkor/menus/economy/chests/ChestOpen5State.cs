/*
 * Fills the closed-chest popup from the TipsDialog.Message that ChestAdapter passes to Next, then
 * hands over to the base routine; that message also carries ChestOpening.Play, which starts the
 * opening.
 */
using System.Collections;
using Kw.UI;
using Velkor.Engine;

/// <summary>The closed chest of a several-reward purchase "STATE_CHEST_OPEN5", its five pictures showing the chest; it grows in.</summary>
public sealed class ChestOpen5State : AbsChestPopupState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_OPEN5;

    public override string NodeName => "chestopen5_dialogpanel";

    public override ShowType GetShowType() => ShowType.Scale;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        // Hides this ray until ChestOpening.Play enables it.
        ScreenObjects.Get<WidgetSprite>("chestopen5_dialog_reward_bg1").Enabled = false;
        VelkorMessageHelper.OnType(messages).Case<TipsDialog.Message>(m =>
        {
            // Widget names count from 1, so i runs from "icon1" to "icon5", however many rewards
            // were drawn.
            for (var i = 1; i <= 5; i++) WidgetRes.SetIcon(ScreenObjects.Get<WidgetSprite>("chestopen5_dialog_reward_icon" + i), m.icon, true);
            ScreenObjects.Get<TipsDialog>("ChestOpen5TipsDialog").Show(m);
        });
        return base.Usurp(state, messages);
    }
}
