/// <summary>The mission-type icons of the level and ready screens, and which types show the boss mark.</summary>
public static class MissionTypeIcon
{
    /// <summary>The icon of a mission type; none for a type outside 1 to 7, which leaves the icon as it was.</summary>
    public static string? Of(int type) => type switch
    {
        Kw.Excel.MissionInfo.TYPE_NORMAL => "UI/All0.lvstyle_01",
        Kw.Excel.MissionInfo.TYPE_CARRIER => "UI/All0.lvstyle_03",
        Kw.Excel.MissionInfo.TYPE_SNIPER => "UI/All0.lvstyle_02",
        Kw.Excel.MissionInfo.TYPE_SOLO => "UI/All0.lvstyle_04",
        Kw.Excel.MissionInfo.TYPE_PVP => "UI/All0.lvstyle_04",
        Kw.Excel.MissionInfo.TYPE_HOSTAGE => "UI/All0.lvstyle_06",
        Kw.Excel.MissionInfo.TYPE_C4 => "UI/All0.lvstyle_05",
        _ => null,
    };

    /// <summary>The duel-like missions (solo and PvP) carry the boss mark.</summary>
    public static bool IsBoss(int type) => type is Kw.Excel.MissionInfo.TYPE_SOLO or Kw.Excel.MissionInfo.TYPE_PVP;
}
