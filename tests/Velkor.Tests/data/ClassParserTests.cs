/*
 * Checks how ClassParser turns the members of a row class into column names, types, conditions and
 * values, and how it finds the table name and primary key. The private classes below are sample
 * rows that each mix or isolate certain marks. The arrays returned for one row are parallel, so an
 * index must mean the same member in all of them.
 */
using Kw.Datas.Sqlites.Orm;
using Kw.Datas.Sqlites.Orm.Attributes;

namespace Velkor.Tests.data;

public class ClassParserTests
{
#pragma warning disable CS0649, CS0169
    private class Mixed
    {
        /// <summary>
        /// A delegate without a mark is no column, while the marked one below becomes a TEXT
        /// column.
        /// </summary>
        public Action? onWin;
        [Column] public Action? kept;
        /// <summary>
        /// The condition text alone makes this a key, whatever its letter case. It is declared
        /// before k2, which decides which of the two is taken.
        /// </summary>
        [Column(Condition = "text Primary Key")] public string? k1;
        [Column(IsPrimaryKey = true)] public string? k2;
        public int count;
        [Column(Ignore = true)] public int skipped;
        public double ratio;
        public string Derived => "d";
        [Column(Ignore = true)] public string Hidden => "h";
    }

    private class Counter
    {
        [Column(IsPrimaryKey = true, Condition = "PRIMARY KEY AUTOINCREMENT")] public int a;
    }

    private class Assigned
    {
        /// <summary>
        /// The spelling is part of the test: IsAutoIncreament answers true for this word and false
        /// for the standard one in Counter. Correcting it would break the check.
        /// </summary>
        [Column(IsPrimaryKey = true, Condition = "primary key autoincreament")] public int a;
        public string? name;
    }

    [Table(Name = "Renamed")]
    private class Named
    {
        [Column(Name = "other")] public int n;
    }

    private class Empty
    {
        [Column(Ignore = true)] public int x;
    }
#pragma warning restore CS0649, CS0169

    [Fact]
    public void Members_classify_by_mark_and_type()
    {
        var row = new Mixed();
        Assert.Equal(new[] { "kept", "k1", "k2", "count", "ratio", "Derived" }, ClassParser.GetColumnNames(row, true));
        Assert.Equal(new[] { "TEXT", "TEXT", "TEXT", "INTEGER", "INTEGER", "TEXT" }, ClassParser.GetColumnTypes(row, true));
        // The marked kept has no condition and gives null, members without a mark give an empty
        // text, and IsPrimaryKey without a condition supplies "PRIMARY KEY".
        Assert.Equal(new[] { null, "text Primary Key", "PRIMARY KEY", "", "", "" }, ClassParser.GetColumnConditions(row, true));
        // Without keys every array still lines up member by member.
        Assert.Equal(new[] { "kept", "count", "ratio", "Derived" }, ClassParser.GetColumnNames(row, false));
        Assert.Equal(new[] { "''", "0", "0", "'d'" }, ClassParser.GetColumnValues(row, false));
    }

    [Fact]
    public void The_first_key_member_is_the_key()
    {
        var row = new Mixed { k1 = "a", k2 = "b" };
        Assert.Equal("k1", ClassParser.GetPrimaryKey(row));
        // The value form is quoted for use inside SQL text, the param form is the bare value for
        // binding.
        Assert.Equal("'a'", ClassParser.GetPrimaryKeyValue(row));
        Assert.Equal("a", ClassParser.GetPrimaryKeyParam(row));
        Assert.Equal("text Primary Key", ClassParser.GetPrimaryKeyCondition(row));
        Assert.Null(ClassParser.GetPrimaryKey(new Named()));
    }

    [Fact]
    public void Only_the_games_own_spelling_counts_as_a_key_the_database_assigns()
    {
        Assert.False(ClassParser.IsAutoIncreament<Counter>());
        Assert.True(ClassParser.IsAutoIncreament<Assigned>());
        Assert.False(ClassParser.IsAutoIncreament<Named>());
        Assert.False(ClassParser.IsPrimaryKey(""));
        Assert.False(ClassParser.IsPrimaryKey(null));
    }

    [Fact]
    public void Names_come_from_the_marks_when_given()
    {
        Assert.Equal("Renamed", ClassParser.GetTableName(new Named()));
        Assert.Equal(new[] { "other" }, ClassParser.GetColumnNames(new Named(), true));
        Assert.Equal("Mixed", ClassParser.GetTableName<Mixed>());
        // A class without columns gives an empty array, but a null row gives null, so callers must
        // tell the two apart.
        Assert.Empty(ClassParser.GetColumnNames(new Empty(), true)!);
        Assert.Null(ClassParser.GetColumnNames<Mixed?>(null, true));
    }
}
