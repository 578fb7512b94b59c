using System.Collections;
using System.Globalization;
using Kw.Datas.Sqlites.KwSqlite;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// The base of a game database object: opens one file, runs a content loader over it once, then
/// serves the table contract with every table it has read kept as a list of row objects. Callers get
/// the cached objects themselves; a write changes the cached list first and then the file (a failed
/// statement leaves the cache changed, and the write answers false).
///
/// Every operation takes the database lock (<see cref="Lock"/>), first come first served, so saves
/// from worker threads land in the order they were issued. Code that changes a shared row object
/// and then saves it takes the same lock around both.
///
/// Saves that belong together (a price and what it buys) run as one unit (<see cref="SaveTogether"/>):
/// all of them land, or none does and the rows get back their values. A failed save outside a unit,
/// or an undone unit, is told to <see cref="OnSaveFailed"/>.
/// </summary>
public abstract class SqliteOrmModel : IOrm
{
    protected IOrm sqliteHelper = null!;
    protected ModelCache modelCache = null!;

    private readonly string? dataFolder;
    private KwSqliteLock gate = new();

    // The units in progress (on the thread that holds the lock), whether a save inside them failed, and
    // what is to happen once the outermost one has landed.
    private int unitDepth;
    private bool unitFailed;
    private readonly List<Action> whenSaved = new();

    // The rows each open unit puts back when it is undone, innermost last. A unit that lands hands its
    // rows on to the unit around it, so that an outer unit undone later puts back what the inner ones
    // changed as well.
    private readonly List<List<RowSnapshot>> unitRows = new();

    /// <summary>Opens the file in the process's database directory.</summary>
    protected SqliteOrmModel() : this(null)
    {
    }

    /// <summary>Opens the file in the given folder (the process's database directory when null).</summary>
    protected SqliteOrmModel(string? dataFolder)
    {
        this.dataFolder = dataFolder;
        Init();
    }

    protected abstract string GetDbName();

    protected abstract Generator NewGenerator();

    /// <summary>Opens the file and runs the loader's first pass with the raw mapper; the cache starts empty.</summary>
    protected virtual void Init()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        modelCache = new ModelCache();
        var name = GetDbName();
        var mapper = dataFolder == null ? new KwSqliteOrmHelper(name) : new KwSqliteOrmHelper(name, dataFolder);
        gate = mapper.sqliteHelper.Gate;
        sqliteHelper = mapper;
        var loader = NewGenerator();
        using var _ = gate.Enter();
        loader.Generate(sqliteHelper, loader.GetGenerateInfos());
    }

    /// <summary>Takes the database lock until the scope is disposed; re-entrant for its thread.</summary>
    public KwSqliteLock.Scope Lock() => gate.Enter();

    /// <summary>The connection's statement runner, for the units' savepoints (and for tests).</summary>
    internal KwSqliteHelper? Raw => (sqliteHelper as KwSqliteOrmHelper)?.sqliteHelper;

    /// <summary>
    /// Runs <paramref name="saves"/> as one unit, holding the lock: every statement inside lands together,
    /// or, when a save inside fails (or <paramref name="saves"/> answers false or throws), none does and
    /// each of <paramref name="rows"/> gets back every value it had before; the undone unit is told to
    /// <see cref="OnSaveFailed"/> once. Units nest: a failure inside an inner one undoes the outer ones too,
    /// and an outer one undone puts back the rows of the inner ones that had landed inside it. A unit whose
    /// work throws is undone and told in the same way, and the exception goes on to the caller.
    /// True when everything landed.
    /// </summary>
    public bool SaveTogether(IEnumerable<object?> rows, Func<bool> saves)
    {
        ArgumentNullException.ThrowIfNull(saves);
        using var _ = gate.Enter();
        var snapshots = rows.Where(r => r != null).Distinct(ReferenceEqualityComparer.Instance).Select(r => RowSnapshot.Of(r!)).ToList();
        var outermost = unitDepth == 0;
        if (outermost)
        {
            unitFailed = false;
            whenSaved.Clear();
        }
        var raw = Raw;
        var savepoint = "velkor_unit_" + unitDepth.ToString(CultureInfo.InvariantCulture);
        var landed = false;
        var threw = false;
        if (raw == null || raw.ExecuteNonQuery("SAVEPOINT " + savepoint))
        {
            unitDepth++;
            unitRows.Add(snapshots);
            try
            {
                landed = saves() && !unitFailed;
            }
            catch
            {
                threw = true;
                throw;
            }
            finally
            {
                unitDepth--;
                unitRows.RemoveAt(unitRows.Count - 1);
                if (landed && raw != null) landed = raw.ExecuteNonQuery("RELEASE " + savepoint);
                if (landed)
                {
                    if (unitRows.Count > 0) unitRows[^1].AddRange(snapshots);
                }
                else
                {
                    unitFailed = true;
                    Undo(raw, savepoint, outermost);
                    // Newest first, so a row that several units changed gets the values it had before the first.
                    for (var i = snapshots.Count - 1; i >= 0; i--) snapshots[i].Restore();
                }
                if (threw && outermost) Finish(landed: false);
            }
        }
        else
        {
            unitFailed = true;
        }
        if (!outermost) return landed;
        return Finish(landed);
    }

    // The end of the outermost unit: its notices run when it landed, and an undone one is told.
    private bool Finish(bool landed)
    {
        var notices = whenSaved.ToArray();
        whenSaved.Clear();
        unitFailed = false;
        if (!landed)
        {
            OnSaveFailed();
            return false;
        }
        foreach (var notice in notices) notice();
        return true;
    }

    // Back to the savepoint, and out of it. A failed commit of the outermost unit can end the
    // transaction by itself; whatever happened, none stays open on the shared connection.
    private static void Undo(KwSqliteHelper? raw, string savepoint, bool outermost)
    {
        if (raw == null) return;
        var undone = raw.ExecuteNonQuery("ROLLBACK TO " + savepoint) && raw.ExecuteNonQuery("RELEASE " + savepoint);
        if (!undone && outermost && raw.InTransaction) raw.ExecuteNonQuery("ROLLBACK");
    }

    /// <summary>
    /// Runs <paramref name="notice"/> (what tells others of a change) once the change has landed: at once
    /// outside a unit, after the outermost unit otherwise, never when that unit is undone.
    /// </summary>
    protected void WhenSaved(Action notice)
    {
        using (gate.Enter())
        {
            if (unitDepth > 0)
            {
                whenSaved.Add(notice);
                return;
            }
        }
        notice();
    }

    /// <summary>A save failed outside a unit, or a unit was undone. The game tells the player.</summary>
    protected virtual void OnSaveFailed()
    {
    }

    // Every write answers whether it landed; one that did not fails the unit it stands in, or is told at once.
    private bool Landed(bool ok)
    {
        if (ok) return true;
        if (unitDepth > 0) unitFailed = true;
        else OnSaveFailed();
        return false;
    }

    public virtual void OpenConnection(string connectionString)
    {
        using var _ = gate.Enter();
        sqliteHelper.OpenConnection(connectionString);
    }

    public virtual void CloseConnection()
    {
        using var _ = gate.Enter();
        sqliteHelper?.CloseConnection();
    }

    public virtual bool IsTableExist<T>(T t) where T : class, new()
    {
        using var _ = gate.Enter();
        return sqliteHelper.IsTableExist(t);
    }

    public virtual bool IsTableExist<T>() where T : class, new()
    {
        using var _ = gate.Enter();
        return sqliteHelper.IsTableExist<T>();
    }

    public virtual bool IsTableExist(Type type)
    {
        using var _ = gate.Enter();
        return sqliteHelper.IsTableExist(type);
    }

    public virtual bool CreateTable<T>() where T : class, new()
    {
        using var _ = gate.Enter();
        return sqliteHelper.CreateTable<T>();
    }

    public virtual bool CreateTable<T>(T t) where T : class, new()
    {
        using var _ = gate.Enter();
        return sqliteHelper.CreateTable(t);
    }

    public virtual bool CreateTable(Type type)
    {
        using var _ = gate.Enter();
        return sqliteHelper.CreateTable(type);
    }

    public virtual bool DeleteAll<T>() where T : class, new()
    {
        using var _ = gate.Enter();
        modelCache.Remove<T>();
        return sqliteHelper.DeleteAll<T>();
    }

    /// <summary>The cached list of T, read from the table at the first call; the same list object every time.</summary>
    public virtual List<T> SelectAll<T>() where T : class, new()
    {
        using var _ = gate.Enter();
        var entry = modelCache.Get<T>();
        if (entry != null) return entry;
        entry = sqliteHelper.SelectAll<T>();
        modelCache.Set(entry);
        return entry;
    }

    public IList SelectAll(Type type)
    {
        using var _ = gate.Enter();
        var entry = modelCache.Get(type);
        if (entry != null) return entry;
        entry = sqliteHelper.SelectAll(type);
        modelCache.Set(type, entry);
        return entry;
    }

    /// <summary>A lazy sequence over the live cached list; enumerate it under <see cref="Lock"/> when other threads write.</summary>
    public virtual IEnumerable<T> Where<T>(Func<T, int, bool> predicate) where T : class, new()
    {
        var list = SelectAll<T>();
        return list.Where(predicate);
    }

    public virtual bool Insert<T>(T t) where T : class, new()
    {
        using var _ = gate.Enter();
        SelectAll<T>().Add(t);
        return Landed(sqliteHelper.Insert(t));
    }

    public bool BulkInsert<T>(List<T> list) where T : class, new()
    {
        using var _ = gate.Enter();
        SelectAll<T>().AddRange(list);
        return Landed(sqliteHelper.BulkInsert(list));
    }

    public bool BulkInsert(IList list, Type type)
    {
        using var _ = gate.Enter();
        var entry = SelectAll(type);
        foreach (var e in list) entry.Add(e);
        return Landed(sqliteHelper.BulkInsert(list, type));
    }

    public virtual bool Delete<T>(T t) where T : class, new()
    {
        using var _ = gate.Enter();
        var entry = SelectAll<T>();
        for (var i = 0; i < entry.Count; i++)
        {
            if (!entry[i].Equals(t)) continue;
            entry.RemoveAt(i);
            break;
        }
        return Landed(sqliteHelper.Delete(t));
    }

    /// <summary>
    /// Puts t in the place of every cached row equal to it (same key), then saves the whole row. Saving
    /// the cached object itself leaves the list untouched, so a walk over it elsewhere goes on.
    /// </summary>
    public virtual bool Update<T>(T t) where T : class, new()
    {
        using var _ = gate.Enter();
        var entry = SelectAll<T>();
        for (var i = 0; i < entry.Count; i++)
            if (!ReferenceEquals(entry[i], t) && entry[i].Equals(t)) entry[i] = t;
        return Landed(sqliteHelper.Update(t));
    }

    public virtual bool InsertOrUpdate<T>(T t) where T : class, new()
    {
        using var _ = gate.Enter();
        var entry = SelectAll<T>();
        var found = false;
        for (var i = 0; i < entry.Count; i++)
        {
            if (!entry[i].Equals(t)) continue;
            if (!ReferenceEquals(entry[i], t)) entry[i] = t;
            found = true;
        }
        if (!found) entry.Add(t);
        return Landed(sqliteHelper.InsertOrUpdate(t));
    }

    public virtual bool DropTable<T>() where T : class, new()
    {
        using var _ = gate.Enter();
        modelCache.Remove<T>();
        return sqliteHelper.DropTable<T>();
    }
}
