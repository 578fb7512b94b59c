/*
 * Exercises SerialDictionary as an ordered map whose Keys and Values are two lists that callers
 * can change directly. The tests compare keyed access with access by position, and also bring
 * about states that keyed calls do not: lists of unequal length and a key that stands twice.
 */
namespace Velkor.Tests.framework.collections;

public class SerialDictionaryTests
{
    private static SerialDictionary<string, int> Abc()
    {
        var d = new SerialDictionary<string, int>();
        d.Add("a", 1);
        d.Add("b", 2);
        d.Add("c", 3);
        return d;
    }

    /// <summary>
    /// Starting from a=1, b=2, c=3, setting "a" to 9 gives 9 2 3 with the keys unmoved, while "d"
    /// goes to the end. The indexer must give the same pairs as Add.
    /// </summary>
    [Theory]
    [InlineData("a", "a b c", "9 2 3")]
    [InlineData("c", "a b c", "1 2 9")]
    [InlineData("d", "a b c d", "1 2 3 9")]
    public void Add_replaces_a_present_key_in_place_and_appends_a_new_one(string key, string keys, string values)
    {
        var d = Abc();
        d.Add(key, 9);
        Assert.Equal(keys, string.Join(' ', d.Keys));
        Assert.Equal(values, string.Join(' ', d.Values));

        var viaIndexer = Abc();
        viaIndexer[key] = 9;
        Assert.Equal(d.ToList(), viaIndexer.ToList());
    }

    [Fact]
    public void Remove_moves_later_pairs_down()
    {
        var d = Abc();
        Assert.True(d.Remove("b"));
        Assert.False(d.Remove("b"));
        // With "b" gone, "c" has moved from position 2 to 1 and its value 3 with it.
        Assert.Equal("c", d.GetKey(1));
        Assert.Equal(3, d.GetValue(1));
        Assert.Equal(2, d.Count);
    }

    [Fact]
    public void A_missing_key_reads_as_the_default()
    {
        var flags = new SerialDictionary<string, bool>();
        Assert.False(flags["nothing"]);
        Assert.False(flags.TryGetValue("nothing", out _));
        Assert.False(flags.IsReadOnly);
    }

    [Fact]
    public void Lists_of_different_lengths_are_emptied_by_the_next_keyed_read()
    {
        var d = Abc();
        d.Keys.Add("orphan");
        // Four keys now face three values. ContainsKey still answers true and repairs nothing, so
        // it has to be asked before TryGetValue, which empties both lists.
        Assert.True(d.ContainsKey("a"));
        Assert.False(d.TryGetValue("a", out var value));
        Assert.Equal(0, value);
        Assert.Empty(d);
        Assert.Empty(d.Values);

        var e = Abc();
        e.Values.Add(4);
        Assert.Equal(0, e["b"]);
        Assert.Empty(e);
    }

    [Fact]
    public void A_key_set_twice_by_position_is_found_at_its_first_place()
    {
        var d = Abc();
        // The keys now read a, b, a with values 1, 2, 3, and the lookup gives the first, 1.
        // Position 3 is one past the end.
        d.SetKey(2, "a");
        Assert.Equal(1, d["a"]);
        Assert.Throws<ArgumentOutOfRangeException>(() => d.SetValue(3, 0));
        d.Clear();
        Assert.Empty(d);
    }
}
