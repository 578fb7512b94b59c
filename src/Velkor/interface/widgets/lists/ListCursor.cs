namespace Kw.UI;

/// <summary>The wrap-around cursor rule and the safe item read that the adapters and selectors share.</summary>
internal static class ListCursor
{
    /// <summary>
    /// Where a cursor written with <paramref name="value"/> lands over <paramref name="items"/>: past the end it
    /// wraps to the first item, before the start to the last (a clamp-and-wrap, not a modulo).
    /// </summary>
    public static int Wrap<T>(int value, List<T>? items)
    {
        if (items == null) throw new InvalidOperationException("The list has no items to move its cursor over.");
        var count = items.Count;
        if (value >= count) return 0;
        if (value < 0) return count - 1;
        return value;
    }

    /// <summary>Writes the cursor through its property (so an override applies) and answers the item it lands on.</summary>
    public static T MoveTo<T>(IUISelector<T> selector, int index)
    {
        selector.CurrentIndex = index;
        return selector.GetItem(selector.CurrentIndex);
    }

    /// <summary>The item at the index, or the type's default when there is none there.</summary>
    public static T Item<T>(List<T>? items, int index) =>
        items != null && index >= 0 && index < items.Count ? items[index] : default!;
}
