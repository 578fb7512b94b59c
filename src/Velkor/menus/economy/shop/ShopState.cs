using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The shop panel "STATE_SHOP" with its four tabs: assault rifles, sniper rifles, chests and packages. It
/// opens on the assault tab (on the chest tab on a low-tier device, which has no weapon tabs to fill) and
/// keeps the shown tab while its chest and package popups come and go.
/// </summary>
public sealed class ShopState : AbsVelkorPanelRoutineUIState
{
    public enum ShopTab
    {
        Assaults = 0,
        Snipers = 1,
        Chests = 2,
        Packages = 3,
    }

    public const string sNormal = "btn_01";
    public const string sPressed = "btn_01P";

    public const string ASSAULT_ADAPTER = "ShopAssualtAdapter";
    public const string SNIPER_ADAPTER = "ShopSniperAdapter";

    /// <summary>The second rebind of a weapon tab, once its rows have been laid out.</summary>
    public const float WEAPON_REBIND_DELAY = 0.2f;

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);

    public override string Key() => VelkorUIManager.STATE_SHOP;

    public override string NodeName => "special_01panel";

    public override AbsUIState? LastState
    {
        get => MainWhenLoading(base.LastState);
        set => base.LastState = value;
    }

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
        ScreenObjects.Get<ShopAdapter>("ShopAdapter").Reset();
        ScreenObjects.Get<ChestAdapter>("ChestAdapter").Reset();
        ShowChest(SysInfoManager.IsSysLevelHigh ? ShopTab.Assaults : ShopTab.Chests);
    }

    public static void ShowChest(ShopTab tab)
    {
        if (SysInfoManager.IsSysLevelHigh)
        {
            Fill(ASSAULT_ADAPTER, WeaponInfo.TYPE_MACHINEGUN);
            Fill(SNIPER_ADAPTER, WeaponInfo.TYPE_SNIPER);
            SetTab(tab == ShopTab.Assaults, "special_01_btnassualt", "special_01_labelassualt", "special_01_scroll03");
            SetTab(tab == ShopTab.Snipers, "special_01_btnsniper", "special_01_labelsniper", "special_01_scroll04");
            if (tab is ShopTab.Assaults or ShopTab.Snipers)
            {
                var rows = ScreenObjects.Get<ShopWeaponAdapter>(tab == ShopTab.Assaults ? ASSAULT_ADAPTER : SNIPER_ADAPTER);
                rows.Reset();
                Handler.Instance.HandleDelay(_ => rows.Reset(), WEAPON_REBIND_DELAY);
            }
        }
        SetTab(tab == ShopTab.Chests, "special_01_btnchest", "special_01_labelchest", "special_01_scroll02");
        SetTab(tab == ShopTab.Packages, "special_01_btnshop", "special_01_labelshop", "special_01_scroll01");
    }

    /// <summary>A weapon tab's rows, filled once: the weapons of the kind at even table positions, then those at odd ones.</summary>
    private static void Fill(string adapterName, int type)
    {
        var rows = ScreenObjects.Get<ShopWeaponAdapter>(adapterName);
        if (rows.GetItemCount() > 0) return;
        var weapons = VelkorData.Instance.GetWeaponInfos(type) ?? [];
        rows.Items = [.. weapons.Where((_, i) => i % 2 == 0), .. weapons.Where((_, i) => i % 2 == 1)];
    }

    public static void SetTab(bool show, string btnName, string labelName, string scrollName)
    {
        ScreenObjects.SetActiveRecursively(scrollName, show);
        var button = ScreenObjects.Get<ImageButton>(btnName);
        var normal = show ? sPressed : sNormal;
        button.NormalSprite = normal;
        button.HoverSprite = normal;
        button.DisabledSprite = normal;
        button.PressedSprite = show ? sNormal : sPressed;
        if (SceneObjectPool.Instance.Find(btnName)!.GetComponent<WidgetSprite>() is { } sprite) sprite.SpriteName = normal;
        WidgetRes.SetColor(ScreenObjects.Get<WidgetLabel>(labelName), show ? Shown : Dimmed);
    }
}
