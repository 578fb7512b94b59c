using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// A daily challenge on a game-context key: its target, reward and the player's progress.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class DailyChallengeInfo : IDataItem<string>
#pragma warning restore CS0659
{
    public const string KEY_ = "DailyChallengeInfo";
    public const string TYPE_RELATIVE = "relative";
    public const string TYPE_ABS = "abs";
    public const string TYPE_MAX = "max";

    [Column(IsPrimaryKey = true)] public string id;
    [Column(Upgrade = true)] public int group_id;
    [Column(Upgrade = true)] public string name;
    [Column(Upgrade = true)] public string description;
    [Column(Upgrade = true)] public string icon;
    [Column(Upgrade = true)] public string target_key;
    [Column(Upgrade = true)] public int target_value;
    [Column(Upgrade = true)] public string target_type;
    [Column(Upgrade = true)] public string reward_id;
    [Column(Upgrade = true)] public int reward_count;
    public int current_value;
    public int init_value;
    public bool is_rewarded;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => id;
        set => id = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is DailyChallengeInfo other && string.Equals(id, other.id, StringComparison.Ordinal);
}
