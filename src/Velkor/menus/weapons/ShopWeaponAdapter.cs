using System.Globalization;
using Kw.Events;
using Kw.Components;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// A weapon tab of the item shop: one row per weapon with its picture, name and power and one block of
/// actions (special sale, buy, early unlock, or upgrade and equip for a weapon owned). The actions are
/// the showroom's (<see cref="WeaponActions"/>); the rows are bound again after each of them and when a
/// special sale ends.
/// </summary>
public sealed class ShopWeaponAdapter : AbsUITableListAdapter<WeaponInfo>
{
    public const string ROW_TEMPLATE = "UI/Main/weapon_item";

    /// <summary>The row of a weapon when the table runs out of laid-out rows.</summary>
    public Template? itemTemplate;

    /// <summary>The countdown of the special-sale row bound last, and that sale's timer.</summary>
    public WidgetLabel? specialTime;
    public BgTimer.BgTimerItem? specialItem;

    protected override void OnStarted() => EventManager.Instance.Register<BgTimer.BgTimerItem>(OnTimer);

    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnTimer);

    /// <summary>Rows made by the list go into its table.</summary>
    public override Transform GetTransform() => uiTable.Exists() ? uiTable.Transform : Transform;

    public override void Reset()
    {
        if (uiTable.Exists()) uiTable.SceneObject.SetActive(true);
        base.Reset();
    }

    public override SceneObject NewView()
    {
        var template = itemTemplate ?? World.Resources.LoadTemplate(ROW_TEMPLATE)
            ?? throw new InvalidOperationException($"The weapon list \"{SceneObject.Name}\" has no row template at \"{ROW_TEMPLATE}\".");
        return template.Instantiate(GetTransform());
    }

    public override void ResetView(int index, SceneObject view)
    {
        var w = GetItem(index) ?? throw new InvalidOperationException($"No weapon at row {index}.");
        var data = VelkorData.Instance;
        var item = data.GetItemInfo(w.ID);
        var cost = data.GetCostItemInfo(w.ID);
        WidgetRes.SetIcon(Child<WidgetSprite>(view, "weapon_item_gun_icon"), w.icon_id, true);
        WidgetRes.SetText(Child<WidgetLabel>(view, "weapon_item_gun_name"), w.name);
        WidgetRes.SetText(Child<WidgetLabel>(view, "weapon_item_gun_power"),
            string.Format(CultureInfo.InvariantCulture, "[F6DC97]Power\n[-]{0}[00ff00]->{1}[-]", w.power, w.powerMax));

        var owned = w.isOwned;
        if (!owned && w.isSpecialSale)
        {
            Blocks(view, "special");
            var button = Bind(view, "special/weapon_item_buy_btn", w, OnSpecialClick);
            Price(button, "weapon_item_price_icon", "weapon_item_price_label", cost?.icon, item?.price_count ?? 0);
            Price(button, "weapon_item_new_price_icon", "weapon_item_new_price_label", data.GetItemInfo(w.special_price_tye)?.icon, w.special_price);
            specialTime = Child<WidgetLabel>(view, "special/mainmenu_01_shoptime01/mainmenu_01_time01");
            specialItem = BgTimer.Instance.GetItem(WeaponAssembler.WEAPON_SPECIAL + w.ID);
            return;
        }
        if (owned || w.limit_unlocked || GameContext.Instance.player_level >= w.limit_level)
        {
            if (owned)
            {
                Blocks(view, "upgrade");
                var equipped = w.isEquiped;
                ComponentHelper.GetChild(view, "upgrade/weapon_item_equip_btn").SetActive(!equipped);
                ComponentHelper.GetChild(view, "upgrade/weapon_item_equiped_btn").SetActive(equipped);
                Bind(view, "upgrade/weapon_item_upgrade_btn", w, OnUpgradeClick);
                Bind(view, "upgrade/weapon_item_equip_btn", w, OnEquipClick);
            }
            else
            {
                Blocks(view, "buy");
                Price(Bind(view, "buy/weapon_item_buy_btn", w, OnBuyClick), "weapon_item_price_icon", "weapon_item_price_label", cost?.icon, item?.price_count ?? 0);
            }
            return;
        }
        Blocks(view, "unlock");
        var unlock = Bind(view, "unlock/weapon_item_buy_btn", w, OnUnlockClick);
        Price(unlock, "weapon_item_price_icon", "weapon_item_price_label", data.GetItemInfo(w.limit_price_type)?.icon, w.limit_price_count);
        WidgetRes.SetText(Child<WidgetLabel>(view, "unlock/weapon_item_gun_unlock_label"), "Lv." + w.limit_level.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnFrame()
    {
        if (specialTime.Exists() && specialItem != null) WidgetRes.SetText(specialTime, CountDown.Until(specialItem.time, World.Utc.UtcNow));
    }

    /// <summary>
    /// A special sale ended: the rows are bound again in the next frame, once the weapon assembler (which
    /// hears the timer after this list, listeners being called newest first) has cleared the sale.
    /// </summary>
    public void OnTimer(BgTimer.BgTimerItem item)
    {
        // A stored record may come back without a session; it names no sale.
        if (item.session is not { } session || !session.Contains(WeaponAssembler.WEAPON_SPECIAL, StringComparison.Ordinal)) return;
        WeaponActions.NextFrame(() =>
        {
            if (this.Exists()) Reset();
        });
    }

    /// <summary>Opens the weapon screen on the weapon, where its parts are upgraded.</summary>
    public void OnUpgradeClick(SceneObject clicked, object? payload)
    {
        if (payload is WeaponInfo weapon) VelkorUIManager.Instance.Next(VelkorUIManager.STATE_WEAPON, [weapon]);
    }

    public void OnEquipClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        WeaponActions.Equip(weapon);
        Reset();
    }

    /// <summary>Buys the weapon; only a purchase made rebinds the rows, a little later.</summary>
    public void OnBuyClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        VelkorData.Instance.BuyItemInfo(weapon.ID, 1, _ =>
        {
            WeaponActions.Bought(weapon);
            ResetLater();
        }, null);
    }

    public void OnSpecialClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        if (weapon.isSpecialSale) VelkorData.Instance.BuySpecial(weapon, _ => WeaponActions.BoughtSpecial(weapon, Reset), null);
        ResetLater();
    }

    public void OnUnlockClick(SceneObject clicked, object? payload)
    {
        if (payload is WeaponInfo weapon) WeaponActions.OfferUnlock(weapon, Reset);
    }

    private void ResetLater() => Handler.Instance.HandleDelay(_ =>
    {
        if (this.Exists()) Reset();
    }, WeaponNodeList.REFRESH_DELAY);

    private static readonly string[] BlockNames = ["special", "buy", "unlock", "upgrade"];

    private static void Blocks(SceneObject view, string shown)
    {
        foreach (var block in BlockNames) ComponentHelper.GetChild(view, block).SetActive(block == shown);
    }

    private static SceneObject Bind(SceneObject view, string path, WeaponInfo weapon, Action<SceneObject, object?> listener)
    {
        var node = ComponentHelper.GetChild(view, path);
        var click = node.GetComponent<WidgetClick>() ?? throw new InvalidOperationException($"The row has no button at \"{path}\".");
        click.ClearListener();
        click.obj = weapon;
        click.onClick += listener;
        return node;
    }

    private static void Price(SceneObject button, string iconPath, string labelPath, string? icon, int price)
    {
        WidgetRes.SetIcon(Child<WidgetSprite>(button, iconPath), icon, true);
        WidgetRes.SetText(Child<WidgetLabel>(button, labelPath), price.ToString(CultureInfo.InvariantCulture));
    }

    private static T? Child<T>(SceneObject view, string path) where T : class => ComponentHelper.GetChild<T>(view, path);
}
