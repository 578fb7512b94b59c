using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// An enemy or ally type: level, power, hit points, attack, rage, kill rewards, weapons, skills and model.
/// The fields below are the table's columns in order: content columns carry Upgrade, state columns
/// carry nothing. Members that are no columns (and every property) are marked Ignore; add new columns
/// only at the end of this list, since the stored tables keep this order.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class CharacterInfo : IDataItem<string>
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string ID;
    [Column(Upgrade = true)] public string name;
    [Column(Upgrade = true)] public string type;
    [Column(Upgrade = true)] public int level;
    [Column(Upgrade = true)] public int power;
    [Column(Upgrade = true)] public int hp;
    [Column(Upgrade = true)] public int atk;
    [Column(Upgrade = true)] public float rage;
    [Column(Upgrade = true)] public int exp;
    [Column(Upgrade = true)] public int money;
    [Column(Upgrade = true)] public string weapon1;
    [Column(Upgrade = true)] public string weapon2;
    [Column(Upgrade = true)] public string SkillInfo_ID_1;
    [Column(Upgrade = true)] public string SkillInfo_ID_2;
    [Column(Upgrade = true)] public string SkillInfo_ID_3;
    [Column(Upgrade = true)] public string mask_list;
    [Column(Upgrade = true)] public string icon;
    [Column(Upgrade = true)] public string path;
    [Column(Upgrade = true)] public string download_url;

    /// <summary>The fighter's current hit points; each fighter works on its own copy of the row.</summary>
    [Column(Ignore = true)] public int currentHp;

    [Column(Ignore = true)]
    public virtual string DataId
    {
        get => ID;
        set => ID = value;
    }

    /// <summary>Rows of one table are equal when their keys are (ordinal).</summary>
    public override bool Equals(object obj) => obj is CharacterInfo other && string.Equals(ID, other.ID, StringComparison.Ordinal);
}
