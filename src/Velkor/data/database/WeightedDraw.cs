/// <summary>
/// The weighted draws of rewards, skills and the lottery. A draw value a is uniform in [0, total); a
/// walk over the rows takes the first row whose weight is above what is left of a, taking each weight
/// off as it passes. So every row's chance is its weight over the total, whichever end the walk starts
/// from, and a row of weight 0 or less is never taken.
/// </summary>
public static class WeightedDraw
{
    /// <summary>
    /// The index that a draw value picks, walking from the first row (or from the last one); -1 when
    /// the value lies beyond the weights. Rows that <paramref name="skip"/> marks take no part.
    /// </summary>
    public static int Pick<T>(IReadOnlyList<T> rows, Func<T, int> weight, int a, bool fromLast = false, Func<T, bool>? skip = null)
    {
        for (var step = 0; step < rows.Count; step++)
        {
            var i = fromLast ? rows.Count - 1 - step : step;
            var row = rows[i];
            var w = weight(row);
            if (w <= 0 || (skip != null && skip(row))) continue;
            if (a < w) return i;
            a -= w;
        }
        return -1;
    }

    /// <summary>The sum of the positive weights of the rows that take part.</summary>
    public static int Total<T>(IEnumerable<T> rows, Func<T, int> weight, Func<T, bool>? skip = null)
    {
        var total = 0;
        foreach (var row in rows)
        {
            var w = weight(row);
            if (w > 0 && (skip == null || !skip(row))) total += w;
        }
        return total;
    }

    /// <summary>One draw with the world's shared random source; -1 when no row has a chance.</summary>
    public static int Draw<T>(IReadOnlyList<T> rows, Func<T, int> weight, bool fromLast = false, Func<T, bool>? skip = null)
    {
        var total = Total(rows, weight, skip);
        if (total <= 0) return -1;
        return Pick(rows, weight, Velkor.Engine.World.Current.Random.Range(0, total), fromLast, skip);
    }
}
