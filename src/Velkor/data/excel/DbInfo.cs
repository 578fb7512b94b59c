using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

/// <summary>Key and value rows; the row "version" holds the content version as decimal text.</summary>
#pragma warning disable CS0659 // equal by key, hashed per object: rows are found with Equals in lists
public partial class DbInfo
#pragma warning restore CS0659
{
    [Column(IsPrimaryKey = true)] public string key;
    public string value;

    /// <summary>Equal when the keys are; null and objects of another class are unequal.</summary>
    public override bool Equals(object obj) => obj is DbInfo other && string.Equals(key, other.key, StringComparison.Ordinal);
}
