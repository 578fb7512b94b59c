using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// A preference value that a unit of saves of the game database stands for, kept in the database until the
/// preference file holds it: a result written to both stores lands in the database in one unit with these
/// rows, and a start that finds rows left (the game stopped before the preference file was written) writes
/// their values into the preferences, so that the result is whole in both. Kinds: "int", "float", "bool",
/// "text"; the value is the invariant text of the value.
/// </summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class PendingPreference
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string key;
    public string kind;
    public string value;

    /// <summary>Equal when the keys are; null and objects of another class are unequal.</summary>
    public override bool Equals(object obj) => obj is PendingPreference other && string.Equals(key, other.key, StringComparison.Ordinal);
}
