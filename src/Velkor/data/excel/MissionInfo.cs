using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// A mission: scene pieces, win and lose conditions, three tasks, drops and type, and the player's lock, tried and task flags.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class MissionInfo : IDataItem<string>
#pragma warning restore CS0659
{
    public const int TYPE_NORMAL = 1;
    public const int TYPE_CARRIER = 2;
    public const int TYPE_SNIPER = 3;
    public const int TYPE_SOLO = 4;
    public const int TYPE_PVP = 5;
    public const int TYPE_HOSTAGE = 6;
    public const int TYPE_C4 = 7;

    /// <summary>The PvP mission, which has no content row.</summary>
    public const string ID_PVP = "MissionInfo_Pvp";

    [Column(IsPrimaryKey = true)] public string ID;
    public bool is_locked;
    [Column(Upgrade = true)] public int mission_group;
    [Column(Upgrade = true)] public string mission_code;
    [Column(Upgrade = true)] public string name;
    [Column(Upgrade = true)] public int energy_cost;
    [Column(Upgrade = true)] public int star_limit;
    [Column(Upgrade = true)] public bool night_vision;
    [Column(Upgrade = true)] public int machine_gun_power;
    [Column(Upgrade = true)] public int sniper_power;
    [Column(Upgrade = true)] public string mission_info;
    [Column(Upgrade = true)] public float time;
    [Column(Upgrade = true)] public string win_settlement;
    [Column(Upgrade = true)] public string win_trigger;
    [Column(Upgrade = true)] public string lose_trigger;
    [Column(Upgrade = true)] public string tasks;
    [Column(Upgrade = true)] public string support;
    [Column(Upgrade = true)] public int drop_level;
    [Column(Upgrade = true)] public string drop_item1;
    [Column(Upgrade = true)] public float drop_value1;
    [Column(Upgrade = true)] public string drop_item2;
    [Column(Upgrade = true)] public float drop_value2;
    [Column(Upgrade = true)] public string drop_item3;
    [Column(Upgrade = true)] public float drop_value3;
    [Column(Upgrade = true)] public int type;
    [Column(Upgrade = true)] public string mission_scene;
    [Column(Upgrade = true)] public string mission_lightmap;
    [Column(Upgrade = true)] public string mission_static;
    [Column(Upgrade = true)] public string mission_dynamic;
    [Column(Upgrade = true)] public string mission_terrain;
    [Column(Upgrade = true)] public string mission_blindage;
    [Column(Upgrade = true)] public string pkg_name;
    public bool isTried;
    public bool isTask1Complete;
    public bool isTask2Complete;
    public bool isTask3Complete;

    /// <summary>The mission's task rows, in table order.</summary>
    [Column(Ignore = true)] public List<TaskInfo> taskInfos;

    /// <summary>The player level taken at the start of a run.</summary>
    [Column(Ignore = true)] public int level = 1;

    // A drop slot has dropped in the current run.
    [Column(Ignore = true)] public bool item1droped;
    [Column(Ignore = true)] public bool item2droped;
    [Column(Ignore = true)] public bool item3droped;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is MissionInfo other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
