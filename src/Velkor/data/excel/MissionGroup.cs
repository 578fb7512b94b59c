using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// A chapter of missions, downloadable as a pack.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class MissionGroup : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public string group_title;
    [Column(Upgrade = true)] public string group_info;
    [Column(Upgrade = true)] public string group_icon;
    [Column(Upgrade = true)] public string group_size;
    [Column(Upgrade = true)] public string mission_group;
    [Column(Upgrade = true)] public string download_urls;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is MissionGroup other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
