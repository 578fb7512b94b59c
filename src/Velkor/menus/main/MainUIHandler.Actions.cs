/*
 * Maps the name of a clicked widget's object to what the click does on the main scene.
 * OnHandleAction looks the name up in Actions and runs the entry it finds with the handler and the
 * event; a name not in the table goes on to OnPvpAction. One table serves the whole class, so its
 * entries hold no handler and use the one passed to them. They mostly change screen or submit a
 * task, while the rest call the host, the shop, the showroom or the settings. An exception thrown
 * by an entry ends in OnHandleAction's catch, which logs it.
 */
using Kw.Excel;
using Kw.UI;

public sealed partial class MainUIHandler
{
    /// <summary>The energy counters of the screens' top bars.</summary>
    public static readonly string[] EnergyCounters =
    [
        "mainmenu_01_frame20", "level_01_frame20", "ready_01_frame20", "weapon_01_frame20", "slyder_01_frame20", "pvp_01_frame20", "special_01_frame20",
    ];

    /// <summary>The close and back buttons, which go back one screen.</summary>
    public static readonly string[] BackButtons =
    [
        "energy_01_close01", "setting_01_close01", "credit_dialog_close01", "shop_01_close01", "card_01_close01", "achievenment_01_close01",
        "dailyreward_01_close01", "dailychanllenge_01_close01", "weeklyprize_01_close01", "pvpshop_01_close01", "missiondialog_close01",
        "level_01_btn01", "ready_01_btn01", "weapon_01_btn01", "slyder_01_btn01", "special_01_btn01", "pvp_01_btn01",
    ];

    /// <summary>What a click on each named widget of the main scene does (after the name lists it uses).</summary>
    public static readonly IReadOnlyDictionary<string, Action<MainUIHandler, UIEvent>> Actions = BuildActions();

    /// <summary>
    /// Runs once, as the initializer of Actions. Static fields are set in the order they are
    /// written, so EnergyCounters and BackButtons must stay above Actions: below it they would
    /// still be null here, and the loops would throw while the class is being set up.
    /// </summary>
    private static Dictionary<string, Action<MainUIHandler, UIEvent>> BuildActions()
    {
        // Ordinal keys need the exact name, case included. Entries are set through the indexer, so
        // a name given twice raises no error and the later entry wins; this also holds for the
        // loops below, which run last.
        var table = new Dictionary<string, Action<MainUIHandler, UIEvent>>(StringComparer.Ordinal)
        {
            ["mainmenu_01_btn01"] = (h, _) => h.Enter(VelkorUIManager.STATE_SETTING),
            ["mainmenu_01_btn02"] = (h, _) => h.Enter(VelkorUIManager.STATE_SLYDER),
            ["mainmenu_01_btn03"] = (h, _) =>
            {
                h.Enter(VelkorUIManager.STATE_SHOP);
                GameContext.Instance.setting_shop = false;
            },
            ["mainmenu_01_btn04"] = (_, _) =>
            {
                Platform.MoreGames();
                // Turns off MoreGameBadge, which is on while this flag is true.
                GameContext.Instance.setting_moregames = false;
            },
            ["mainmenu_01_btn10"] = (h, _) => h.Enter(VelkorUIManager.STATE_DAILYCHALLENGE),
            ["mainmenu_01_btn11"] = (h, _) => h.Enter(VelkorUIManager.STATE_ACHIEVEMENT),
            ["mainmenu_01_btn12"] = (h, _) => h.Enter(VelkorUIManager.STATE_DAILYREWARD),
            ["mainmenu_01_btn13"] = (h, _) => h.Enter(VelkorUIManager.STATE_CARD),
            ["mainmenu_01_btn14"] = (h, _) => h.Quests(),
            ["mainmenu_01_quest01"] = (h, _) => h.Quests(),
            ["mainmenu_01_mission01"] = (h, _) => h.MissionButton(),
            ["mainmenu_01_change01"] = (h, _) => h.Submit(new UIWeaponSwap()),
            ["ready_01_change01"] = (h, _) => h.Submit(new UIWeaponSwap()),
            ["mainmenu_01_special_01"] = (h, _) => h.ChangeState(VelkorUIManager.STATE_SPECIALSALE, [VelkorData.Instance.GetSpecialSaleWeapon()]),
            ["mainmenu_01_special_txt01"] = (h, _) => h.ChangeState(VelkorUIManager.STATE_SPECIALSALE, [VelkorData.Instance.GetSpecialSaleWeapon()]),
            ["ready_01_start01"] = (h, _) => h.Submit(new UIStartMissionCheck(MissionChoice.Param())),
            ["level_01_btn51"] = (h, _) => h.Submit(new UIMissionGroupNext(true)),
            ["level_01_btn52"] = (h, _) => h.Submit(new UIMissionGroupNext(false)),
            ["weapon_01_btn51"] = (h, _) => h.Submit(new UIWeaponGoNext(true)),
            ["weapon_01_btn52"] = (h, _) => h.Submit(new UIWeaponGoNext(false)),
            ["weapon_01_btn10"] = (_, _) => Upgrade(option: false),
            ["weapon_01_btn10option"] = (_, _) => Upgrade(option: true),
            ["weapon_01_btn11"] = (_, _) =>
            {
                var showroom = Showroom();
                // Unlike Upgrade, this hands on whatever GetCurrent gives, even null.
                showroom.Reset(showroom.GetCurrent());
            },
            ["weapon_01_btn31"] = (h, e) => h.PartView(e),
            ["weapon_01_btn31current"] = (h, e) => h.PartView(e),
            ["special_01_btnassualt"] = (_, _) => ShopState.ShowChest(ShopState.ShopTab.Assaults),
            ["special_01_btnsniper"] = (_, _) => ShopState.ShowChest(ShopState.ShopTab.Snipers),
            ["special_01_btnchest"] = (_, _) => ShopState.ShowChest(ShopState.ShopTab.Chests),
            ["special_01_btnshop"] = (_, _) => ShopState.ShowChest(ShopState.ShopTab.Packages),
            ["chestreward1_dialog_btn01"] = (h, _) =>
                h.Enter(SceneObjectPool.Instance.Find("pvppanel") is { ActiveSelf: true } ? VelkorUIManager.STATE_PVP_SHOP : VelkorUIManager.STATE_SHOP),
            ["chestreward5_dialog_btn01"] = (h, _) => h.Enter(VelkorUIManager.STATE_SHOP),
            ["setting_01_add01"] = (_, _) => StepControll(+1),
            ["setting_01_add02"] = (_, _) => StepControll(-1),
            ["setting_01_btn01"] = (h, _) => h.Enter(VelkorUIManager.STATE_CREDIT),
            ["quitgame_01_btn01"] = (h, _) => h.BackState(),
            ["quitgame_01_btn02"] = (h, _) =>
            {
                Platform.MoreGames();
                h.BackState();
            },
            ["quitgame_01_btn03"] = (_, _) => Quit(),
        };
        // These buttons open the weapon screen on the weapon they carry; one without a payload
        // sends an array holding a single null, not an empty array.
        foreach (var name in new[] { "mainmenu_01_btn05", "ready_01_btn05", "ready_01_gunneed02", "ready_01_gunneed03" })
        {
            table[name] = (h, e) => h.ChangeState(VelkorUIManager.STATE_WEAPON, [PayloadWeapon(e)]);
        }
        foreach (var name in EnergyCounters) table[name] = (h, _) => h.EnergyCounter();
        foreach (var name in BackButtons) table[name] = (h, _) => h.BackState();
        return table;
    }

    private void Enter(string key) => ChangeState(key, []);

    /// <summary>The weapon a button carries; a widget that is not a button, or a payload that is not a weapon, is an error.</summary>
    private static WeaponInfo? PayloadWeapon(UIEvent uiEvent)
    {
        // A failed cast here or below throws before ChangeState is reached, so the click is only
        // logged and the screen stays.
        var click = (WidgetClick)uiEvent;
        return click.obj == null ? null : (WeaponInfo)click.obj;
    }

    /// <summary>
    /// Offers energy only below the limit: with a limit of 5, a count of 4 opens the energy screen,
    /// while 5 or more shows the toast, as does a missing energy row.
    /// </summary>
    private void EnergyCounter()
    {
        var energy = VelkorData.Instance.GetEnergyInfo();
        if (energy != null && energy.count < energy.count_limit) Enter(VelkorUIManager.STATE_ENERGY);
        else UIToaster.Instance.Toast(GameContext.txt_energy_full);
    }

    /// <summary>
    /// Does nothing but log while either full-screen advert is showing. Both answers are read once,
    /// so the logged values are the ones that decide.
    /// </summary>
    private void MissionButton()
    {
        var full = Platform.IsFullScreenIsShowing();
        var small = Platform.IsFullScreenSmallIsShowing();
        Dev.Log.E("ClickBtn : mainmenu_01_mission01 " + full + " " + small);
        if (!full && !small) Enter(VelkorUIManager.STATE_LEVEL);
    }

    /// <summary>The weapon showroom on "_UI".</summary>
    private static WeaponNodeList Showroom() => SceneObjectPool.Instance.FindComponent<WeaponNodeList>("_UI");

    /// <summary>
    /// Works on the part that PartView last stored in currentPart, so the view chosen before the
    /// click decides what is upgraded. UpdateInfo comes last so that the showroom is refreshed
    /// after the change.
    /// </summary>
    private static void Upgrade(bool option)
    {
        var showroom = Showroom();
        var weapon = showroom.GetCurrent() ?? throw new InvalidOperationException("the showroom shows no weapon to upgrade");
        if (option) WeaponAssembler.Instance.UpdateWeaponOption(weapon, showroom.currentPart);
        else WeaponAssembler.Instance.UpdateWeapon(weapon, showroom.currentPart);
        showroom.UpdateInfo();
    }

    /// <summary>
    /// One step moves the number shown beside the slider by about 10, as SettingAdapter shows the
    /// value in hundredths.
    /// </summary>
    public const float SENSITIVITY_STEP = 0.1f;

    /// <summary>
    /// Only the sign of the direction counts, and 0 steps down.
    /// </summary>
    private static void StepControll(int direction)
    {
        var context = GameContext.Instance;
        context.setting_controll = SensitivityStep.From(context.setting_controll, direction > 0 ? SENSITIVITY_STEP : -SENSITIVITY_STEP);
        // The adapter does not follow the key by itself, so it is told to read the settings again,
        // after the new value is stored. Its Reset also switches the music, sound and notification
        // toggles to their stored states.
        SceneObjectPool.Instance.FindComponent<SettingAdapter>("Settings").Reset();
    }
}
