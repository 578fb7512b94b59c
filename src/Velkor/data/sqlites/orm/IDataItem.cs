namespace Kw.Datas.Sqlites.Orm;

/// <summary>The key accessor of a content row.</summary>
public interface IDataItem<IdType>
{
    IdType DataId { get; set; }
}
