using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// One day of the seven-day bonus; row d is day d.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class DailyRewardInfo : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string id;
    [Column(Upgrade = true)] public string name;
    [Column(Upgrade = true)] public string description;
    [Column(Upgrade = true)] public string icon;
    [Column(Upgrade = true)] public string icon2;
    [Column(Upgrade = true)] public string reward_id;
    [Column(Upgrade = true)] public int reward_count;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => id;
        set => id = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is DailyRewardInfo other && string.Equals(id, other.id, StringComparison.Ordinal);
}
