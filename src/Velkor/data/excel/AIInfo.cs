using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// One scripted enemy spawn of a mission: character, group, spawn point, spawn condition, timed and warning actions.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class AIInfo : IDataItem<string>
#pragma warning restore CS0659
{
    public const string ACTION_DISAPPEAR_FAILED = "Disappear_failed";
    public const string ACTION_DISAPPEAR = "Disappear";
    public const string ACTION_PATROL = "Patrol";
    public const string ACTION_IDLE = "Idle";
    public const string ACTION_GRENADE = "GrenadeSkill";
    public const string ACTION_HEAL = "HealSkill";
    public const string ACTION_RPG = "RpgSkill";
    public const string ACTION_GEN = "Gen";
    public const string ACTION_TNT = "TNT";
    public const string ACTION_BOSS = "Boss";
    public const string TAG_TARGET = "Target";
    public const string TAG_HOSTAGE = "Hostage";
    public const string EVENT_WARNNING = "A_";
    public const char SPLIT = ',';
    public const string SPLIT_STR = ",";

    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public string MissionInfo_ID;
    [Column(Upgrade = true)] public string character_id;
    [Column(Upgrade = true)] public string group_id;
    [Column(Upgrade = true)] public string spawn_id;
    [Column(Upgrade = true)] public string gen_condition;
    [Column(Upgrade = true)] public string ai_event;
    [Column(Upgrade = true)] public string ai_action;
    [Column(Upgrade = true)] public string tag;
    // The spawn condition has fired: set in memory by the spawn logic and never saved.
    private bool gen;

    /// <summary>The row of character_id, set when the mission's spawn rows are read.</summary>
    [Column(Ignore = true)] public CharacterInfo characterInfo;

    /// <summary>The fighter of this row has been spawned; cleared when the mission's spawn rows are read.</summary>
    [Column(Ignore = true)] public bool generated;

    /// <summary>Seconds since the fighter started.</summary>
    [Column(Ignore = true)] public float generateTime;

    /// <summary>Seconds since the fighter was warned.</summary>
    [Column(Ignore = true)] public float warningTime;

    [Column(Ignore = true)] public bool isWarned;

    // ai_event and ai_action, parsed.
    [Column(Ignore = true)] public List<string> aiEvents;
    [Column(Ignore = true)] public List<string> aiActions;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is AIInfo other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
