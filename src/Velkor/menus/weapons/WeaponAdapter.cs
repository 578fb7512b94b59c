using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// A screen's view of the two equipped weapons, slot 1 and slot 2: hand, name, power, picture and kind of
/// each, and a button that carries the weapon to open the weapon screen on it. It fills both views when it
/// starts and again whenever either slot key changes.
/// </summary>
public sealed class WeaponAdapter : Behaviour
{
    public const string PRIMARY = GameContext.txt_main_hand;
    public const string SECONDARY = GameContext.txt_off_hand;

    /// <summary>The widgets of one weapon; each may be left out of the layout.</summary>
    public sealed class WeaponView
    {
        public WidgetLabel? hand;
        public WidgetLabel? name;
        public WidgetLabel? power;
        public WidgetSprite? icon;
        public WidgetSprite? typeIcon;
        public WidgetClick? upgrade;
    }

    public WeaponView weaponView1 = new();
    public WeaponView weaponView2 = new();

    protected override void OnStarted()
    {
        GameContext.Instance.RegisterKvListener<string>(GameContext.PLAYER_WEAPON1, OnWeaponChange);
        GameContext.Instance.RegisterKvListener<string>(GameContext.PLAYER_WEAPON2, OnWeaponChange);
        Reset();
    }

    protected override void OnDestroyed()
    {
        GameContext.Instance.UnregisterKvListener<string>(GameContext.PLAYER_WEAPON1, OnWeaponChange);
        GameContext.Instance.UnregisterKvListener<string>(GameContext.PLAYER_WEAPON2, OnWeaponChange);
    }

    public void OnWeaponChange(string key, string oldValue, string newValue, object[] messages) => Reset();

    public void Reset()
    {
        Set(weaponView1, VelkorData.Instance.Weapon1());
        Set(weaponView2, VelkorData.Instance.Weapon2());
    }

    public void Set(WeaponView? view, WeaponInfo? weapon)
    {
        if (view == null || weapon == null) return;
        WidgetRes.SetText(view.hand, weapon.ID == GameContext.Instance.player_weapon1 ? PRIMARY : SECONDARY);
        WidgetRes.SetText(view.name, weapon.name);
        WidgetRes.SetText(view.power, "Power " + weapon.power.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (view.icon.Exists()) WidgetRes.SetIcon(view.icon, weapon.icon_id, true);
        if (weapon.type == WeaponInfo.TYPE_MACHINEGUN) WidgetRes.SetIcon(view.typeIcon, "UI/All0.gunstyle_01", true);
        else if (weapon.type == WeaponInfo.TYPE_SNIPER) WidgetRes.SetIcon(view.typeIcon, "UI/All0.gunstyle_02", true);
        if (view.upgrade.Exists()) view.upgrade.obj = weapon;
    }
}
