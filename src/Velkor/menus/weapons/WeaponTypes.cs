using Kw.Excel;

/// <summary>How the screens name and mark the two kinds of weapon.</summary>
public static class WeaponTypes
{
    /// <summary>"Assault" or "Sniper"; none for another type, which leaves the type widgets as they were.</summary>
    public static string? Name(int type) => type switch
    {
        WeaponInfo.TYPE_MACHINEGUN => GameContext.txt_machinegun,
        WeaponInfo.TYPE_SNIPER => GameContext.txt_sniper,
        _ => null,
    };

    public static string? Icon(int type) => type switch
    {
        WeaponInfo.TYPE_MACHINEGUN => "UI/All0.gunstyle_01",
        WeaponInfo.TYPE_SNIPER => "UI/All0.gunstyle_02",
        _ => null,
    };
}
