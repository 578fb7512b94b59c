using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// A mission task with its condition over game-context keys.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class TaskInfo : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public string name;
    [Column(Upgrade = true)] public string description;
    [Column(Upgrade = true)] public string condition;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is TaskInfo other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
