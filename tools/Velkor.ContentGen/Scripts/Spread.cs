namespace Velkor.ContentGen.Scripts;

/// <summary>Even, repeatable choices: so many items out of a list spread over its whole length, and shuffles by a fixed seed.</summary>
public static class Spread
{
    /// <summary>Picks <paramref name="count"/> items at even steps through the list, each step's middle.</summary>
    public static List<T> Pick<T>(IReadOnlyList<T> items, int count)
    {
        if (count < 0 || count > items.Count)
            throw new InvalidOperationException("cannot pick " + count + " of " + items.Count);
        var picked = new List<T>(count);
        for (var j = 0; j < count; j++)
            picked.Add(items[(int)((2L * j + 1) * items.Count / (2L * count))]);
        return picked;
    }

    /// <summary>A shuffle that depends on the seed only, so the tables come out the same on every machine.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> items, int seed)
    {
        var list = items.ToList();
        var state = (uint)seed * 2654435761u + 0x9E3779B9u;
        for (var i = list.Count - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
