/*
 * Forwards each database call to the wrapped model and hands its answer back unchanged, so code
 * under test behaves as it would on that model. Calls that change tables or rows go through Note,
 * which adds an entry such as "insert ItemInfo" to Writes in call order. Connection calls,
 * existence checks and selects leave no entry, so an empty list means that no write call returned
 * through this object. Writes made directly on the inner model are not seen.
 */
using System.Collections;
using Kw.Datas.Sqlites.Orm;

namespace Velkor.Testing.content;

/// <summary>Passes every call to the model and remembers the writes.</summary>
public sealed class WriteSpy : IOrm
{
    private readonly IOrm inner;
    public readonly List<string> Writes = new();

    public WriteSpy(IOrm inner) => this.inner = inner;

    public void OpenConnection(string connectionString) => inner.OpenConnection(connectionString);
    public void CloseConnection() => inner.CloseConnection();
    public bool IsTableExist<T>(T t) where T : class, new() => inner.IsTableExist(t);
    public bool IsTableExist<T>() where T : class, new() => inner.IsTableExist<T>();
    public bool IsTableExist(Type type) => inner.IsTableExist(type);
    public bool CreateTable<T>() where T : class, new() => Note("create " + typeof(T).Name, inner.CreateTable<T>());
    public bool CreateTable<T>(T t) where T : class, new() => Note("create " + typeof(T).Name, inner.CreateTable(t));
    /// <summary>
    /// Takes the name from the runtime type, so the entry reads the same as from the generic
    /// overloads.
    /// </summary>
    public bool CreateTable(Type type) => Note("create " + type.Name, inner.CreateTable(type));
    public bool DropTable<T>() where T : class, new() => Note("drop " + typeof(T).Name, inner.DropTable<T>());
    public bool Insert<T>(T t) where T : class, new() => Note("insert " + typeof(T).Name, inner.Insert(t));
    public bool BulkInsert<T>(List<T> list) where T : class, new() => Note("bulk " + typeof(T).Name, inner.BulkInsert(list));
    public bool BulkInsert(IList list, Type type) => Note("bulk " + type.Name, inner.BulkInsert(list, type));
    public bool Delete<T>(T t) where T : class, new() => Note("delete " + typeof(T).Name, inner.Delete(t));
    public bool DeleteAll<T>() where T : class, new() => Note("delete all " + typeof(T).Name, inner.DeleteAll<T>());
    public bool Update<T>(T t) where T : class, new() => Note("update " + typeof(T).Name, inner.Update(t));
    public bool InsertOrUpdate<T>(T t) where T : class, new() => Note("replace " + typeof(T).Name, inner.InsertOrUpdate(t));
    public List<T> SelectAll<T>() where T : class, new() => inner.SelectAll<T>();
    public IList SelectAll(Type type) => inner.SelectAll(type);

    /// <summary>
    /// The inner call is an argument, so it has already run when the entry is added: a write that
    /// returns false is still listed, one that throws is not.
    /// </summary>
    private bool Note(string what, bool result)
    {
        Writes.Add(what);
        return result;
    }
}
