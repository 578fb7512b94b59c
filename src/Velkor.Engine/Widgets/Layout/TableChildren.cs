/*
 * Builds the list that WidgetTable and WidgetGrid place by index, so the order decided here is the
 * order of the cells. It works on a fresh list, which leaves the parent's own child order alone.
 */
namespace Velkor.Engine;

internal static class TableChildren
{
    /// <summary>The children a table or grid places, in the order it places them.</summary>
    public static List<Transform> Of(Transform parent, bool hideInactive, ChildSorting sorting)
    {
        var list = new List<Transform>(parent.ChildCount);
        foreach (var child in parent.Children)
        {
            // Looks at the child's own flag only, so an inactive parent does not empty the list.
            if (hideInactive && !child.SceneObject.ActiveSelf) continue;
            list.Add(child);
        }
        switch (sorting)
        {
            case ChildSorting.Alphabetic:
                StableSort(list, (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
                break;
            case ChildSorting.Horizontal:
                StableSort(list, (a, b) =>
                {
                    var c = a.LocalPosition.X.CompareTo(b.LocalPosition.X);
                    // Y points up, so b before a puts the higher of two children with equal x
                    // first.
                    return c != 0 ? c : b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);
                });
                break;
            case ChildSorting.Vertical:
                StableSort(list, (a, b) =>
                {
                    var c = b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);
                    return c != 0 ? c : a.LocalPosition.X.CompareTo(b.LocalPosition.X);
                });
                break;
        }
        return list;
    }

    private static void StableSort(List<Transform> list, Comparison<Transform> compare)
    {
        // List.Sort may swap equal items; the index as last key keeps ties in sibling order.
        var sorted = list.Select((t, i) => (t, i)).OrderBy(x => x.t, Comparer<Transform>.Create(compare)).ThenBy(x => x.i).Select(x => x.t).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
