using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// One player level: the experience it spans, hit points, energy cap and the level-up gift. Row L is level L.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class Levelup : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public int level;
    [Column(Upgrade = true)] public int exp;
    [Column(Upgrade = true)] public int hp;
    [Column(Upgrade = true)] public int energy;
    [Column(Upgrade = true)] public string type;
    [Column(Upgrade = true)] public int count;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is Levelup other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
