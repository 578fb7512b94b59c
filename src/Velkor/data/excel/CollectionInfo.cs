using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// Four collection items that exchange for a reward.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class CollectionInfo : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string id;
    [Column(Upgrade = true)] public string item_id;
    [Column(Upgrade = true)] public int item_count;
    [Column(Upgrade = true)] public string item_icon;
    [Column(Upgrade = true)] public string collection_01;
    [Column(Upgrade = true)] public int collection_01_count;
    [Column(Upgrade = true)] public string collection_02;
    [Column(Upgrade = true)] public int collection_02_count;
    [Column(Upgrade = true)] public string collection_03;
    [Column(Upgrade = true)] public int collection_03_count;
    [Column(Upgrade = true)] public string collection_04;
    [Column(Upgrade = true)] public int collection_04_count;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => id;
        set => id = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is CollectionInfo other && string.Equals(id, other.id, StringComparison.Ordinal);
}
