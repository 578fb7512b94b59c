using Kw.UI;

public sealed partial class MainUIHandler
{
    // The PvP screens' actions: the PvP entry "mainmenu_01_btn06", the rename "pvp_rename", the refresh
    // "pvp_pvprefreshButton", the name field "pvp_name_inputframe01", the other "pvp_" buttons and the
    // weekly-prize check. None is answered yet.
    private partial bool OnPvpAction(string name, UIEvent uiEvent) => false;
}
