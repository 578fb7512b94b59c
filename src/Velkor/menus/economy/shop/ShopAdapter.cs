using System.Globalization;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The shop's package tab on "ShopAdapter": three packages, each bought once; an owned one shows its mark
/// in place of its price. A purchase grants every row of the package at once and lists what it holds.
/// </summary>
public sealed class ShopAdapter : AbsListAdapter<ItemInfo?>
{
    public const string PURCHASE_SUCCEEDED = GameContext.txt_shop_package_suc;
    public const string DISPLAY = "_display";

    protected override void OnStarted() => items = VelkorData.Instance.GetShopItemInfo();

    public override void ResetView(int index, SceneObject view)
    {
        var package = GetItem(index);
        if (package == null) return;
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "special_item_weaponbag01"), package.icon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "special_item_nubA1"), package.name);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "special_item_nub12"), package.tips);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "special_item_nub11"), package.price_count.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "special_item_money02"), VelkorData.Instance.GetCostItemInfo(package.ID)?.icon, true);
        var owned = package.count > 0;
        foreach (var name in new[] { "special_item_nub11", "special_item_money02", "special_item_btn10" }) Show(view, name, !owned);
        foreach (var name in new[] { "special_item_btn11", "special_item_own" }) Show(view, name, owned);
        if (owned) return;
        var buy = GetViewComponent<WidgetClick>(view, "special_item_btn10");
        if (buy == null) return;
        buy.ClearListener();
        buy.obj = package;
        buy.onClick += OnBuyClick;
    }

    private void Show(SceneObject view, string name, bool on)
    {
        if (GetViewComponent<Widget>(view, name) is { } widget) widget.Enabled = on;
    }

    public void OnBuyClick(SceneObject clicked, object? payload)
    {
        if (payload is not ItemInfo package) return;
        var data = VelkorData.Instance;
        // The weapons the package brings that the player lacks, counted once the purchase has landed.
        var newWeapons = data.GetRewardInfos(package.ID).Count(row => data.GetWeaponInfo(row.ItemInfo_ID) is { isOwned: false });
        // The payment and the grant are saved together: a failed save takes nothing and shows nothing.
        data.BuyReward(package, 1, true, (bought, _) => OnBought(bought, newWeapons), null);
        Reset();
    }

    private void OnBought(ItemInfo package, int newWeapons)
    {
        var data = VelkorData.Instance;
        GameContext.Instance.st_weapon_owned += newWeapons;
        var display = data.GetRewardInfos(package.ID + DISPLAY);
        foreach (var row in display) row.rewardCount = row.min;
        var results = ChestOpening.Results(single: false);
        results.Items = display;
        results.Reset();
        var screens = VelkorUIManager.Instance;
        if (screens.currentState != null) screens.currentState.IsAvailable = true;
        screens.Next(VelkorUIManager.STATE_CHEST_REWARD5, []);
        UIToaster.Instance.Toast(PURCHASE_SUCCEEDED);
        var context = GameContext.Instance;
        AnalyticsLogger.Instance.Buy_Package(package.ID, context.st_install_day, context.st_mission_max);
    }
}
