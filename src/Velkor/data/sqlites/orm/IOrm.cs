using System.Collections;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// The table contract: a row class is a table and a row object is one row of it. Every write
/// answers whether its statement worked; a failure is also logged where it happened.
/// </summary>
public interface IOrm
{
    void OpenConnection(string connectionString);
    void CloseConnection();
    bool IsTableExist<T>(T t) where T : class, new();
    bool IsTableExist<T>() where T : class, new();
    bool IsTableExist(Type type);
    bool CreateTable<T>() where T : class, new();
    bool CreateTable<T>(T t) where T : class, new();
    bool CreateTable(Type type);
    bool DropTable<T>() where T : class, new();
    bool Insert<T>(T t) where T : class, new();
    bool BulkInsert<T>(List<T> list) where T : class, new();
    bool BulkInsert(IList list, Type type);
    bool Delete<T>(T t) where T : class, new();
    bool DeleteAll<T>() where T : class, new();
    bool Update<T>(T t) where T : class, new();
    bool InsertOrUpdate<T>(T t) where T : class, new();
    List<T> SelectAll<T>() where T : class, new();
    IList SelectAll(Type type);
}
