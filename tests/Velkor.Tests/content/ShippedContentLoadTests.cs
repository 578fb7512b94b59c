/*
 * Runs the shipped loader over a database in a temporary folder, then reads the file back through
 * a separate ORM helper and compares it with the shipped tables.
 */
using Kw.Excel;
using Velkor.Testing.content;
using Velkor.Testing.data;

namespace Velkor.Tests.content;

public class ShippedContentLoadTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_start_writes_the_shipped_data_set_and_a_second_changes_nothing()
    {
        var loader = new VelkorGenerator();
        var model = new LoaderModel(folder.Path, loader);
        var spy = new WriteSpy(model);
        loader.Generate(spy, null);
        // Recording the version is the one write allowed in this pass, so refilling a table or
        // repairing a price again would fail here.
        Assert.Equal(new[] { "replace DbInfo" }, spy.Writes);

        var raw = new Kw.Datas.Sqlites.Orm.KwSqliteOrmHelper("velkor.db", folder.Path);
        foreach (var type in FixtureContent.RowTypes)
            Assert.Equal(ContentTable.Load(type.Name).Rows.Count, raw.SelectAll(type).Count);
        Assert.Equal("6", Assert.Single(raw.SelectAll<DbInfo>()).value);
        Assert.All(raw.SelectAll<WeaponInfo>().Where(w => w.ID is "WeaponInfo_11" or "WeaponInfo_17" or "WeaponInfo_102" or "WeaponInfo_18"),
            w => Assert.Equal("item02", w.special_price_tye));
    }
}
