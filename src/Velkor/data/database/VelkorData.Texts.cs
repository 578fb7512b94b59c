public partial class VelkorData
{
    /// <summary>The inline emoticon tag of a currency icon; the empty text for any other icon.</summary>
    public string GetEmotionStr(string? icon) => icon switch
    {
        MONEY_ICON => MONEY_EMO,
        GOLD_ICON => GOLD_EMO,
        ENERGY_ICON => ENERGY_EMO,
        _ => "",
    };

    /// <summary>
    /// The rank badge sprite of a PvP rank (0-based: rank 0 is the best player). The best ten have the
    /// top badge, "_06"; each band further down has a lower one, and ranks from 500 on share the lowest,
    /// "_01", with the players the server has not ranked (a negative rank).
    /// </summary>
    public static string GetMilitaryIcon(long rank) => rank switch
    {
        < 0 => "UI/weapons.militaryrank_01",
        < 10 => "UI/weapons.militaryrank_06",
        < 50 => "UI/weapons.militaryrank_05",
        < 100 => "UI/weapons.militaryrank_04",
        < 300 => "UI/weapons.militaryrank_03",
        < 500 => "UI/weapons.militaryrank_02",
        _ => "UI/weapons.militaryrank_01",
    };
}
