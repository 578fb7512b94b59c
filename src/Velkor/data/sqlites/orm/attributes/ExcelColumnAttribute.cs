namespace Kw.Datas.Sqlites.Orm.Attributes;

/// <summary>The column index of a field in a content sheet; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class ExcelColumnAttribute : Attribute
{
    public int Index;
}
