namespace Kw.Datas.Sqlites.Orm.Attributes;

/// <summary>Marks a member of a row class: the key, a content column the upgrade rewrites, or no column at all.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class ColumnAttribute : Attribute
{
    /// <summary>Column name; none or empty means the member's own name.</summary>
    public string? Name { get; set; }

    /// <summary>The member is the table's key.</summary>
    public bool IsPrimaryKey { get; set; }

    /// <summary>Constraint text after the column type; one containing "primary key" also makes the member the key.</summary>
    public string? Condition { get; set; }

    /// <summary>The member is no column.</summary>
    public bool Ignore;

    /// <summary>A content column that content upgrades overwrite; player state columns leave it unset.</summary>
    public bool Upgrade;
}
