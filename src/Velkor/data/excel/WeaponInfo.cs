/*
 * Holds one weapon's stored row together with the runtime values built from it. Init parses the
 * text list columns into the typed lists, and the four part levels then index those lists to give
 * the current, next and maximum values, the power and the upgrade prices. Init has to run once the
 * text columns are filled, and again if one of them changes, because the lists keep what was last
 * parsed. The levels are read afresh on each access, so raising one shows at once without another
 * parse.
 */
using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// A weapon: four upgradeable parts with per-level lists, prices, unlock rules, and the player's part levels, unlock and sale flags.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class WeaponInfo : IDataItem<string>, IItemInfo
#pragma warning restore CS0659
{
    public const int TYPE_MACHINEGUN = 1;
    public const int TYPE_SNIPER = 2;

    /// <summary>
    /// Also the key under which the weapon's own item is looked up, and the text compared ordinally
    /// with the player's two weapon slots, so all three must use the same spelling.
    /// </summary>
    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public string name;
    public bool isNewUnlock;
    [Column(Upgrade = true)] public int limit_level;
    [Column(Upgrade = true)] public int limit_price_count;
    [Column(Upgrade = true)] public string limit_price_type;
    public bool limit_unlocked;
    [Column(Upgrade = true)] public int type;
    [Column(Upgrade = true)] public int power_init;
    /// <summary>
    /// A fraction per level, not a number out of a hundred. With 0.05, power_init 200 and part
    /// levels adding up to 4, power is (0.05 * 4 + 1) * 200 = 240.
    /// </summary>
    [Column(Upgrade = true)] public float power_up_percent;
    [Column(Upgrade = true)] public int special_price;
    [Column(Upgrade = true)] public string special_price_tye;
    [Column(Upgrade = true)] public string dmg_list;
    /// <summary>
    /// One list serves the three parts other than damage, each adding the entry at its own level.
    /// With a dmg_list entry of 50, extras 0, 3, 5 and criLevel 1, rldLevel 2, accLevel 0, dmg is
    /// 50 + 3 + 5 + 0 = 58.
    /// </summary>
    [Column(Upgrade = true)] public string dmg_extra_list;
    [Column(Upgrade = true)] public float dmg_range;
    [Column(Upgrade = true)] public string cri_list;
    [Column(Upgrade = true)] public string rld_list;
    [Column(Upgrade = true)] public int cart;
    [Column(Upgrade = true)] public string acc_list;
    [Column(Upgrade = true)] public int spe;
    [Column(Upgrade = true)] public int auto;
    [Column(Upgrade = true)] public int auto_dmg;
    [Column(Upgrade = true)] public string up_price_list;
    [Column(Upgrade = true)] public string up_price_type_list;
    /// <summary>
    /// The numbered columns follow a fixed pairing made in Part: 1 goes with dmgLevel, 2 with
    /// criLevel, 3 with rldLevel and 4 with accLevel.
    /// </summary>
    [Column(Upgrade = true)] public string part1_up_price_list;
    [Column(Upgrade = true)] public string part1_up_price_type_list;
    [Column(Upgrade = true)] public string part1_up_option_price_list;
    [Column(Upgrade = true)] public string part1_up_option_price_type_list;
    [Column(Upgrade = true)] public string part2_up_price_list;
    [Column(Upgrade = true)] public string part2_up_price_type_list;
    [Column(Upgrade = true)] public string part2_up_option_price_list;
    [Column(Upgrade = true)] public string part2_up_option_price_type_list;
    [Column(Upgrade = true)] public string part3_up_price_list;
    [Column(Upgrade = true)] public string part3_up_price_type_list;
    [Column(Upgrade = true)] public string part3_up_option_price_list;
    [Column(Upgrade = true)] public string part3_up_option_price_type_list;
    [Column(Upgrade = true)] public string part4_up_price_list;
    [Column(Upgrade = true)] public string part4_up_price_type_list;
    [Column(Upgrade = true)] public string part4_up_option_price_list;
    [Column(Upgrade = true)] public string part4_up_option_price_type_list;
    /// <summary>
    /// Shared by all four parts, as are the quick-price columns: the lookup takes only a level.
    /// </summary>
    [Column(Upgrade = true)] public string up_time_list;
    [Column(Upgrade = true)] public string quick_price_list;
    [Column(Upgrade = true)] public string quick_price_type_list;
    [Column(Upgrade = true)] public string sound;
    [Column(Upgrade = true)] public string model_id;
    [Column(Upgrade = true)] public string icon_id;
    [Column(Upgrade = true)] public string fire_id1;
    [Column(Upgrade = true)] public string fire_id2;
    [Column(Upgrade = true)] public string download_url;
    public bool isSpecialSale;
    public bool isSpecialSaled;
    /// <summary>
    /// Zero-based index into dmgList; the other three levels index their own lists alike. A list of
    /// 5 entries gives levels 0 to 4: IsUpdatable holds at 3 (3 &lt; 4) and fails at 4.
    /// </summary>
    public int dmgLevel;
    public int criLevel;
    public int rldLevel;
    public int accLevel;

    /// <summary>Rounds left in the magazine; the guns set it to cart on reload and count it down.</summary>
    [Column(Ignore = true)] public int currentCart;

    // The list columns parsed into numbers and ids; null until they are parsed.
    [Column(Ignore = true)] public List<int> dmgList;
    /// <summary>
    /// dmgMax counts the last entry three times, once for each part that draws on this list.
    /// </summary>
    [Column(Ignore = true)] public List<int> dmgExtraList;
    [Column(Ignore = true)] public List<float> criList;
    [Column(Ignore = true)] public List<float> rldList;
    [Column(Ignore = true)] public List<int> accList;
    /// <summary>
    /// Fallback for both the normal and the option price when the key names no part or that part's
    /// list is null; a list that exists but has no entries does not trigger it.
    /// </summary>
    [Column(Ignore = true)] public List<int> upPriceList;
    [Column(Ignore = true)] public List<string> upPriceTypeList;
    [Column(Ignore = true)] public List<int> part1UpPriceList;
    [Column(Ignore = true)] public List<string> part1UpPriceTypeList;
    [Column(Ignore = true)] public List<int> part1UpOptionPriceList;
    [Column(Ignore = true)] public List<string> part1UpOptionPriceTypeList;
    [Column(Ignore = true)] public List<int> part2UpPriceList;
    [Column(Ignore = true)] public List<string> part2UpPriceTypeList;
    [Column(Ignore = true)] public List<int> part2UpOptionPriceList;
    [Column(Ignore = true)] public List<string> part2UpOptionPriceTypeList;
    [Column(Ignore = true)] public List<int> part3UpPriceList;
    [Column(Ignore = true)] public List<string> part3UpPriceTypeList;
    [Column(Ignore = true)] public List<int> part3UpOptionPriceList;
    [Column(Ignore = true)] public List<string> part3UpOptionPriceTypeList;
    [Column(Ignore = true)] public List<int> part4UpPriceList;
    [Column(Ignore = true)] public List<string> part4UpPriceTypeList;
    [Column(Ignore = true)] public List<int> part4UpOptionPriceList;
    [Column(Ignore = true)] public List<string> part4UpOptionPriceTypeList;
    [Column(Ignore = true)] public List<int> upTimeList;
    [Column(Ignore = true)] public List<int> quickPriceList;
    [Column(Ignore = true)] public List<string> quickPriceTypeList;

    /// <summary>
    /// A second view of ID for code that handles rows through IDataItem; Ignore keeps the key from
    /// being mapped as another column.
    /// </summary>
    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    // Members of IItemInfo that nothing uses.
    [Column(Ignore = true)]
    string IItemInfo.ItemId => throw new NotImplementedException();

    /// <summary>
    /// Implemented explicitly, so it is reached only through an IItemInfo reference, and reading it
    /// throws.
    /// </summary>
    [Column(Ignore = true)]
    int IItemInfo.Count => throw new NotImplementedException();

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is WeaponInfo other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
