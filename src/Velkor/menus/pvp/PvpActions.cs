using com.zorvane.gameserver.velkor;
using Kw.Events;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The PvP road of the main scene's widget handler: the PvP entry (the first name, or the user add or
/// update), the refresh, the paid rename, the name fields and the PvP screen's buttons. Every request goes
/// through the network dialog; its callbacks run only on the server's accepted answer and open the PvP
/// screen, where the weekly prize check follows the entry and the refresh.
///
/// A rename is paid before its request, as it always was, but the request's failure (the server's busy or
/// error answer, a connection failure, no network) gives the 500 Bucks back and the old name with them.
/// </summary>
public static class PvpActions
{
    public const string NAME_NULL = GameContext.txt_net_rename;
    public const string NAME_TOO_LONG = GameContext.txt_net_rename_long;
    public const int MAX_NAME = NameInputTask.MAX_LENGTH;

    public const string ENTRY = "mainmenu_01_btn06";
    public const string SHOP = "pvp_pvpshopButton";
    public const string PRIZE = "pvp_pvprewardButton";
    public const string REFRESH = "pvp_pvprefreshButton";
    public const string RENAME = "pvp_rename";
    public const string NAME_FIELD = "pvp_name_inputframe01";

    /// <summary>The rename dialog's name field: a tap opens the keyboard again, as the first name's does.</summary>
    public const string RENAME_FIELD = "pvp_name_inputframe02";

    /// <summary>Runs the PvP action of the widget of that name; false when the name is none of them.</summary>
    public static bool Handle(string name)
    {
        switch (name)
        {
            case ENTRY:
                Entry();
                return true;
            case SHOP:
                ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP_SHOP, []);
                return true;
            case PRIZE:
                ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP_PRIZE, []);
                return true;
            case REFRESH:
                Refresh();
                return true;
            case RENAME:
                Rename();
                return true;
            case NAME_FIELD:
                ScreenMoves.Submit(new NameInputTask(NameInputState.NAME_LABEL));
                return true;
            case RENAME_FIELD:
                ScreenMoves.Submit(new NameInputTask(NameCostState.NAME_LABEL));
                return true;
            default:
                return false;
        }
    }

    private static VelkorClientPool Pool => VelkorClientPool.Instance;

    /// <summary>The PvP button: straight to the server with a name, else the first-name dialog when there is a network.</summary>
    public static void Entry()
    {
        try
        {
            if (!string.IsNullOrEmpty(GameContext.Instance.player_name))
            {
                ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [Pool.AddOrUpdateUser(null), (Action<VelkorResponse>)OpenPvpAndCheckReward]);
            }
            else if (Platform.IsNetworkOk())
            {
                var label = Label(NameInputState.NAME_LABEL);
                ScreenMoves.ChangeState(VelkorUIManager.STATE_NAME_INPUT,
                    [new TipsDialog.Message("", "", "", "", () => ConfirmFirstName(label), ScreenMoves.BackState, true)]);
            }
            else
            {
                UIToaster.Instance.Toast(NetState.CHECK_NETWORK);
            }
        }
        finally
        {
            AnalyticsLogger.Instance.PVP_Pressed();
        }
    }

    /// <summary>The answer to the entry or the refresh: the PvP screen, then the weekly prize it may carry.</summary>
    public static void OpenPvpAndCheckReward(VelkorResponse response)
    {
        ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, []);
        WeeklyPrize.CheckReward(response);
    }

    private static void ConfirmFirstName(WidgetLabel? label)
    {
        if (label.Exists() && string.IsNullOrEmpty(label.Text))
        {
            UIToaster.Instance.Toast(NAME_NULL);
            return;
        }
        var name = label.Exists() ? label.Text : "";
        var context = GameContext.Instance;
        var request = Pool.AddOrUpdateUser(name);
        context.player_name = name;
        ScreenMoves.BackState();
        ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [request, (Action<VelkorResponse>)(_ =>
        {
            ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, []);
            if (GameContext.Instance.st_pvp_play <= 0) AnalyticsLogger.Instance.Pvp_First_Entry(GameContext.Instance.st_mission_max, GameContext.Instance.st_install_day);
        })]);
        AnalyticsLogger.Instance.First_Entry_PVP(context.st_mission_max, context.st_install_day);
    }

    public static void Refresh()
    {
        ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [Pool.RefreshUser(), (Action<VelkorResponse>)OpenPvpAndCheckReward]);
        AnalyticsLogger.Instance.Refresh_Pressed();
    }

    public static void Rename() => ScreenMoves.ChangeState(VelkorUIManager.STATE_NAME_COST,
        [new TipsDialog.Message("", "", "", "", ConfirmRename, ScreenMoves.BackState, true)]);

    /// <summary>
    /// The rename's confirm: 500 Bucks first (short of them only the not-enough event), then a name of 1 to
    /// 20 characters; the request is built before anything is paid, so a request that cannot be made costs
    /// nothing. A payment that cannot be saved stops the rename there (the player is told; the name stays
    /// and nothing is sent), and the request's own failure later refunds the price and restores the old name.
    /// </summary>
    public static void ConfirmRename()
    {
        var label = Label(NameCostState.NAME_LABEL);
        var data = VelkorData.Instance;
        if ((data.GetItemInfo(VelkorData.ID_MONEY)?.count ?? 0) < NameCostState.PRICE)
        {
            EventManager.Instance.Post(new VelkorData.ItemInfoEvent(new ItemInfo { price = VelkorData.ID_MONEY }, VelkorData.ItemInfoEvent.Type.NotEnough));
            return;
        }
        if (label.Exists() && string.IsNullOrEmpty(label.Text))
        {
            UIToaster.Instance.Toast(NAME_NULL);
            return;
        }
        if (label.Exists() && label.Text.Length > MAX_NAME)
        {
            UIToaster.Instance.Toast(NAME_TOO_LONG);
            return;
        }
        var name = label.Exists() ? label.Text : "";
        var context = GameContext.Instance;
        var (oldName, oldServerName) = (context.player_name, context.st_name);
        var request = Pool.AddOrUpdateUser(name);
        if (!data.UpdateItemInfo(VelkorData.TYPE_USE, VelkorData.ID_MONEY, -NameCostState.PRICE, true, true))
        {
            // Building the request noted the new name as the server's; nothing was paid, so nothing is sent.
            context.st_name = oldServerName;
            return;
        }
        context.player_name = name;
        ScreenMoves.BackState();
        Action refund = () =>
        {
            var ctx = GameContext.Instance;
            ctx.player_name = oldName;
            ctx.st_name = oldServerName;
            VelkorData.Instance.UpdateItemInfo(VelkorData.TYPE_USE, VelkorData.ID_MONEY, NameCostState.PRICE, true, false);
        };
        ScreenMoves.ChangeState(VelkorUIManager.STATE_NET,
            [request, (Action<VelkorResponse>)(_ => ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, [])), refund]);
        AnalyticsLogger.Instance.Change_name();
    }

    private static WidgetLabel? Label(string name) => SceneObjectPool.Instance.Find(name)?.GetComponent<WidgetLabel>();
}
