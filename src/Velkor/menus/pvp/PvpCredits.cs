using Kw.Excel;

/// <summary>
/// Items the game server has already given the player (a weekly prize it took the report of, a medal-shop
/// purchase it took the medals for), credited to the player's holdings in one unit of saves. A credit that
/// cannot be saved is not lost: it is kept as owed for the rest of the run and tried again with the next
/// answer of the server, since the server will not give it a second time.
/// </summary>
public static class PvpCredits
{
    // Credits paid for on the server and not saved yet, oldest first; the main thread's alone.
    private static readonly List<(string Reason, string ItemId, int Count, bool Limit)> owed = new();

    /// <summary>The credits still owed (tests look).</summary>
    public static int Owed => owed.Count;

    /// <summary>
    /// Saves the credits together with <paramref name="alsoSave"/> (which changes its rows through units of
    /// its own, or is none); true when all landed. An amount below 1, which would take items away, is no
    /// credit. When the unit fails, nothing is credited and the player is told.
    /// </summary>
    public static bool Credit(IReadOnlyList<(string Reason, string ItemId, int Count, bool Limit)> credits, Func<bool>? alsoSave = null)
    {
        var data = VelkorData.Instance;
        var given = credits.Where(c => c.Count > 0).ToList();
        return data.SaveTogether([], () =>
        {
            foreach (var (reason, id, count, limit) in given)
                if (data.GetItemInfo(id) is { } item && !data.UpdateItemInfo(reason, item, count, true, limit))
                    return false;
            return alsoSave == null || alsoSave();
        });
    }

    /// <summary>Keeps credits whose save failed, to be tried again by <see cref="Retry"/>.</summary>
    public static void Owe(IEnumerable<(string Reason, string ItemId, int Count, bool Limit)> credits) => owed.AddRange(credits.Where(c => c.Count > 0));

    /// <summary>Tries the owed credits again, all in one unit; they are dropped once they have landed.</summary>
    public static void Retry()
    {
        if (owed.Count == 0) return;
        var credits = owed.ToList();
        if (Credit(credits)) owed.RemoveRange(0, credits.Count);
    }

    /// <summary>Forgets every owed credit, as a new process starts (tests).</summary>
    internal static void Reset() => owed.Clear();
}
