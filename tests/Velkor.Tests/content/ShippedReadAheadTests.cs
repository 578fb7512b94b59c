/*
 * Pins down who receives the rows that the static ReadShippedAhead holds ready: the first shipped
 * loader to ask for them, and not a loader built on other content.
 */
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>The shipped data set's rows read ahead at launch, for a first start.</summary>
[Collection(GameStateCollection.Name)]
public class ShippedReadAheadTests
{
    [Fact]
    public void Rows_read_ahead_are_the_rows_a_read_of_its_own_gives_and_are_taken_once()
    {
        VelkorGenerator.ReadShippedAhead();
        var loader = new VelkorGenerator();

        var ahead = loader.Rows<AIInfo>();
        var own = loader.Rows<AIInfo>();

        // The second call must build its own set and row objects, so changing a row from one set
        // leaves the other as it was.
        Assert.NotSame(ahead, own);
        Assert.NotSame(ahead.Create[0], own.Create[0]);
        Assert.Equal(Values(own), Values(ahead));
        Assert.Equal(own.CreateColumns, ahead.CreateColumns);
    }

    [Fact]
    public void A_loader_of_another_data_set_does_not_take_the_shipped_rows_read_ahead()
    {
        VelkorGenerator.ReadShippedAhead();
        var fixture = new FixtureContent().Rows<WeaponInfo>(new[] { "ID=WeaponInfo_01", "name=Only" });

        var rows = new VelkorGenerator(fixture).Rows<WeaponInfo>();

        Assert.Equal("WeaponInfo_01", Assert.Single(rows.Create).ID);
        // The shipped rows are still there for the shipped loader.
        Assert.True(new VelkorGenerator().Rows<WeaponInfo>().Create.Count > 1);
    }

    /// <summary>
    /// Flattens the rows to "column=value" texts in row and column order, so separate objects
    /// compare by content.
    /// </summary>
    private static List<string> Values<T>(ContentRows<T> rows) where T : class, new() =>
        rows.Create.SelectMany(row => rows.CreateColumns.Select(column => column.Name + "=" + ContentRows<T>.GetMember(row, column))).ToList();
}
