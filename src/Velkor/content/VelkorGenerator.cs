using System.Collections.Concurrent;
using System.Globalization;
using Kw.Datas.Sqlites.KwSqlite;
using Kw.Datas.Sqlites.Orm;

namespace Kw.Excel;

/// <summary>
/// The content loader: brings the content tables of the game database to content version 6.
/// A missing table is created and filled from the data set in one transaction; an existing table
/// whose stored version is older gets the upgrade script (content columns rewritten, new rows
/// added, player state kept), also in one transaction; the four fragment-priced weapons are
/// repaired in WeaponInfo and ItemInfo; the version is recorded last, so a load that stops part-way
/// is simply repeated at the next start.
///
/// Every step checks that its statements worked. A failure ends the pass with a
/// <see cref="ContentLoadException"/> before the version is recorded.
/// </summary>
public partial class VelkorGenerator : Generator
{
    private const string GoldPrice = "item02";

    private static readonly string[] WeaponRewriteOrder = { "WeaponInfo_11", "WeaponInfo_17", "WeaponInfo_102", "WeaponInfo_18" };
    private static readonly string[] ItemRewriteOrder = { "WeaponInfo_11", "WeaponInfo_17", "WeaponInfo_18", "WeaponInfo_102" };

    private readonly ContentSet content;

    // The shipped data set's rows read ahead, by row type, until a load takes them.
    private static readonly ConcurrentDictionary<Type, Lazy<object>> sShippedAhead = new();

    /// <summary>A loader of the shipped data set.</summary>
    public VelkorGenerator() : this(ContentSet.Embedded)
    {
    }

    /// <summary>A loader of another data set (tests feed fixture tables through it).</summary>
    public VelkorGenerator(ContentSet content)
    {
        this.content = content;
    }

    public override List<GenerateInfo>? GetGenerateInfos() => null;

    /// <summary>The content version of the shipped data set.</summary>
    public virtual int GetVersion() => 6;

    public override void Generate(IOrm sqliteHelper, List<GenerateInfo>? generateInfos)
    {
        if (sqliteHelper is KwSqliteOrmHelper raw)
        {
            RequireWritable(raw.sqliteHelper);
            // The first pass is one transaction: a first start writes its tables with one write to the
            // disk instead of one per statement, and a pass that stops part-way leaves nothing behind.
            raw.sqliteHelper.InOneTransaction("content_load", () => Run(sqliteHelper));
            return;
        }
        Run(sqliteHelper);
    }

    /// <summary>
    /// Reads the rows of every table of the shipped data set ahead, as the loader will ask for them: a
    /// worker at launch calls it when the game database is still to be made, while the loading scene
    /// waits. Each table's rows are taken once, by the first load of the shipped data set; a table whose
    /// reading failed is read again there, so that the failure is that load's own.
    /// </summary>
    public static void ReadShippedAhead()
    {
        var loader = new VelkorGenerator();
        Tables(Pass.ReadingAhead(loader));
    }

    private void Run(IOrm sqliteHelper)
    {
        using var _ = LockOf(sqliteHelper);
        var pass = new Pass(this, sqliteHelper);
        Tables(pass);
        pass.WriteVersion();
    }

    private static void Tables(Pass pass)
    {
        pass.Table<WeaponInfo>(w => w.special_price_tye, Predicates.WeaponInfo, WeaponRewriteOrder);
        pass.Table<MissionInfo>();
        pass.Table<MissionGroup>();
        pass.Table<CharacterInfo>();
        pass.Table<TaskInfo>();
        pass.Table<SkillInfo>();
        pass.Table<ItemInfo>(i => i.price, Predicates.ItemInfo, ItemRewriteOrder);
        pass.Table<AIInfo>();
        pass.Table<Levelup>();
        pass.Table<AchievementInfo>();
        pass.Table<RewardInfo>();
        pass.Table<DailyChallengeInfo>();
        pass.Table<DailyRewardInfo>();
        pass.Table<CollectionInfo>();
    }

    // A file that cannot be opened (foreign, cut short or damaged anywhere inside) or only read is left
    // exactly as it is: the pass stops before its first statement and says why, naming the file.
    private static void RequireWritable(KwSqliteHelper helper)
    {
        if (!helper.IsOpen)
            throw new ContentLoadException("the game database " + helper.ConnectionString + " could not be opened (" + (helper.OpenFailure ?? "see the log") + "); it was left as it is and nothing was written");
        if (helper.IsReadOnly)
            throw new ContentLoadException("the game database " + helper.ConnectionString + " cannot be written (the file is read-only); nothing was written");
        if (helper.OpenedEmpty && ProgressInPreferences() is { } progress)
            throw new ContentLoadException("the game database " + helper.ConnectionString + " is empty, though the preferences hold a player's progress (" + progress + "); it was left as it is and nothing was written (remove it to start a new game)");
    }

    // What of a player's progress the preferences hold, or none: a database that holds nothing beside them
    // is a lost one, not a first start (whose preferences hold no experience, no finished mission and no lesson).
    private static string? ProgressInPreferences()
    {
        if (!global::Velkor.Engine.World.HasCurrent) return null;
        var preferences = global::Velkor.Engine.World.Current.Preferences;
        if (preferences.GetInt(GameContext.PLAYER_EXP, 0) > 0) return "experience " + preferences.GetInt(GameContext.PLAYER_EXP, 0);
        if (preferences.GetInt(GameContext.ST_MISSION_COMPLETE, 0) > 0) return preferences.GetInt(GameContext.ST_MISSION_COMPLETE, 0) + " missions won";
        if (preferences.GetInt(GameContext.TUTORIALS_MISSION, 0) == 1) return "the first lessons done";
        return null;
    }

    // The whole pass holds the database lock, so no save of another thread falls between its steps.
    private static IDisposable? LockOf(IOrm orm) => orm switch
    {
        SqliteOrmModel model => model.Lock(),
        KwSqliteOrmHelper raw => raw.sqliteHelper.Gate.Enter(),
        _ => null,
    };

    /// <summary>The rows of one table of the data set, in the loader's create and upgrade forms.</summary>
    public ContentRows<T> Rows<T>() where T : class, new()
    {
        if (ReferenceEquals(content, ContentSet.Embedded) && sShippedAhead.TryRemove(typeof(T), out var ahead))
        {
            try
            {
                return (ContentRows<T>)ahead.Value;
            }
            catch (ContentLoadException)
            {
                // Read again below.
            }
        }
        return ReadRows<T>();
    }

    private void ReadAhead<T>() where T : class, new()
    {
        var rows = sShippedAhead.GetOrAdd(typeof(T), _ => new Lazy<object>(ReadRows<T>));
        try
        {
            _ = rows.Value;
        }
        catch (ContentLoadException)
        {
            // The load meets it again.
        }
    }

    private ContentRows<T> ReadRows<T>() where T : class, new()
    {
        var name = ClassParser.GetTableName<T>();
        ContentTable table;
        try
        {
            table = content.Table(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FormatException)
        {
            throw new ContentLoadException("content table " + name + ": " + e.Message, e);
        }
        ContentTable? upgrade;
        try
        {
            upgrade = content.Upgrade(name);
        }
        catch (FormatException e)
        {
            throw new ContentLoadException("content table " + name + ": " + e.Message, e);
        }
        return ContentRows<T>.From(table, upgrade);
    }

    /// <summary>The row tests of the weapon price check, made once and kept for the process.</summary>
    public static class Predicates
    {
        public static readonly Predicate<WeaponInfo> WeaponInfo = row => string.Equals(row.ID, "WeaponInfo_11", StringComparison.Ordinal);
        public static readonly Predicate<ItemInfo> ItemInfo = row => string.Equals(row.ID, "WeaponInfo_11", StringComparison.Ordinal);
    }

    /// <summary>One run of the loader over one table contract.</summary>
    private sealed class Pass
    {
        private readonly VelkorGenerator loader;
        private readonly IOrm orm;
        private readonly bool readingAhead;

        public Pass(VelkorGenerator loader, IOrm orm)
        {
            this.loader = loader;
            this.orm = orm;
        }

        // A pass that only reads each table's rows ahead and touches no database.
        private Pass(VelkorGenerator loader)
        {
            this.loader = loader;
            orm = null!;
            readingAhead = true;
        }

        public static Pass ReadingAhead(VelkorGenerator loader) => new(loader);

        public void Table<T>() where T : class, IDataItem<string>, new() => Table<T>(null, null, null);

        public void Table<T>(Func<T, string>? price, Predicate<T>? pick, string[]? rewriteOrder) where T : class, IDataItem<string>, new()
        {
            if (readingAhead)
            {
                loader.ReadAhead<T>();
                return;
            }
            var name = ClassParser.GetTableName<T>();
            if (!orm.IsTableExist<T>())
            {
                var rows = loader.Rows<T>();
                if (!orm.CreateTable<T>()) throw new ContentLoadException("could not create table " + name + " (" + Why() + ")");
                if (!orm.BulkInsert(rows.Create, typeof(T))) throw new ContentLoadException("could not fill table " + name + " (" + Why() + ")");
                return;
            }
            // The upgrade comes before the price test: the upgrade texts carry the fragment prices of
            // the four weapons, and the repair that follows at once sets them back, so an older
            // database gets both its new content and the repaired prices.
            if (VersionIsOlder()) UpgradeScript<T>(name);
            if (price == null || pick == null || rewriteOrder == null) return;
            var stored = orm.SelectAll<T>();
            var first = stored.Find(pick);
            if (first != null && !string.Equals(price(first), GoldPrice, StringComparison.Ordinal)) PriceRewrite(stored, rewriteOrder, name);
        }

        /// <summary>True when DbInfo is missing, holds no version, or a version below the loader's.</summary>
        private bool VersionIsOlder()
        {
            if (!orm.IsTableExist<DbInfo>()) return true;
            var rows = orm.SelectAll<DbInfo>();
            if (rows.Count == 0) return true;
            if (!int.TryParse(rows[0].value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)) return true;
            return stored < loader.GetVersion();
        }

        private void UpgradeScript<T>(string name) where T : class, IDataItem<string>, new()
        {
            if (orm is not KwSqliteOrmHelper raw)
                throw new InvalidCastException("the content upgrade of " + name + " needs the raw mapper, not " + orm.GetType().Name);
            var helper = raw.sqliteHelper;
            var rows = loader.Rows<T>();
            var key = ClassParser.KeyMember(new T())!;
            // Every text is made before the savepoint, so nothing can fail between it and its release.
            var statements = rows.Upgrade.Select(r => (
                Exists: UpgradeTexts.ExistsQuery(rows.Table, rows.KeyColumn, r.DataId),
                Update: UpgradeTexts.UpdateText(r, rows.Table, key, rows.ContentColumns),
                Replace: UpgradeTexts.ReplaceText(r, rows.Table, rows.CreateColumns))).ToList();
            var failures = 0;
            using (helper.Gate.Enter())
            {
                if (!helper.ExecuteNonQuery("SAVEPOINT content_upgrade")) failures++;
                try
                {
                    foreach (var statement in statements)
                    {
                        var exists = helper.ExecuteQuery(statement.Exists);
                        if (exists == null || exists.Rows.Count == 0 || exists.Rows[0].Length == 0)
                        {
                            failures++;
                            continue;
                        }
                        var found = Convert.ToInt64(exists.Rows[0][0], CultureInfo.InvariantCulture) != 0;
                        if (helper.ExecuteQuery(found ? statement.Update : statement.Replace) == null) failures++;
                    }
                }
                finally
                {
                    if (!helper.ExecuteNonQuery("RELEASE content_upgrade")) failures++;
                }
            }
            if (failures > 0)
                throw new ContentLoadException(failures + " statements of the content upgrade of " + name + " failed (" + Why() + ")");
        }

        /// <summary>
        /// Gives the four weapon rows their create values in the content columns and keeps their stored
        /// seeded-state and state columns (a weapon the player owns stays owned, its part levels stay).
        /// The stored row objects are changed in place, so a caching model's rows carry the same values.
        /// </summary>
        private void PriceRewrite<T>(List<T> stored, string[] order, string name) where T : class, IDataItem<string>, new()
        {
            var rows = loader.Rows<T>();
            foreach (var id in order)
            {
                var create = rows.Create.Find(r => string.Equals(r.DataId, id, StringComparison.Ordinal));
                var row = stored.Find(r => string.Equals(r.DataId, id, StringComparison.Ordinal));
                if (create == null || row == null) continue;
                foreach (var column in rows.ContentColumns)
                    if (column is not System.Reflection.FieldInfo { FieldType: var type } || type != typeof(bool))
                        ContentRows<T>.SetMember(row, column, ContentRows<T>.GetMember(create, column));
                if (!orm.Update(row)) throw new ContentLoadException("could not repair the price of " + id + " in " + name + " (" + Why() + ")");
            }
        }

        public void WriteVersion()
        {
            if (!orm.IsTableExist<DbInfo>() && !orm.CreateTable<DbInfo>())
                throw new ContentLoadException("could not create table DbInfo (" + Why() + ")");
            var version = new DbInfo { key = "version", value = loader.GetVersion().ToString(CultureInfo.InvariantCulture) };
            if (!orm.InsertOrUpdate(version)) throw new ContentLoadException("could not record the content version (" + Why() + ")");
        }

        // SQLite's few words on the last statement that failed ("database or disk is full"); the log has the rest.
        private string Why() => orm switch
        {
            KwSqliteOrmHelper raw => raw.sqliteHelper.LastFailure,
            SqliteOrmModel model => model.Raw?.LastFailure,
            _ => null,
        } ?? "see the log";
    }
}
