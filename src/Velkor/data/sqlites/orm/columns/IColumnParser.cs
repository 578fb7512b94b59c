namespace Kw.Datas.Sqlites.Orm;

/// <summary>A member type that is stored as its own text and fills itself from it.</summary>
public interface IColumnParser
{
    void FromString(string? str);
}
