/*
 * Supplies the expected values for the weapon checks, looked up by weapon id. The methods are
 * plain switches whose default arm answers for any id not listed, so a new weapon silently gets
 * the default lengths, currencies and prices until it is given an arm. Lists are kept as the exact
 * cell text where the check compares text, and as counts where it parses numbers.
 */
namespace Kw.Excel;

/// <summary>What the weapon table's per-level lists must be, by weapon.</summary>
internal static class WeaponRules
{
    /// <summary>
    /// Serves as WeaponInfo's key list, so it fixes the row order, which is not numeric: 03 follows
    /// 01 and 02 comes seventeenth. Adding a weapon also means raising the row count in TableRules.
    /// </summary>
    public static readonly IReadOnlyList<string> ShopOrder = new[]
    {
        "WeaponInfo_01", "WeaponInfo_03", "WeaponInfo_101", "WeaponInfo_05", "WeaponInfo_201", "WeaponInfo_205",
        "WeaponInfo_09", "WeaponInfo_07", "WeaponInfo_11", "WeaponInfo_13", "WeaponInfo_17", "WeaponInfo_203",
        "WeaponInfo_207", "WeaponInfo_15", "WeaponInfo_209", "WeaponInfo_110", "WeaponInfo_02", "WeaponInfo_04",
        "WeaponInfo_202", "WeaponInfo_06", "WeaponInfo_206", "WeaponInfo_08", "WeaponInfo_10", "WeaponInfo_204",
        "WeaponInfo_102", "WeaponInfo_12", "WeaponInfo_18", "WeaponInfo_14", "WeaponInfo_208", "WeaponInfo_16",
        "WeaponInfo_210", "WeaponInfo_111",
    };

    /// <summary>
    /// Each must have Levels(weapon) entries. The reload list is left out because it has to fall
    /// and has its own length.
    /// </summary>
    public static readonly string[] RisingLists = { "dmg_list", "dmg_extra_list", "cri_list", "acc_list" };

    /// <summary>The one list that does not rise from its first level: SG-US's sight starts loose.</summary>
    public const string LooseSightWeapon = "WeaponInfo_17";
    /// <summary>
    /// Matched as text at the start of acc_list. Only the step from the first to the second value
    /// is excused, so the rest must rise from 47.
    /// </summary>
    public const string LooseSightStart = "50,47,49";

    /// <summary>
    /// Number of entries in the rising lists; the upgrade price lists hold one fewer, so 15 levels
    /// go with 14 prices.
    /// </summary>
    public static int Levels(string weapon) => weapon switch
    {
        "WeaponInfo_11" or "WeaponInfo_17" or "WeaponInfo_102" or "WeaponInfo_18" => 10,
        "WeaponInfo_110" or "WeaponInfo_111" => 15,
        _ => 8,
    };

    /// <summary>
    /// For WeaponInfo_11 and WeaponInfo_17 the reload list stops at 8 entries although their other
    /// lists have 10. WeaponInfo_102 and WeaponInfo_18 keep all 10.
    /// </summary>
    public static int ReloadLevels(string weapon) => weapon is "WeaponInfo_11" or "WeaponInfo_17" ? 8 : Levels(weapon);

    /// <summary>
    /// Must return four entries, since CheckUpgradePrices indexes the result by part.
    /// </summary>
    public static string[] PartFragments(string weapon) => weapon switch
    {
        "WeaponInfo_110" => new[] { "Fragment1", "Fragment1", "Fragment1", "Fragment1" },
        "WeaponInfo_111" => new[] { "Fragment2", "Fragment2", "Fragment2", "Fragment2" },
        _ => new[] { "part_frag1", "part_frag2", "part_frag3", "part_frag4" },
    };

    /// <summary>The currencies of the alternative upgrade prices: the starter weapons take bucks for their first upgrades.</summary>
    public static string OptionCurrencies(string weapon) => weapon switch
    {
        "WeaponInfo_01" or "WeaponInfo_02" => "item01,item01,item01,item01,item02,item02,item02",
        "WeaponInfo_03" or "WeaponInfo_04" => "item01,item01,item01,item02,item02,item02,item02",
        "WeaponInfo_101" or "WeaponInfo_202" => "item01,item01,item02,item02,item02,item02,item02",
        "WeaponInfo_05" or "WeaponInfo_06" => "item01,item02,item02,item02,item02,item02,item02",
        _ => "item02",
    };

    /// <summary>
    /// The full text expected in up_price_list. Its length is not tied to Levels: the 10-level
    /// WeaponInfo_11 still has 7 prices. Among the weapons in ShopOrder only WeaponInfo_110 and
    /// WeaponInfo_111 reach the default, which has 15.
    /// </summary>
    public static string OtherPartPrices(string weapon) => weapon switch
    {
        "WeaponInfo_01" or "WeaponInfo_02" => "20,50,80,120,150,200,300",
        "WeaponInfo_03" or "WeaponInfo_04" => "50,100,150,200,300,400,500",
        "WeaponInfo_101" => "100,150,200,300,400,500,500",
        "WeaponInfo_05" or "WeaponInfo_06" or "WeaponInfo_102" => "100,200,300,400,500,700,900",
        "WeaponInfo_201" or "WeaponInfo_13" or "WeaponInfo_203" or "WeaponInfo_209" or "WeaponInfo_206" or "WeaponInfo_204"
            or "WeaponInfo_14" or "WeaponInfo_210" => "500,700,900,1200,1500,2000,3000",
        "WeaponInfo_205" or "WeaponInfo_11" or "WeaponInfo_207" or "WeaponInfo_15" or "WeaponInfo_202" or "WeaponInfo_12"
            or "WeaponInfo_208" or "WeaponInfo_16" => "300,400,500,700,900,1200,1500",
        "WeaponInfo_09" or "WeaponInfo_17" or "WeaponInfo_10" or "WeaponInfo_18" => "200,300,400,500,700,1000,1500",
        "WeaponInfo_07" or "WeaponInfo_08" => "200,300,400,500,700,1000,1200",
        _ => "50,100,150,200,300,400,500,600,700,800,1000,1200,1400,1600,1800",
    };

    /// <summary>Columns every weapon holds the same.</summary>
    public static readonly (string Column, string Value)[] Shared =
    {
        ("fire_id1", "Fire"), ("auto", "1"), ("auto_dmg", "1"), ("up_price_type_list", "item01"),
        ("up_time_list", "1,5,10,30,60,180,600"), ("quick_price_list", "1,5,10,15,20,30,50"), ("quick_price_type_list", "item02"),
    };
}
