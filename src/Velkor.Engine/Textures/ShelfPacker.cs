namespace Velkor.Engine;

/// <summary>
/// Places rectangles in rows ("shelves"), tallest first, each row as high as its first rectangle, trying
/// power-of-two atlas sizes from the smallest that could hold the total area up to the limit.
/// </summary>
internal static class ShelfPacker
{
    public static bool TryPack((int W, int H)[] sizes, int padding, int limit, out int atlasWidth, out int atlasHeight, out (int X, int Y)[] places)
    {
        long area = sizes.Sum(s => (long)(s.W + padding) * (s.H + padding));
        var widest = sizes.Max(s => s.W);
        var tallest = sizes.Max(s => s.H);
        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].H).ThenBy(i => i).ToArray();
        foreach (var (w, h) in Candidates(limit))
        {
            if (w < widest || h < tallest || (long)w * h < area) continue;
            if (TryShelves(sizes, order, padding, w, h, out places))
            {
                atlasWidth = w;
                atlasHeight = h;
                return true;
            }
        }
        atlasWidth = atlasHeight = 0;
        places = [];
        return false;
    }

    /// <summary>Power-of-two sizes up to the limit (the limit itself when it is not one), smallest area first, squarer first.</summary>
    private static IEnumerable<(int W, int H)> Candidates(int limit)
    {
        var sides = new List<int>();
        for (var s = 1; s < limit; s *= 2) sides.Add(s);
        sides.Add(limit);
        return sides.SelectMany(w => sides.Select(h => (W: w, H: h)))
            .OrderBy(c => (long)c.W * c.H).ThenBy(c => Math.Abs(c.W - c.H)).ThenByDescending(c => c.W);
    }

    private static bool TryShelves((int W, int H)[] sizes, int[] order, int padding, int width, int height, out (int X, int Y)[] places)
    {
        places = new (int, int)[sizes.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x > 0 && x + w > width)
            {
                x = 0;
                y += shelf + padding;
                shelf = 0;
            }
            if (x + w > width || y + h > height) return false;
            places[i] = (x, y);
            x += w + padding;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
