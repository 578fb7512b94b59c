using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The weapon-trial popup's content: the weapon's icon, name and power. The trial button closes the popup
/// a moment later and starts the mission with the weapon on loan, the main scene's buttons and the back
/// key held meanwhile; the close button only closes it.
/// </summary>
public class TryAdapter : Behaviour
{
    /// <summary>Real seconds after the trial button at which the popup closes.</summary>
    public const float CLOSE_DELAY = 0.2f;

    public WidgetSprite? icon;
    public WidgetLabel? name;
    public WidgetLabel? power;
    public WidgetClick? buy;
    public WidgetClick? close;

    /// <summary>A timer item whose tag names a weapon, for <see cref="Show()"/>; nothing sets it.</summary>
    public BgTimer.BgTimerItem? item;

    protected override void OnCreated()
    {
        if (buy.Exists()) buy.onClick += OnBuy;
        if (close.Exists()) close.onClick += OnClose;
    }

    public void Show() => Show(VelkorData.Instance.GetWeaponInfo(item?.tag));

    public void Show(WeaponInfo? weaponInfo)
    {
        if (weaponInfo == null) return;
        WidgetRes.SetIcon(icon, weaponInfo.icon_id, true);
        WidgetRes.SetText(name, weaponInfo.name);
        WidgetRes.SetText(power, "Power " + weaponInfo.power_init.ToString(CultureInfo.InvariantCulture) + "/" + weaponInfo.powerMax.ToString(CultureInfo.InvariantCulture));
        if (buy.Exists()) buy.obj = weaponInfo;
    }

    private void OnBuy(SceneObject clicked, object? weapon)
    {
        Handler.Instance.HandleDelay(_ => VelkorUIManager.Instance.Last([]), CLOSE_DELAY);
        var mission = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
        VelkorUIManager.Instance.canBack = false;
        SceneObjectPool.Instance.FindComponent<MainUIHandler>(Kw.UI.UIUtils.UI).canClick = false;
        ScreenMoves.Submit(new UIStartMission(mission));
    }

    private void OnClose(SceneObject clicked, object? payload) => VelkorUIManager.Instance.Last([]);
}
