namespace Kw.Datas.Sqlites.Orm.Attributes;

/// <summary>Names the table of a row class; without it the table is the class's simple name.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class TableAttribute : Attribute
{
    public string? Name { get; set; }
}
