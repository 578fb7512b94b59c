using System.Globalization;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The shop's chest tab on "ChestAdapter": the four chests with their price and a buy button. A purchase
/// rolls the chest's own reward key and grants what it draws at once, then opens the closed chest; the
/// tap on it plays the opening and lists the rewards. Odd rows name their price widgets with "_1".
/// </summary>
public sealed class ChestAdapter : AbsListAdapter<ItemInfo?>
{
    public const string TAP_TO_OPEN = GameContext.txt_tap_to_open;

    protected override void OnStarted() => items = VelkorData.Instance.GetChestItemInfo();

    public override void ResetView(int index, SceneObject view)
    {
        var chest = GetItem(index);
        if (chest == null) return;
        var column = index % 2 == 1 ? "_1" : "";
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "special_item_weaponbag01"), chest.icon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "special_item_nubA1"), chest.name);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "special_item_nub12"), chest.tips);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "special_item_nub11" + column), chest.price_count.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "special_item_money02" + column), VelkorData.Instance.GetCostItemInfo(chest.ID)?.icon, true);
        var buy = GetViewComponent<WidgetClick>(view, "special_item_btn10" + column);
        if (buy == null) return;
        buy.ClearListener();
        buy.obj = chest;
        buy.onClick += OnBuyClick;
    }

    /// <summary>Short of the price, the not-enough event is the only effect; the rows are rebound either way.</summary>
    public void OnBuyClick(SceneObject clicked, object? payload)
    {
        // The payment, the roll and the chest's count (which achievements and daily challenges read) are
        // saved together: a failed save takes nothing and opens nothing, and a game stopped just after it
        // keeps the count with the rewards.
        if (payload is ItemInfo chest)
            VelkorData.Instance.BuyReward(chest, 1, false, OnBought, null, [PreferenceChange.Of(GameContext.ST_CRATE_OPEN, GameContext.Instance.st_crate_open + 1)]);
        Reset();
    }

    private void OnBought(ItemInfo chest, List<RewardInfo> rewards)
    {
        // The rewards are granted before anything shows, so closing the chest unopened loses nothing.
        var single = rewards.Count < 2;
        var results = ChestOpening.Results(single);
        results.Items = rewards;
        results.Reset();
        var opening = new ChestOpening(single);
        VelkorUIManager.Instance.Next(single ? VelkorUIManager.STATE_CHEST_OPEN1 : VelkorUIManager.STATE_CHEST_OPEN5,
        [
            new TipsDialog.Message(chest.icon, chest.name, chest.tips, TAP_TO_OPEN, chest.icon, opening.Play,
                () => VelkorUIManager.Instance.Next(VelkorUIManager.STATE_SHOP, []), false),
        ]);
        AnalyticsLogger.Instance.Chest_Consume(chest.ID);
    }
}
