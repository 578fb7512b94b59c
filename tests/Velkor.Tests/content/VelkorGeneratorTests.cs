/*
 * Runs the content generator against a real SQLite file in a temporary folder and checks what a
 * first start, a later start, an upgrade and a failed load leave behind. Most tests call Start
 * with a fixture data set, change the stored rows through Sql, call Start again and read the file
 * back with Row, Version or Dump. The stored version decides whether content is rewritten, and the
 * price repair works independently of it. Tests of broken files or data compare the error message
 * and check that the file or its tables were left as they should be. The last tests look at the
 * SQL texts and the data set checks more directly.
 */
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.content;
using Velkor.Testing.data;

namespace Velkor.Tests.content;

/// <summary>
/// xUnit creates a new instance for each test case, so each case has its own folder and begins
/// without a database. Starts within one test share the file in that folder.
/// </summary>
public class VelkorGeneratorTests : IDisposable
{
    /// <summary>
    /// These are the weapons with fragment prices in the upgrade overrides of NewContent, and so
    /// the rows the price repair has to set right.
    /// </summary>
    private static readonly string[] FourWeapons = { "WeaponInfo_11", "WeaponInfo_17", "WeaponInfo_102", "WeaponInfo_18" };
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The current data set: gold-priced weapons whose upgrade texts carry fragment prices.</summary>
    private static FixtureContent NewContent()
    {
        var set = FixtureContent.Minimal();
        set.Rows<WeaponInfo>(
            new[] { "ID=WeaponInfo_01", "name=Rifle", "power_init=100", "power_up_percent=0.02", "special_price_tye=item02", "isNewUnlock=True" },
            Weapon("WeaponInfo_11"), Weapon("WeaponInfo_17"), Weapon("WeaponInfo_102"), Weapon("WeaponInfo_18"));
        // The overrides touch only the named columns of the upgrade rows, while the create rows
        // keep 50 item02. This difference of 30 fragments against 50 item02 lets the tests tell an
        // upgraded row from a repaired one.
        set.Upgrades<WeaponInfo>(new[] { "ID", "special_price", "special_price_tye" },
            new[] { "WeaponInfo_11", "30", "Fragment3" }, new[] { "WeaponInfo_17", "30", "Fragment5" },
            new[] { "WeaponInfo_102", "30", "Fragment4" }, new[] { "WeaponInfo_18", "30", "Fragment6" });
        set.Rows<ItemInfo>(
            new[] { "ID=item01", "name=Bucks", "icon=UI/All0.money_02", "count=500", "count_limit=999999", "tips=Bucks", "price=item01", "price_count=1000" },
            Item("WeaponInfo_11"), Item("WeaponInfo_17"), Item("WeaponInfo_18"), Item("WeaponInfo_102"));
        set.Upgrades<ItemInfo>(new[] { "ID", "price", "price_count" },
            new[] { "WeaponInfo_11", "Fragment3", "30" }, new[] { "WeaponInfo_17", "Fragment5", "30" },
            new[] { "WeaponInfo_18", "Fragment6", "30" }, new[] { "WeaponInfo_102", "Fragment4", "30" });
        set.Rows<MissionInfo>(
            new[] { "ID=MissionInfo_01", "name=First", "time=3599", "night_vision=False" },
            new[] { "ID=MissionInfo_02", "name=Second", "is_locked=True", "drop_value1=0.025" });
        set.Rows<RewardInfo>(new[] { "ID=RewardInfo_01", "name=Bucks_x_200", "key=RewardKey_01", "ItemInfo_ID=item01", "sample=1", "weight=40", "min=200", "max=200", "quality=False" });
        return set;
    }

    /// <summary>
    /// "WeaponInfo_" is 11 characters long, so the slice keeps the number: WeaponInfo_102 is named
    /// Gun102.
    /// </summary>
    private static string[] Weapon(string id) => new[] { "ID=" + id, "name=Gun" + id[11..], "special_price=50", "special_price_tye=item02", "power_init=200" };

    private static string[] Item(string id) => new[] { "ID=" + id, "name=Gun" + id[11..], "price=item02", "price_count=200" };

    /// <summary>An older data set: other content values, night vision and quality on, no second mission.</summary>
    private static FixtureContent OldContent()
    {
        // The upgrade overrides set by NewContent stay in place, so the weapon and item rows below
        // must still include the four weapons: an override without its row is refused.
        var set = NewContent();
        set.Rows<WeaponInfo>(
            new[] { "ID=WeaponInfo_01", "name=OldRifle", "power_init=90", "special_price_tye=item02" },
            Weapon("WeaponInfo_11"), Weapon("WeaponInfo_17"), Weapon("WeaponInfo_102"), Weapon("WeaponInfo_18"));
        set.Rows<ItemInfo>(
            new[] { "ID=item01", "name=OldBucks", "count=500", "price=item01", "price_count=900" },
            Item("WeaponInfo_11"), Item("WeaponInfo_17"), Item("WeaponInfo_18"), Item("WeaponInfo_102"));
        set.Rows<MissionInfo>(new[] { "ID=MissionInfo_01", "name=Old", "night_vision=True" });
        set.Rows<RewardInfo>(new[] { "ID=RewardInfo_01", "name=Old", "quality=True" });
        return set;
    }

    /// <summary>One start of the game: the model's first pass with the raw mapper, then the second pass with the model.</summary>
    private LoaderModel Start(ContentSet content, WriteSpy? spy = null)
    {
        // Building the model runs the first pass, so Generate must come after it. The returned
        // model lets a caller inspect its cached rows or close its connection before the file is
        // altered.
        var loader = new VelkorGenerator(content);
        var model = new LoaderModel(folder.Path, loader);
        loader.Generate(spy ?? (IOrm)model, null);
        return model;
    }

    /// <summary>
    /// A new helper on the same file bypasses the model, so the checks see what was stored and not
    /// what the model holds in memory.
    /// </summary>
    private KwSqliteOrmHelper Raw() => new("velkor.db", folder.Path);

    /// <summary>
    /// Single makes a missing key or a doubled key fail the test, so a returned row is known to be
    /// the one with that key.
    /// </summary>
    private T Row<T>(string id) where T : class, IDataItem<string>, new() => Raw().SelectAll<T>().Single(r => r.DataId == id);

    /// <summary>
    /// The assertion catches a statement that failed during set-up, which could otherwise let a
    /// test pass without the state it means to create.
    /// </summary>
    private void Sql(string text) => Assert.True(Raw().sqliteHelper.ExecuteNonQuery(text));

    /// <summary>
    /// Besides reading the value, this requires DbInfo to hold exactly one row, so a version added
    /// next to the old one would fail.
    /// </summary>
    private string Version() => Assert.Single(Raw().SelectAll<DbInfo>()).value;

    [Fact]
    public void A_first_start_fills_every_table_and_records_version_6()
    {
        var loader = new VelkorGenerator(NewContent());
        var model = new LoaderModel(folder.Path, loader);
        // The spy is created after the model has finished the first pass, so it records the writes
        // of the second pass alone.
        var second = new WriteSpy(model);
        loader.Generate(second, null);

        var raw = Raw();
        foreach (var type in FixtureContent.RowTypes) Assert.True(raw.IsTableExist(type), type.Name);
        Assert.Equal(5, raw.SelectAll<WeaponInfo>().Count);
        Assert.Equal(2, raw.SelectAll<MissionInfo>().Count);
        Assert.Single(raw.SelectAll<AIInfo>());
        Assert.Equal("6", Version());
        var rifle = Row<WeaponInfo>("WeaponInfo_01");
        Assert.Equal(0.02f, rifle.power_up_percent);
        Assert.True(rifle.isNewUnlock);
        // The content row gives no dmgLevel, so the mapper's default is stored. The next check
        // reads the raw cell to show that an unset boolean is stored as the text False and not as
        // NULL.
        Assert.Equal(0, rifle.dmgLevel);
        Assert.Equal("False", raw.sqliteHelper.ExecuteScalar("SELECT isSpecialSale FROM WeaponInfo WHERE ID = 'WeaponInfo_01'"));
        Assert.Equal(500, Row<ItemInfo>("item01").count);
        // The second pass upgrades nothing and repairs nothing: it only writes the version again.
        Assert.Equal(new[] { "replace DbInfo" }, second.Writes);
    }

    [Fact]
    public void A_later_start_changes_nothing()
    {
        Start(NewContent());
        var before = Dump();
        Start(NewContent());
        Assert.Equal(before, Dump());
    }

    /// <summary>
    /// Turns the tables into one text for comparison. The rowid order also reveals a row that was
    /// deleted and inserted again behind others, and NULL is spelled out so that it differs from an
    /// empty text.
    /// </summary>
    private string Dump()
    {
        var helper = Raw().sqliteHelper;
        var tables = FixtureContent.RowTypes.Select(t => t.Name).Append("DbInfo");
        return string.Join("\n", tables.SelectMany(t => helper.ExecuteQuery("SELECT * FROM " + t + " ORDER BY rowid")!.Rows
            .Select(r => t + ":" + string.Join("|", r.Select(c => c?.ToString() ?? "NULL")))));
    }

    [Fact]
    public void An_upgrade_from_5_rewrites_content_keeps_progress_and_repairs_the_prices()
    {
        Start(OldContent());
        // These values differ from both the defaults and the content, so an upgrade that overwrote
        // progress would show. isNewUnlock is set against the new content, which says True.
        Sql("UPDATE WeaponInfo SET dmgLevel = 3, isSpecialSale = 'True', limit_unlocked = 'True', isNewUnlock = 'False' WHERE ID = 'WeaponInfo_01'");
        Sql("UPDATE WeaponInfo SET accLevel = 2 WHERE ID = 'WeaponInfo_17'");
        Sql("UPDATE ItemInfo SET count = 77, count_limit = 5 WHERE ID = 'item01'");
        Sql("UPDATE ItemInfo SET count = 1 WHERE ID = 'WeaponInfo_11'");
        Sql("UPDATE MissionInfo SET is_locked = 'True', isTask1Complete = 'True' WHERE ID = 'MissionInfo_01'");
        // The first start has already recorded 6, so the version is lowered by hand to make the
        // next start upgrade.
        Sql("UPDATE DbInfo SET value = '5'");

        Start(NewContent());

        var rifle = Row<WeaponInfo>("WeaponInfo_01");
        Assert.Equal(("Rifle", 100, 0.02f), (rifle.name, rifle.power_init, rifle.power_up_percent));
        // isNewUnlock stays False although the new content says True, because the upgrade leaves
        // boolean columns of existing rows alone.
        Assert.Equal((3, true, true, false), (rifle.dmgLevel, rifle.isSpecialSale, rifle.limit_unlocked, rifle.isNewUnlock));
        Assert.Equal(2, Row<WeaponInfo>("WeaponInfo_17").accLevel);
        var bucks = Row<ItemInfo>("item01");
        // The name and price_count follow the new content, from 900 to 1000, while count and
        // count_limit keep the 77 and 5 stored above.
        Assert.Equal(("Bucks", 1000, 77, 5), (bucks.name, bucks.price_count, bucks.count, bucks.count_limit));
        var first = Row<MissionInfo>("MissionInfo_01");
        Assert.Equal(("First", 3599f), (first.name, first.time));
        Assert.True(first.night_vision); // boolean content is left as first written
        Assert.True(first.is_locked);
        Assert.True(first.isTask1Complete);
        var added = Row<MissionInfo>("MissionInfo_02");
        Assert.Equal(("Second", true, false, 0.025f), (added.name, added.is_locked, added.isTried, added.drop_value1));
        // MissionInfo_02 was missing from the old database, so the upgrade inserts it with a
        // statement that lists only the create columns. isTried is not among them and stays NULL,
        // which the mapper reads back as false.
        Assert.Null(Raw().sqliteHelper.ExecuteScalar("SELECT isTried FROM MissionInfo WHERE ID = 'MissionInfo_02'"));
        var reward = Row<RewardInfo>("RewardInfo_01");
        Assert.Equal("Bucks_x_200", reward.name);
        Assert.True(reward.quality);
        // The upgrade has just written 30 fragments to these rows, so finding the create prices
        // here shows that the repair ran after it.
        AssertGoldPriced();
        Assert.Equal(1, Row<ItemInfo>("WeaponInfo_11").count);
        Assert.Equal("6", Version());
    }

    /// <summary>
    /// Expects the create values from Weapon and Item: 50 item02 for the weapon and 200 item02 for
    /// the shop item. A row left at its upgrade price of 30 fragments fails on both the amount and
    /// the currency.
    /// </summary>
    private void AssertGoldPriced()
    {
        foreach (var id in FourWeapons)
        {
            var weapon = Row<WeaponInfo>(id);
            Assert.Equal(("item02", 50), (weapon.special_price_tye, weapon.special_price));
            var item = Row<ItemInfo>(id);
            Assert.Equal(("item02", 200), (item.price, item.price_count));
        }
    }

    [Fact]
    public void A_fragment_priced_older_database_gets_both_its_upgrade_and_the_price_repair()
    {
        Start(OldContent());
        // The fragment price is already stored before the start, so the repair has a reason to run
        // that does not depend on the upgrade. The names checked below show that the repair did
        // not take the upgrade's place.
        Sql("UPDATE WeaponInfo SET special_price_tye = 'Fragment3', dmgLevel = 4 WHERE ID = 'WeaponInfo_11'");
        Sql("UPDATE ItemInfo SET price = 'Fragment3', count = 1 WHERE ID = 'WeaponInfo_11'");
        Sql("UPDATE DbInfo SET value = '5'");

        Start(NewContent());

        Assert.Equal("Rifle", Row<WeaponInfo>("WeaponInfo_01").name);
        Assert.Equal("Bucks", Row<ItemInfo>("item01").name);
        AssertGoldPriced();
        Assert.Equal(4, Row<WeaponInfo>("WeaponInfo_11").dmgLevel);
        Assert.Equal(1, Row<ItemInfo>("WeaponInfo_11").count);
        Assert.Equal("6", Version());
    }

    [Fact]
    public void At_version_6_a_fragment_price_repairs_the_four_rows_only()
    {
        Start(NewContent());
        Sql("UPDATE WeaponInfo SET special_price_tye = 'Fragment3', special_price = 30, dmgLevel = 2, limit_unlocked = 'True' WHERE ID = 'WeaponInfo_11'");
        Sql("UPDATE WeaponInfo SET special_price_tye = 'Fragment5' WHERE ID = 'WeaponInfo_17'");
        // The name serves as a marker: a full upgrade would set it back to Rifle, so its survival
        // shows that only the prices were rewritten.
        Sql("UPDATE WeaponInfo SET name = 'Custom' WHERE ID = 'WeaponInfo_01'");

        var model = Start(NewContent());

        AssertGoldPriced();
        var repaired = Row<WeaponInfo>("WeaponInfo_11");
        // The repair changes the price columns and must keep the progress stored in the same row.
        Assert.Equal((2, true), (repaired.dmgLevel, repaired.limit_unlocked));
        Assert.Equal("Custom", Row<WeaponInfo>("WeaponInfo_01").name);
        // The cached rows of the model carry the stored values too.
        Assert.Equal("item02", model.SelectAll<WeaponInfo>().Single(w => w.ID == "WeaponInfo_17").special_price_tye);
    }

    [Theory]
    [InlineData("7")]
    [InlineData("6")]
    public void A_current_or_newer_version_upgrades_nothing_and_records_6(string stored)
    {
        Start(NewContent());
        Sql("UPDATE WeaponInfo SET name = 'Custom' WHERE ID = 'WeaponInfo_01'");
        Sql("UPDATE DbInfo SET value = '" + stored + "'");
        Start(NewContent());
        Assert.Equal("Custom", Row<WeaponInfo>("WeaponInfo_01").name);
        // The version is written on every completed start, so a stored 7 goes down to 6 as well.
        Assert.Equal("6", Version());
    }

    /// <summary>
    /// The three statements cover a missing table, a table without a row and a value that is not a
    /// number. Each counts as older than 6, so the marker name is overwritten by the content.
    /// </summary>
    [Theory]
    [InlineData("DROP TABLE DbInfo")]
    [InlineData("DELETE FROM DbInfo")]
    [InlineData("UPDATE DbInfo SET value = 'six'")]
    public void Tables_without_a_readable_version_are_upgraded(string sql)
    {
        Start(NewContent());
        Sql("UPDATE WeaponInfo SET name = 'Custom' WHERE ID = 'WeaponInfo_01'");
        Sql(sql);
        Start(NewContent());
        Assert.Equal("Rifle", Row<WeaponInfo>("WeaponInfo_01").name);
        Assert.Equal("6", Version());
    }

    [Fact]
    public void A_load_cut_off_part_way_leaves_nothing_behind_and_the_next_start_does_it_all()
    {
        var partial = NewContent();
        // The header names a column that AIInfo does not have, so the load fails at this table
        // after others have been created.
        partial.SetText("AIInfo", "ID\tbad header\n");
        Assert.Throws<ContentLoadException>(() => Start(partial));
        // The first pass is one transaction: the tables made before the failure went with it.
        Assert.False(Raw().IsTableExist<DbInfo>());
        Assert.False(Raw().IsTableExist<ItemInfo>());

        // The second start uses the same folder, which shows that the failed one left nothing that
        // hinders a complete load.
        Start(NewContent());
        Assert.Single(Raw().SelectAll<AIInfo>());
        AssertGoldPriced();
        Assert.Equal("6", Version());
    }

    [Fact]
    public void A_failing_upgrade_statement_stops_the_load_before_the_version()
    {
        Start(NewContent());
        Sql("DROP TABLE MissionGroup");
        Sql("CREATE TABLE MissionGroup (ID TEXT PRIMARY KEY, group_title TEXT)");
        // The row must exist for the upgrade to choose an UPDATE. That statement then names a
        // column the rebuilt table lacks, and SQLite answers "no such column".
        Sql("INSERT INTO MissionGroup VALUES ('MissionGroup_01', 'old')");
        Sql("UPDATE DbInfo SET value = '5'");
        using var log = new LogCapture();
        var error = Assert.Throws<ContentLoadException>(() => Start(NewContent()));
        Assert.Contains("MissionGroup", error.Message);
        Assert.True(log.Has("no such column"));
        // The version is written last, so it stays at 5 after the failure and the next start will
        // try the upgrade again.
        Assert.Equal("5", Version());
    }

    [Fact]
    public void A_database_file_that_is_not_one_stops_the_load_and_is_left_alone()
    {
        var path = folder.File("velkor.db");
        File.WriteAllText(path, "these are not the tables you are looking for; this is plain text, long enough for a header");
        // The bytes are kept so that the last check can detect any write to the file, even one
        // that leaves its length unchanged.
        var before = File.ReadAllBytes(path);
        using var log = new LogCapture();
        var error = Assert.Throws<ContentLoadException>(() => Start(NewContent()));
        Assert.Contains(path, error.Message);
        Assert.Equal("the game database " + path + " could not be opened (file is not a database); it was left as it is and nothing was written", error.Message);
        Assert.True(log.Has("Could not open database file: " + path));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    // A file the game wrote at an earlier start, with a table large enough to span several pages.
    private string StoredDatabase()
    {
        // The connection is closed first so that the helpers can change the file on disk without
        // an open model on it.
        Start(NewContent()).CloseConnection();
        var path = folder.File("velkor.db");
        DatabaseFiles.AddPadding(path, 300);
        return path;
    }

    [Fact]
    public void A_database_file_damaged_inside_stops_the_load_naming_it_and_is_never_written()
    {
        var path = StoredDatabase();
        // The damaged page lies behind the file header, so the file still passes as a database and
        // the fault has to be found in its content. The message therefore differs from that for a
        // plain text file.
        DatabaseFiles.DamagePage(path, DatabaseFiles.Pages(path) - 2);
        var before = File.ReadAllBytes(path);
        using var log = new LogCapture();
        var error = Assert.Throws<ContentLoadException>(() => Start(NewContent()));
        Assert.Contains("the game database " + path + " could not be opened (the file is damaged", error.Message);
        Assert.EndsWith("); it was left as it is and nothing was written", error.Message);
        Assert.DoesNotContain("ErrorCode", error.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_database_file_that_can_only_be_read_stops_the_load_saying_it_cannot_be_written()
    {
        var path = StoredDatabase();
        DatabaseFiles.MakeReadOnly(path);
        var before = File.ReadAllBytes(path);
        // The stored version is current and no upgrade is due, but even such a start writes the
        // version, so a read-only file has to be refused.
        var error = Assert.Throws<ContentLoadException>(() => Start(NewContent()));
        Assert.Equal("the game database " + path + " cannot be written (the file is read-only); nothing was written", error.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_upgrade_texts_are_those_of_the_shipped_form()
    {
        var loader = new VelkorGenerator(NewContent());
        var items = loader.Rows<ItemInfo>();
        var bucks = items.Upgrade[0];
        var key = ClassParser.KeyMember(bucks)!;
        // This query decides between the two statements below: a key that exists gets the UPDATE
        // text, a missing key the REPLACE text.
        Assert.Equal("SELECT EXISTS(SELECT * FROM ItemInfo WHERE ID='item01')", UpgradeTexts.ExistsQuery("ItemInfo", "ID", "item01"));
        // The UPDATE leaves out count and count_limit, which is how an upgrade keeps a player's
        // amounts. The REPLACE text for a new row does include them, as 500 and 999999.
        Assert.Equal("UPDATE ItemInfo SET ID='item01', name='Bucks', icon='UI/All0.money_02', tips='Bucks', price='item01', price_count=1000 WHERE ID='item01'",
            UpgradeTexts.UpdateText(bucks, "ItemInfo", key, items.ContentColumns));
        Assert.Equal("REPLACE INTO ItemInfo(ID, name, icon, count, count_limit, tips, price, price_count) VALUES ('item01', 'Bucks', 'UI/All0.money_02', 500, 999999, 'Bucks', 'item01', 1000)",
            UpgradeTexts.ReplaceText(bucks, "ItemInfo", items.CreateColumns));
        var gun = items.Upgrade.Single(r => r.ID == "WeaponInfo_11");
        Assert.Contains("price='Fragment3', price_count=30", UpgradeTexts.UpdateText(gun, "ItemInfo", key, items.ContentColumns));
        // The overrides are merged into the upgrade rows only, so the same weapon still has its
        // item02 price in the create rows.
        Assert.Equal("item02", items.Create.Single(r => r.ID == "WeaponInfo_11").price);

        var rewards = loader.Rows<RewardInfo>();
        Assert.Equal("REPLACE INTO RewardInfo(ID, name, key, ItemInfo_ID, value, sample, weight, min, max, quality) VALUES ('RewardInfo_01', 'Bucks_x_200', 'RewardKey_01', 'item01', '', 1, 40, 200, 200, 'False')",
            UpgradeTexts.ReplaceText(rewards.Upgrade[0], "RewardInfo", rewards.CreateColumns));
        // quality is boolean and therefore missing from the content columns. That is why an
        // upgraded reward keeps its stored value, while a newly inserted one gets 'False'.
        Assert.DoesNotContain("quality", UpgradeTexts.UpdateText(rewards.Upgrade[0], "RewardInfo", ClassParser.KeyMember(rewards.Upgrade[0])!, rewards.ContentColumns));
    }

    /// <summary>
    /// The shortest decimal that still identifies the float is used, so 0.025f does not become
    /// 0.02500000037. A whole number gets ".0", and with an exponent the point goes into the
    /// mantissa, as in 1.0E-05.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "0.02")]
    [InlineData(0.025f, "0.025")]
    [InlineData(0.7f, "0.7")]
    [InlineData(3599f, "3599.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-16f, "-16.0")]
    [InlineData(1E-05f, "1.0E-05")]
    public void Upgrade_floats_are_the_shortest_decimal_with_a_point(float value, string expected) =>
        Assert.Equal(expected, UpgradeTexts.FloatText(value));

    [Theory]
    [InlineData("TaskInfo", "ID\tname\tcondition\tdescription\n", "TaskInfo.tsv: column \"description\" stands out of the table's column order")]
    [InlineData("TaskInfo", "ID\tname\tdescription\n", "TaskInfo.tsv: the content column \"condition\" is missing")]
    [InlineData("TaskInfo", "ID\tname\tdescription\tcondition\tcolour\n", "TaskInfo.tsv: column \"colour\" is not a column of TaskInfo")]
    [InlineData("SkillInfo", "ID\tname\tdescription\tlevel\tlimit_level\tnum\tcold\tweight\ticon\ttag\nSkillInfo_01\ta\tb\tten\t1\t0.5\t1\t1\ti\tt\n", "SkillInfo.tsv: line 2: column level: \"ten\"")]
    [InlineData("TaskInfo", "ID\tname\tdescription\tcondition\nTaskInfo_01\ta\tb\tc\nTaskInfo_01\ta\tb\tc\n", "TaskInfo.tsv: line 3: key TaskInfo_01 is given twice")]
    public void A_broken_data_set_stops_the_load_naming_the_place(string table, string text, string expected)
    {
        var set = NewContent();
        set.SetText(table, text);
        var error = Assert.Throws<ContentLoadException>(() => Start(set));
        Assert.Contains(expected, error.Message);
        Assert.False(Raw().IsTableExist<DbInfo>());
    }

    [Fact]
    public void An_override_for_a_row_the_data_set_lacks_is_refused()
    {
        var set = NewContent();
        set.Upgrades<ItemInfo>(new[] { "ID", "price" }, new[] { "WeaponInfo_99", "Fragment9" });
        // Asking for the rows is enough to fail, because the overrides are checked against the
        // data set before any database is involved.
        var error = Assert.Throws<ContentLoadException>(() => new VelkorGenerator(set).Rows<ItemInfo>());
        Assert.Contains("ItemInfo.upgrade.tsv: line 2: no row WeaponInfo_99", error.Message);
    }
}
