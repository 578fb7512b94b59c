using com.zorvane.gameserver.velkor;
using Kw.UI;

public sealed partial class MainUIHandler
{
    // The PvP screens' actions (the PvP entry "mainmenu_01_btn06", the refresh, the rename, the name fields and
    // the other "pvp_" buttons) are the PvP road's, in menus/pvp.
    private partial bool OnPvpAction(string name, UIEvent uiEvent) => PvpActions.Handle(name);

    /// <summary>The weekly-prize check of a server answer: the prize popup when the answer holds a prize not yet credited.</summary>
    public static void CheckReward(VelkorResponse? response) => WeeklyPrize.CheckReward(response);
}
