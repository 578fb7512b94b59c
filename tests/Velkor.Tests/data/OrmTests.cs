/*
 * Exercises the row mapper KwSqliteOrmHelper, the caching SqliteOrmModel above it, and
 * KwSqliteLock. ItemModel gives the model a database name and a generator that seeds four item
 * rows when the table does not exist yet. The model tests compare two views: the list the model
 * hands out, and the rows read afresh through Mapper. Databases live in the temp folder of the
 * test instance, so a second model over the same folder sees what the first one stored.
 */
using Kw.Datas.Sqlites.KwSqlite;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.data;

namespace Velkor.Tests.data;

/// <summary>A model over a folder of its own whose loader only makes the item table.</summary>
public sealed class ItemModel : SqliteOrmModel
{
    public ItemModel(string folder) : base(folder)
    {
    }

    protected override string GetDbName() => "velkor.db";

    protected override Generator NewGenerator() => new ItemsOnly();

    /// <summary>
    /// Reads and writes through this property bypass the model's cached lists, which lets a test
    /// see what the file really holds.
    /// </summary>
    public IOrm Mapper => sqliteHelper;

    private sealed class ItemsOnly : Generator
    {
        public override List<GenerateInfo>? GetGenerateInfos() => null;

        public override void Generate(IOrm orm, List<GenerateInfo>? generateInfos)
        {
            // Seeding hangs on the table's existence, not on its being empty. A model opened after
            // DeleteAll therefore starts with zero rows instead of getting the four back.
            if (orm.IsTableExist<ItemInfo>()) return;
            orm.CreateTable<ItemInfo>();
            orm.BulkInsert(new List<ItemInfo> { Item("item01", 500), Item("item02", 10), Item("item03", 30), Item("item04", 0) }, typeof(ItemInfo));
        }
    }

    public static ItemInfo Item(string id, int count) => new() { ID = id, name = "n_" + id, count = count, price = "item01" };
}

public class OrmTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

#pragma warning disable CS0649
    private class Keyless
    {
        public string? name;
    }
#pragma warning restore CS0649

    [Fact]
    public void The_mapper_writes_and_reads_whole_rows()
    {
        var orm = new KwSqliteOrmHelper("t.db", folder.Path);
        // The table has not been created yet. The mapper throws here, whereas
        // KwSqliteHelper.ExecuteQuery answers null for a missing table.
        using (new LogCapture()) Assert.Throws<KwSqliteException>(() => orm.SelectAll<ItemInfo>());
        Assert.True(orm.CreateTable<ItemInfo>());
        Assert.Empty(orm.SelectAll<ItemInfo>());
        Assert.True(orm.Insert(ItemModel.Item("a", 1)));
        Assert.True(orm.Insert(ItemModel.Item("b", 2)));
        using (new LogCapture()) Assert.False(orm.Insert(ItemModel.Item("a", 9)));
        Assert.True(orm.InsertOrUpdate(new ItemInfo { ID = "a", count = 5 }));
        // No row has the key "zz". An update that touches nothing still counts as success, and the
        // single row found below shows that it did not insert one.
        Assert.True(orm.Update(ItemModel.Item("zz", 3)));
        Assert.True(orm.Delete(new ItemInfo { ID = "b" }));
        var rows = orm.SelectAll<ItemInfo>();
        var a = Assert.Single(rows);
        Assert.Equal(5, a.count);
        Assert.Equal("", a.name); // replaced with every column of the object
        var untyped = orm.SelectAll(typeof(ItemInfo));
        Assert.IsType<List<ItemInfo>>(untyped);
        // The mapper builds new objects on each read. The two are still equal, because rows
        // compare by key.
        Assert.NotSame(a, untyped[0]);
        Assert.Equal(a, untyped[0]);
    }

    [Fact]
    public void A_member_whose_column_the_table_lacks_keeps_its_constructor_value()
    {
        var orm = new KwSqliteOrmHelper("t.db", folder.Path);
        // The table is made by hand with two of the class's columns, as a database with a narrower
        // schema would have it.
        orm.sqliteHelper.ExecuteNonQuery("CREATE TABLE MissionInfo (ID TEXT PRIMARY KEY, name TEXT)");
        orm.sqliteHelper.ExecuteNonQuery("INSERT INTO MissionInfo VALUES ('MissionInfo_01', 'first')");
        Assert.True(orm.CreateTable<MissionInfo>()); // an existing table gains no column
        using var log = new LogCapture();
        var row = Assert.Single(orm.SelectAll<MissionInfo>());
        Assert.Equal("first", row.name);
        Assert.Equal(0, row.energy_cost);
        // The class has no column for level, so 1 is simply what a new MissionInfo starts with.
        Assert.Equal(1, row.level);
        Assert.True(log.Has("MissionInfo row MissionInfo_01 column energy_cost"));
    }

    [Fact]
    public void A_class_without_key_cannot_be_updated()
    {
        var orm = new KwSqliteOrmHelper("t.db", folder.Path);
        orm.CreateTable<Keyless>();
        using var log = new LogCapture();
        // Without a key member there is nothing to pick the row by, so both calls answer false
        // instead of touching the table.
        Assert.False(orm.Update(new Keyless { name = "x" }));
        Assert.False(orm.Delete(new Keyless()));
    }

    [Fact]
    public void The_model_hands_out_one_list_and_one_object_per_row()
    {
        var model = new ItemModel(folder.Path);
        var first = model.SelectAll<ItemInfo>();
        // Callers share one list and its row objects, so a change made through one reference is
        // seen through the others.
        Assert.Same(first, model.SelectAll<ItemInfo>());
        Assert.Same(first, model.SelectAll(typeof(ItemInfo)));
        Assert.Equal(4, first.Count);
        // The predicate receives the row and its index; i < 3 keeps the first three of the four
        // seeded rows.
        Assert.Equal(new[] { "item01", "item02", "item03" }, model.Where<ItemInfo>((_, i) => i < 3).Select(r => r.ID));
    }

    [Fact]
    public void Model_writes_change_the_cached_list_and_the_file()
    {
        var model = new ItemModel(folder.Path);
        var list = model.SelectAll<ItemInfo>();
        var cached = list[1];
        cached.count = 11;
        Assert.True(model.Update(cached));
        Assert.Same(cached, list[1]);

        // A different object with an existing key takes over the old one's position in the list.
        // References to the old object then no longer point at the cached row.
        var replacement = ItemModel.Item("item03", 33);
        Assert.True(model.Update(replacement));
        Assert.Same(replacement, list[2]);

        Assert.True(model.InsertOrUpdate(ItemModel.Item("item09", 9)));
        Assert.Equal("item09", list[^1].ID);
        Assert.True(model.Delete(new ItemInfo { ID = "item04" }));
        Assert.DoesNotContain(list, r => r.ID == "item04");
        // Updating an unknown key reports success, yet adds the row neither to the list nor to the
        // file.
        Assert.True(model.Update(ItemModel.Item("nobody", 1)));
        Assert.DoesNotContain(list, r => r.ID == "nobody");

        var stored = model.Mapper.SelectAll<ItemInfo>().ToDictionary(r => r.ID, r => r.count);
        Assert.Equal(new Dictionary<string, int> { ["item01"] = 500, ["item02"] = 11, ["item03"] = 33, ["item09"] = 9 }, stored);
    }

    [Fact]
    public void A_write_the_database_refuses_keeps_the_cache_change_and_says_so()
    {
        var model = new ItemModel(folder.Path);
        using var log = new LogCapture();
        Assert.False(model.Insert(ItemModel.Item("item01", 1)));
        // The cache is changed although the database refuses the duplicate key: two item01 rows in
        // the list, one in the file. After a false result the two no longer agree.
        Assert.Equal(2, model.SelectAll<ItemInfo>().Count(r => r.ID == "item01"));
        Assert.Single(model.Mapper.SelectAll<ItemInfo>(), r => r.ID == "item01");
    }

    [Fact]
    public void DeleteAll_drops_the_entry_and_a_write_loads_an_unread_table_first()
    {
        var model = new ItemModel(folder.Path);
        var before = model.SelectAll<ItemInfo>();
        Assert.True(model.DeleteAll<ItemInfo>());
        var after = model.SelectAll<ItemInfo>();
        Assert.NotSame(before, after);
        Assert.Empty(after);

        var again = new ItemModel(folder.Path);
        // This model has not read the table yet. Had the row been written first and then added to
        // a list loaded afterwards, "x" would appear twice; the single row rules that out.
        Assert.True(again.InsertOrUpdate(ItemModel.Item("x", 1)));
        Assert.Single(again.SelectAll<ItemInfo>());
    }

    [Fact]
    public void The_lock_lets_waiting_threads_in_the_order_they_asked()
    {
        var gate = new KwSqliteLock();
        var order = new List<int>();
        var threads = new List<Thread>();
        var waiting = 0;
        // Holding the lock here makes all five threads queue up before any can proceed.
        using (gate.Enter())
        {
            using (gate.Enter()) { } // re-entrant for its own thread
            for (var n = 0; n < 5; n++)
            {
                // A for variable is shared by the closures of all rounds, so each thread needs its
                // own copy.
                var id = n;
                var thread = new Thread(() =>
                {
                    // The counter rises before Enter is called, so it cannot prove by itself that
                    // the thread is queued. The check below also waits for the thread to be
                    // blocked.
                    Interlocked.Increment(ref waiting);
                    using (gate.Enter()) order.Add(id);
                });
                threads.Add(thread);
                thread.Start();
                // Each thread takes its ticket before the next one starts.
                Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref waiting) == id + 1 && thread.ThreadState.HasFlag(ThreadState.WaitSleepJoin), 5000));
            }
        }
        // The joins must follow the release of the lock, or the waiting threads could not finish.
        foreach (var thread in threads) Assert.True(thread.Join(5000));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
    }

    [Fact]
    public void Saves_from_many_threads_all_land()
    {
        var model = new ItemModel(folder.Path);
        var row = model.SelectAll<ItemInfo>()[0];
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (var k = 0; k < 25; k++)
            {
                // Increment and save share one lock, so no increment is lost and no older count is
                // written last: 500 + 8 * 25 = 700 in memory and in the file.
                using (model.Lock())
                {
                    row.count++;
                    model.Update(row);
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => Assert.True(t.Join(10000)));
        Assert.Equal(700, row.count);
        Assert.Equal(700, model.Mapper.SelectAll<ItemInfo>()[0].count);
    }
}
