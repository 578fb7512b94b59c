/*
 * Checks the converters between class members and database cells, in both directions.
 * ColumnInfoFactory picks a converter for a field; it supplies the column type, the value as SQL
 * text and the value to bind, and it assigns a stored cell back to the member. The tests run the
 * converters alone first, then through KwSqliteOrmHelper on a real file. AllKinds gives them one
 * member per kind, and Region stands for a class that parses its own text.
 */
using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;
using Velkor.Testing;
using Velkor.Testing.data;

namespace Velkor.Tests.data;

public sealed class Region : IColumnParser
{
    public string Path = "";
    public int X;

    /// <summary>
    /// Reads what ToString writes: "a'b,9" gives Path "a'b" and X 9. Null or a text without a comma
    /// leaves X at 0. Path itself must hold no comma, as the second part is parsed as X.
    /// </summary>
    public void FromString(string? str)
    {
        var parts = (str ?? "").Split(',');
        Path = parts[0];
        X = parts.Length > 1 ? int.Parse(parts[1]) : 0;
    }

    public override string ToString() => Path + "," + X;
}

/// <summary>A row with one member of every converted kind.</summary>
public class AllKinds
{
    [Column(IsPrimaryKey = true)] public string? id;
    public string? s;
    public short sh;
    public int i;
    public long l;
    public float f;
    public double d;
    public bool b;
    public DayOfWeek e;
    public DateTime dt;
    public TimeSpan ts;
    public Region? region;
    /// <summary>
    /// The starting 7 makes a failed read visible: it stays when the stored text cannot be
    /// converted.
    /// </summary>
    public List<int>? list = new() { 7 };

    /// <summary>
    /// Rows count as equal by id alone, so the tests compare the fields one by one. The constant
    /// hash code agrees with this equality.
    /// </summary>
    public override bool Equals(object? obj) => obj is AllKinds other && other.id == id;

    public override int GetHashCode() => 0;
}

public class ColumnConverterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static ColumnInfo Converter(string field) => ColumnInfoFactory.newColumnInfo(typeof(AllKinds).GetField(field)!);

    /// <summary>
    /// Each row holds the field, its value, the column type, the SQL text and the bound value.
    /// Quotes are doubled in the SQL text but not in the bound value. A float goes through its text
    /// with seven digits, so 12345678f is bound as 12345680, and 0.03f as 0.03 without the digits a
    /// plain widening would add. An enum value without a name, such as 42, gives an empty text.
    /// </summary>
    public static TheoryData<string, object?, string, string, object?> Forms => new()
    {
        { "s", "it's", "TEXT", "'it''s'", "it's" },
        { "s", "two '' quotes", "TEXT", "'two '''' quotes'", "two '' quotes" },
        { "s", null, "TEXT", "''", "" },
        { "sh", (short)-16, "INTEGER", "-16", -16L },
        { "i", 1000, "INTEGER", "1000", 1000L },
        { "l", 1L << 40, "INTEGER", "1099511627776", 1L << 40 },
        { "f", 0.03f, "FLOAT", "0.03", 0.03 },
        { "f", 0.00001f, "FLOAT", "1E-05", 1E-05 },
        { "f", 12345678f, "FLOAT", "1.234568E+07", 12345680.0 },
        { "f", 3599f, "FLOAT", "3599", 3599.0 },
        { "d", 2.5, "INTEGER", "2.5", 2.5 },
        { "b", true, "TEXT", "\"True\"", "True" },
        { "b", false, "TEXT", "\"False\"", "False" },
        { "e", DayOfWeek.Monday, "TEXT", "'Monday'", "Monday" },
        { "e", (DayOfWeek)42, "TEXT", "''", "" },
        { "ts", new TimeSpan(1, 2, 3, 4, 500), "TEXT", "'1.02:03:04.5000000'", "1.02:03:04.5000000" },
        { "dt", new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc), "TEXT", "'2024-05-01T10:20:30.0000000Z'", "2024-05-01T10:20:30.0000000Z" },
        { "region", new Region { Path = "UI/it's", X = 4 }, "TEXT", "'UI/it''s,4'", "UI/it's,4" },
        { "list", new List<int> { 1 }, "TEXT", "'System.Collections.Generic.List`1[System.Int32]'", "System.Collections.Generic.List`1[System.Int32]" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_kind_has_its_type_text_and_bound_value(string field, object? value, string type, string text, object? param)
    {
        var row = new AllKinds();
        typeof(AllKinds).GetField(field)!.SetValue(row, value);
        var converter = Converter(field);
        Assert.Equal(type, converter.GetColType());
        Assert.Equal(text, converter.GetStr(row));
        Assert.Equal(param, converter.GetParam(row));
    }

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Null becomes the zero
    /// value of the member, or an empty text. Texts are trimmed, and any number but zero should
    /// read as true, as 2 does here.
    /// </summary>
    public static TheoryData<string, object?, object?> Readings => new()
    {
        { "i", null, 0 },
        { "i", 2.5, 2 },
        { "i", 3.5, 4 },
        { "i", " -12 ", -12 },
        { "sh", 300L, (short)300 },
        { "f", "0.5", 0.5f },
        { "f", 0.03, 0.03f },
        { "f", null, 0f },
        { "d", 7L, 7.0 },
        { "b", "TRUE", true },
        { "b", " false ", false },
        { "b", 2L, true },
        { "b", null, false },
        { "e", "Friday", DayOfWeek.Friday },
        { "e", "1", DayOfWeek.Monday },
        { "s", 12L, "12" },
        { "s", null, "" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Stored_values_convert_to_the_member(string field, object? stored, object? expected)
    {
        var row = new AllKinds();
        Converter(field).Assign(row, stored);
        Assert.Equal(expected, typeof(AllKinds).GetField(field)!.GetValue(row));
    }

    /// <summary>
    /// Some of these come close to valid input: 70000 exceeds the largest short, 32767; "1" fails
    /// for a bool as a text although the number 2 is accepted; "friday" fails because enum names
    /// are matched by case.
    /// </summary>
    [Theory]
    [InlineData("i", "ten")]
    [InlineData("sh", 70000L)]
    [InlineData("b", "1")]
    [InlineData("b", "yes")]
    [InlineData("e", "friday")]
    [InlineData("e", "")]
    [InlineData("dt", "")]
    [InlineData("list", "[1]")]
    public void A_value_that_does_not_convert_is_logged_with_its_place_and_leaves_the_member(string field, object? stored)
    {
        using var log = new LogCapture();
        var row = new AllKinds();
        var before = typeof(AllKinds).GetField(field)!.GetValue(row);
        // The table and row names in the holder serve the log message: a failure in i is reported
        // as "AllKinds row row_i column i: ".
        var holder = new KwSqlValueHolder(new List<string> { field }, new[] { stored }, "AllKinds", "row_" + field);
        Converter(field).SetValue(row, holder);
        // SetValue logs the failure and does not throw, so the member must still hold what it had
        // before.
        Assert.Equal(before, typeof(AllKinds).GetField(field)!.GetValue(row));
        Assert.True(log.Has("AllKinds row row_" + field + " column " + field + ": "));
    }

    [Fact]
    public void The_later_of_two_equal_column_names_wins()
    {
        var row = new AllKinds();
        Converter("i").SetValue(row, new KwSqlValueHolder(new List<string> { "i", "i" }, new object?[] { 1L, 2L }));
        Assert.Equal(2, row.i);
    }

    [Fact]
    public void Every_kind_round_trips_through_a_table_and_floats_store_their_text_value()
    {
        var orm = new KwSqliteOrmHelper("t.db", folder.Path);
        Assert.True(orm.CreateTable<AllKinds>());
        // The id and s carry quotes and SQL text, so they come back intact only if they are never
        // run as part of a statement. The two integers sit at the limits of their types. The list
        // is left at its initial 7.
        var row = new AllKinds
        {
            id = "k'1", s = "x'); DROP TABLE AllKinds; -- ''ü''", sh = -3, i = int.MinValue, l = long.MaxValue, f = 0.03f, d = 0.1,
            b = true, e = DayOfWeek.Sunday, dt = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc), ts = TimeSpan.FromMinutes(90),
            region = new Region { Path = "a'b", X = 9 },
        };
        Assert.True(orm.InsertOrUpdate(row));
        // The capture starts after the insert, so the logged failure must come from reading.
        using (var log = new LogCapture())
        {
            var back = Assert.Single(orm.SelectAll<AllKinds>());
            // Region defines no equality, so its two members are compared below; the list does not
            // convert back.
            foreach (var field in typeof(AllKinds).GetFields().Where(f => f.Name is not ("region" or "list")))
                Assert.Equal(field.GetValue(row), field.GetValue(back));
            Assert.Equal("a'b", back.region!.Path);
            Assert.Equal(9, back.region.X);
            Assert.Equal(new List<int> { 7 }, back.list); // a list column does not read back
            Assert.True(log.Has("AllKinds row k'1 column list"));
        }
        var stored = orm.sqliteHelper.ExecuteQuery("SELECT f, b FROM AllKinds")!.Rows[0];
        // The cell holds the double 0.03, as the float was stored by its text; widening 0.03f
        // directly would give about 0.0299999993.
        Assert.Equal(0.03, stored[0]);
        Assert.Equal("True", stored[1]);
    }
}
