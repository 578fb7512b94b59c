using System.Collections;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;

/// <summary>
/// The one game database object of the process: a caching model over "velkor.db" whose construction
/// opens the file and runs the content loader's first pass. It answers the game's content queries and
/// records the player's progress in the cached rows; callers change those rows in place and save them
/// through <see cref="SqliteOrmModel.Update{T}"/>.
///
/// Threads: the loading scene constructs it on a worker; afterwards the main thread queries and writes,
/// and a few saves run on workers. Every statement takes the database lock, and code that changes a
/// shared row and saves it holds <see cref="SqliteOrmModel.Lock"/> around both.
/// </summary>
public partial class VelkorData : SqliteOrmModel
{
    private static VelkorData? sInstance;
    private static readonly object sLock;

    /// <summary>The loading scene has run <see cref="Prepare"/> for this process.</summary>
    public static bool sPrepared;

    private static Generator? sGenerator;

    // Where the next construction opens the file: the process's database directory when null. Tests
    // point it at a fresh folder of their own.
    private static string? sDataFolder;

    /// <summary>Cumulative experience at the start and at the end of the level that the last level computation reached.</summary>
    public int currentExpStep;
    public int nextExpStep;

    /// <summary>The weight total of the last weighted skill draw.</summary>
    public int totalWeight;

    static VelkorData()
    {
        sLock = new object();
        sPrepared = false;
    }

    /// <summary>Opens the file and brings its content tables to the loader's version.</summary>
    public VelkorData() : base(sDataFolder)
    {
    }

    /// <summary>
    /// The one instance, made at the first read under the creation lock; a thread that reads while
    /// another constructs waits and gets the same object. A failed construction passes its error on and
    /// leaves no instance, so the next read tries again.
    /// </summary>
    public static VelkorData Instance
    {
        get
        {
            lock (sLock)
            {
                sInstance ??= new VelkorData();
                return sInstance;
            }
        }
    }

    /// <summary>Whether the instance has been made (without making it).</summary>
    public static bool HasInstance
    {
        get
        {
            lock (sLock) return sInstance != null;
        }
    }

    protected override string GetDbName() => DB_NAME;

    protected override Generator NewGenerator() => sGenerator ??= new VelkorGenerator();

    /// <summary>The shared content loader, made on first demand.</summary>
    public static Generator WorkaroundNewGenerator()
    {
        if (sGenerator == null)
        {
            sGenerator = new VelkorGenerator();
            sGenerator.GetGenerateInfos();
        }
        return sGenerator;
    }

    // A construction that fails after the file was opened closes it again, so a retry starts clean.
    protected override void Init()
    {
        try
        {
            base.Init();
        }
        catch
        {
            sqliteHelper?.CloseConnection();
            throw;
        }
    }

    /// <summary>Closes the connection; the next read of <see cref="Instance"/> makes a new object.</summary>
    public override void CloseConnection()
    {
        base.CloseConnection();
        lock (sLock)
        {
            if (ReferenceEquals(sInstance, this)) sInstance = null;
        }
    }

    /// <summary>
    /// Forgets the instance, the preparation and the loader as a new process would, and has the next
    /// construction open the file in the given folder with the given data set (the shipped one when
    /// null). Tests start each case from here.
    /// </summary>
    internal static void StartFresh(string dataFolder, ContentSet? content = null)
    {
        VelkorStartup.ForgetAhead();
        lock (sLock)
        {
            sInstance?.CloseConnection();
            sInstance = null;
            sPrepared = false;
            VelkorStartup.Allow();
            sDataFolder = dataFolder;
            sGenerator = content == null ? null : new VelkorGenerator(content);
        }
    }

    /// <summary>The first cached row of T whose key equals the id; none for an empty id, no match or any error.</summary>
    public T? GetDataItem<T>(string? dataId) where T : class, IDataItem<string>, new()
    {
        if (string.IsNullOrEmpty(dataId)) return null;
        try
        {
            using var _ = Lock();
            foreach (var row in SelectAll<T>())
                if (string.Equals(row.DataId, dataId, StringComparison.Ordinal)) return row;
            return null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The row of a key whose first "_" piece names its row class ("WeaponInfo_11" is a WeaponInfo);
    /// none, after one log line, when the class does not exist or is no content row.
    /// </summary>
    public IDataItem<string>? GetDataItem(string? dataId)
    {
        if (string.IsNullOrEmpty(dataId)) return null;
        try
        {
            var className = "Kw.Excel." + dataId.Split('_')[0];
            var type = typeof(ItemInfo).Assembly.GetType(className, false)
                ?? throw new TypeLoadException("no row class " + className + " for the key " + dataId);
            if (!typeof(IDataItem<string>).IsAssignableFrom(type)) throw new InvalidCastException(className + " is no content row");
            using var _ = Lock();
            IList rows = SelectAll(type);
            foreach (var element in rows)
            {
                var row = (IDataItem<string>)element!;
                if (string.Equals(row.DataId, dataId, StringComparison.Ordinal)) return row;
            }
            return null;
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
            return null;
        }
    }
}
