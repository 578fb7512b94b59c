using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// The weapon's upgrade model: four parts, each with a level and per-level value and price lists, and
/// the values derived from them. Every level-indexed lookup clamps its index into its list, so lists of
/// one weapon may have different lengths and a one-entry currency list serves every level.
/// </summary>
#pragma warning disable CS0659 // equal by key, see the main file
public partial class WeaponInfo
#pragma warning restore CS0659
{
    // The part keys the upgrade logic passes in; compared exactly.
    public const string PART_ATT = "PART_ATT";
    public const string PART_CRI = "PART_CRI";
    public const string PART_RLD = "PART_RLD";
    public const string PART_ACC = "PART_ACC";

    /// <summary>Parses the list columns into their members; an empty column gives no list.</summary>
    public virtual void Init()
    {
        dmgList = ContentLists.Ints(dmg_list);
        dmgExtraList = ContentLists.Ints(dmg_extra_list);
        criList = ContentLists.Floats(cri_list);
        rldList = ContentLists.Floats(rld_list);
        accList = ContentLists.Ints(acc_list);
        upPriceList = ContentLists.Ints(up_price_list);
        upPriceTypeList = ContentLists.Texts(up_price_type_list);
        part1UpPriceList = ContentLists.Ints(part1_up_price_list);
        part1UpPriceTypeList = ContentLists.Texts(part1_up_price_type_list);
        part1UpOptionPriceList = ContentLists.Ints(part1_up_option_price_list);
        part1UpOptionPriceTypeList = ContentLists.Texts(part1_up_option_price_type_list);
        part2UpPriceList = ContentLists.Ints(part2_up_price_list);
        part2UpPriceTypeList = ContentLists.Texts(part2_up_price_type_list);
        part2UpOptionPriceList = ContentLists.Ints(part2_up_option_price_list);
        part2UpOptionPriceTypeList = ContentLists.Texts(part2_up_option_price_type_list);
        part3UpPriceList = ContentLists.Ints(part3_up_price_list);
        part3UpPriceTypeList = ContentLists.Texts(part3_up_price_type_list);
        part3UpOptionPriceList = ContentLists.Ints(part3_up_option_price_list);
        part3UpOptionPriceTypeList = ContentLists.Texts(part3_up_option_price_type_list);
        part4UpPriceList = ContentLists.Ints(part4_up_price_list);
        part4UpPriceTypeList = ContentLists.Texts(part4_up_price_type_list);
        part4UpOptionPriceList = ContentLists.Ints(part4_up_option_price_list);
        part4UpOptionPriceTypeList = ContentLists.Texts(part4_up_option_price_type_list);
        upTimeList = ContentLists.Ints(up_time_list);
        quickPriceList = ContentLists.Ints(quick_price_list);
        quickPriceTypeList = ContentLists.Texts(quick_price_type_list);
    }

    /// <summary>
    /// The power at the current part levels, worked in 32-bit floats in this order; the 0.01 keeps a
    /// result such as 105.99999 at 106.
    /// </summary>
    [Column(Ignore = true)]
    public int power => (int)((float)((float)(power_up_percent * (dmgLevel + criLevel + rldLevel + accLevel)) + 1f) * power_init + 0.01f);

    /// <summary>The power with every part at its last level (no 0.01 here).</summary>
    [Column(Ignore = true)]
    public int powerMax
    {
        get
        {
            var steps = ContentLists.CountOf(dmgList) + ContentLists.CountOf(criList) + ContentLists.CountOf(rldList) + ContentLists.CountOf(accList) - 4;
            return (int)((float)((float)(power_up_percent * steps) + 1f) * power_init);
        }
    }

    [Column(Ignore = true)] public int dmg => DamageAt(dmgLevel);
    [Column(Ignore = true)] public int dmgNext => DamageAt(dmgLevel + 1);
    [Column(Ignore = true)] public int dmgMax => ContentLists.Last(dmgList) + 3 * ContentLists.Last(dmgExtraList);
    [Column(Ignore = true)] public float cri => ContentLists.At(criList, criLevel);
    [Column(Ignore = true)] public float criNext => ContentLists.At(criList, criLevel + 1);
    [Column(Ignore = true)] public float criMax => ContentLists.Last(criList);
    [Column(Ignore = true)] public float rld => ContentLists.At(rldList, rldLevel);
    [Column(Ignore = true)] public float rldNext => ContentLists.At(rldList, rldLevel + 1);
    [Column(Ignore = true)] public float rldMax => ContentLists.Last(rldList);
    [Column(Ignore = true)] public int acc => ContentLists.At(accList, accLevel);
    [Column(Ignore = true)] public int accNext => ContentLists.At(accList, accLevel + 1);
    [Column(Ignore = true)] public float accMax => ContentLists.Last(accList);

    // The damage part's own entry plus what each of the three other parts adds at its level.
    private int DamageAt(int damageLevel) =>
        ContentLists.At(dmgList, damageLevel) + ContentLists.At(dmgExtraList, criLevel) + ContentLists.At(dmgExtraList, rldLevel) + ContentLists.At(dmgExtraList, accLevel);

    /// <summary>The player holds the weapon's own item.</summary>
    [Column(Ignore = true)]
    public bool isOwned => VelkorData.Instance.GetItemInfo(ID) is { count: > 0 };

    /// <summary>The weapon stands in one of the player's two slots.</summary>
    [Column(Ignore = true)]
    public bool isEquiped => IsEquiped();

    public bool IsEquiped()
    {
        var context = GameContext.Instance;
        return string.Equals(context.player_weapon1, ID, StringComparison.Ordinal) || string.Equals(context.player_weapon2, ID, StringComparison.Ordinal);
    }

    /// <summary>Whether the part can go one level up; false for a key that names no part.</summary>
    public bool IsUpdatable(string part) =>
        Part(part) is { } p && p.Level < p.ValueCount - 1;

    public bool IsUpdatable() => IsUpdatable(PART_ATT) || IsUpdatable(PART_CRI) || IsUpdatable(PART_RLD) || IsUpdatable(PART_ACC);

    /// <summary>The part's level; 1 for a key that names no part.</summary>
    public int GetLevel(string part) => Part(part)?.Level ?? 1;

    // The price, time and quick-price lookups read index level - 1: levels 0 and 1 both price the first step.
    public int GetUpPrice(string part, int level) => ContentLists.At(Part(part)?.Price ?? upPriceList, level - 1);

    public string GetUpPriceType(string part, int level) => ContentLists.At(Part(part)?.PriceType ?? upPriceTypeList, level - 1);

    public int GetUpOptionPrice(string part, int level) => ContentLists.At(Part(part)?.OptionPrice ?? upPriceList, level - 1);

    public string GetUpOptionPriceType(string part, int level) => ContentLists.At(Part(part)?.OptionPriceType ?? upPriceTypeList, level - 1);

    /// <summary>Seconds that the upgrade to this level takes.</summary>
    public int GetUpTime(int level) => ContentLists.At(upTimeList, level - 1);

    public int GetQuickPrice(int level) => ContentLists.At(quickPriceList, level - 1);

    public string GetQuickPriceType(int level) => ContentLists.At(quickPriceTypeList, level - 1);

    // The one-argument forms price the part's current level.
    public int GetUpPrice(string part) => GetUpPrice(part, GetLevel(part));

    public string GetUpPriceType(string part) => GetUpPriceType(part, GetLevel(part));

    public int GetUpOptionPrice(string part) => GetUpOptionPrice(part, GetLevel(part));

    public string GetUpOptionPriceType(string part) => GetUpOptionPriceType(part, GetLevel(part));

    public int GetUpTime(string part) => GetUpTime(GetLevel(part));

    public int GetQuickPrice(string part) => GetQuickPrice(GetLevel(part));

    public string GetQuickPriceType(string part) => GetQuickPriceType(GetLevel(part));

    /// <summary>
    /// Whether the weapon screen shows the fragment count toward this weapon: it is not owned and its
    /// item is priced in one of the fragment items. A weapon item without a price shows no parts.
    /// </summary>
    public bool IsShowPart()
    {
        if (isOwned) return false;
        var price = VelkorData.Instance.GetItemInfo(ID)?.price;
        if (string.IsNullOrEmpty(price)) return false;
        return VelkorData.PARTS.Contains(price, StringComparison.Ordinal) || VelkorData.PARTS_PVP.Contains(price, StringComparison.Ordinal);
    }

    private PartLists? Part(string part) => part switch
    {
        PART_ATT => new PartLists(dmgLevel, ContentLists.CountOf(dmgList), part1UpPriceList, part1UpPriceTypeList, part1UpOptionPriceList, part1UpOptionPriceTypeList),
        PART_CRI => new PartLists(criLevel, ContentLists.CountOf(criList), part2UpPriceList, part2UpPriceTypeList, part2UpOptionPriceList, part2UpOptionPriceTypeList),
        PART_RLD => new PartLists(rldLevel, ContentLists.CountOf(rldList), part3UpPriceList, part3UpPriceTypeList, part3UpOptionPriceList, part3UpOptionPriceTypeList),
        PART_ACC => new PartLists(accLevel, ContentLists.CountOf(accList), part4UpPriceList, part4UpPriceTypeList, part4UpOptionPriceList, part4UpOptionPriceTypeList),
        _ => null,
    };

    // One part's level, the length of its value list and its four price lists.
    private readonly record struct PartLists(int Level, int ValueCount, List<int> Price, List<string> PriceType, List<int> OptionPrice, List<string> OptionPriceType);
}
