using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// One weighted entry of a reward key: item, sample, weight, least and most amount.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class RewardInfo : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public string name;
    [Column(Upgrade = true)] public string key;
    [Column(Upgrade = true)] public string ItemInfo_ID;
    [Column(Upgrade = true)] public string value;
    [Column(Upgrade = true)] public int sample;
    [Column(Upgrade = true)] public int weight;
    [Column(Upgrade = true)] public int min;
    [Column(Upgrade = true)] public int max;
    [Column(Upgrade = true)] public bool quality;

    /// <summary>The amount granted when this row is drawn.</summary>
    [Column(Ignore = true)] public int rewardCount;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is RewardInfo other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
