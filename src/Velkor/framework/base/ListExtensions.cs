namespace Kw.Base;

public static class ListExtensions
{
    /// <summary>The first element that satisfies the predicate; the count is read anew before each element.</summary>
    public static T? FindOne<T>(this IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
            if (predicate(list[i])) return list[i];
        return default;
    }
}
