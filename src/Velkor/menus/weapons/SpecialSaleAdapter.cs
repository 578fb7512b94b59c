using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The special sale dialog's content on "SpecialSaleAdapter": the weapon, its regular and sale price, the
/// power it would bring and the sale's time left, counted down every frame. Buying equips the weapon and
/// ends the sale; the sale's end closes the dialog when it is the screen on show.
/// </summary>
public sealed class SpecialSaleAdapter : Behaviour
{
    public const string sTimeLeft = "Time Left:\n";

    public WidgetSprite? icon;
    public WidgetLabel? name;
    public WidgetSprite? priceIcon;
    public WidgetLabel? priceBefore;
    public WidgetLabel? priceAfter;
    public WidgetLabel? power;
    public WidgetLabel? time;
    public WidgetClick? buy;
    public WidgetClick? close;

    /// <summary>The timer of the sale on show, or none.</summary>
    public BgTimer.BgTimerItem? item;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        if (buy.Exists()) buy.onClick += OnBuy;
        if (close.Exists()) close.onClick += OnClose;
        EventManager.Instance.Register<BgTimer.BgTimerItem>(OnTimer);
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnTimer);

    /// <summary>Fills the dialog with the weapon; no weapon leaves what it showed.</summary>
    public void Show(WeaponInfo? weapon)
    {
        if (weapon == null) return;
        var data = VelkorData.Instance;
        item = BgTimer.Instance.GetItem(WeaponAssembler.WEAPON_SPECIAL + weapon.ID);
        WidgetRes.SetIcon(icon, weapon.icon_id, true);
        WidgetRes.SetIcon(priceIcon, data.GetItemInfo(weapon.special_price_tye)?.icon, true);
        WidgetRes.SetText(priceBefore, N(data.GetItemInfo(weapon.ID)?.price_count ?? 0));
        WidgetRes.SetText(priceAfter, N(weapon.special_price));
        WidgetRes.SetText(name, weapon.name);
        var equipped = (data.Weapon1()?.power ?? 0) + (data.Weapon2()?.power ?? 0);
        WidgetRes.SetText(power, equipped < weapon.power_init
            ? "Power " + N(equipped) + "->" + N(weapon.power_init)
            : "Power " + N(weapon.power_init) + "/" + N(weapon.powerMax));
        if (buy.Exists()) buy.obj = weapon;
    }

    protected override void OnFrame()
    {
        if (item == null) return;
        WidgetRes.SetText(time, sTimeLeft + CountDown.Until(item.time, World.Utc.UtcNow));
    }

    public void OnBuy(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon || !weapon.isSpecialSale) return;
        // Too little of the sale's currency: the not-enough event says so and the dialog stays open.
        VelkorData.Instance.BuySpecial(weapon, _ => WeaponActions.BoughtSpecial(weapon, () => VelkorUIManager.Instance.Last([])), null);
    }

    public void OnClose(SceneObject clicked, object? payload) => VelkorUIManager.Instance.Last([]);

    public void OnTimer(BgTimer.BgTimerItem due)
    {
        if (due.session == null || !due.session.Contains(WeaponAssembler.WEAPON_SPECIAL, StringComparison.Ordinal)) return;
        item = null;
        if (VelkorUIManager.Instance.currentStateName == VelkorUIManager.STATE_SPECIALSALE) VelkorUIManager.Instance.Last([]);
    }
}
