using Kw.Excel;
using Velkor.Engine;

public partial class VelkorData
{
    /// <summary>
    /// Saves a change that spans the game database and the preferences as one whole: <paramref name="saves"/>
    /// runs as a unit of saves (<see cref="Kw.Datas.Sqlites.Orm.SqliteOrmModel.SaveTogether"/> over
    /// <paramref name="rows"/>), and rows standing for <paramref name="preferences"/> land in the same unit.
    /// Once it has landed the values are written through the game context on the main thread, and the rows
    /// go again as soon as the preference file holds them. The game stopped in between, the next start
    /// writes the values from the rows (<see cref="CompletePendingPreferences"/>): at any moment the change
    /// is either all saved or not at all. When the unit fails nothing changes, in memory as in the files.
    /// <paramref name="saves"/> may add to <paramref name="preferences"/> (a list of its own) while it runs.
    /// True when the unit landed.
    /// </summary>
    public bool SaveWithPreferences(IEnumerable<object?> rows, Func<bool> saves, IReadOnlyList<PreferenceChange> preferences)
    {
        ArgumentNullException.ThrowIfNull(saves);
        var pending = new List<PendingPreference>();
        bool landed;
        using (Lock())
        {
            // The values are read once the saves have run, so that the saves may still add to them.
            landed = SaveTogether(rows, () =>
            {
                if (!saves()) return false;
                pending.AddRange(preferences.Select(p => p.ToRow()));
                return StorePending(pending);
            });
            // An undone unit leaves the table's cached list as the file does not have it: read it again.
            if (!landed) modelCache.Remove<PendingPreference>();
        }
        if (landed && pending.Count > 0) OnMainThread(() => WritePreferences(preferences, pending));
        return landed;
    }

    /// <summary>
    /// At a start, before anything reads the preferences: the values of a change whose database part
    /// landed before the game stopped, and whose preference part it did not live to write, are written now.
    /// </summary>
    public void CompletePendingPreferences()
    {
        List<PendingPreference> rows;
        using (Lock())
        {
            if (!IsTableExist<PendingPreference>()) return;
            rows = new List<PendingPreference>(SelectAll<PendingPreference>());
        }
        if (rows.Count == 0) return;
        var changes = rows.Select(PreferenceChange.FromRow).OfType<PreferenceChange>().ToList();
        Dev.Log.E("VelkorData: " + changes.Count + " preference values of a change saved just before the game last stopped were written now (" + string.Join(", ", changes.Select(c => c.Key)) + ")");
        WritePreferences(changes, rows);
    }

    /// <summary>The rows standing for preference values that the preference file may not hold yet.</summary>
    public IReadOnlyList<PendingPreference> PendingPreferences()
    {
        using var _ = Lock();
        return IsTableExist<PendingPreference>() ? SelectAll<PendingPreference>().ToList() : [];
    }

    private bool StorePending(List<PendingPreference> pending)
    {
        if (pending.Count == 0) return true;
        if (!IsTableExist<PendingPreference>() && !CreateTable<PendingPreference>()) return false;
        foreach (var row in pending)
            if (!InsertOrUpdate(row))
                return false;
        return true;
    }

    private void WritePreferences(IReadOnlyList<PreferenceChange> changes, List<PendingPreference> rows)
    {
        var context = GameContext.Instance;
        foreach (var change in changes) change.Apply(context);
        if (!World.HasCurrent)
        {
            Forget(rows);
            return;
        }
        var preferences = World.Current.Preferences;
        if (preferences.Save())
        {
            Forget(rows);
            return;
        }
        // Not written now (a full disk): the rows stay until a later save of the file has them.
        void OnSaved()
        {
            preferences.Saved -= OnSaved;
            Forget(rows);
        }
        preferences.Saved += OnSaved;
    }

    // Takes away, in one transaction, the rows whose values the preference file now holds; a row replaced
    // since by a later change of the same key stays for that change. Rows that cannot be taken away are
    // harmless: the next start writes the values the file already holds.
    private void Forget(List<PendingPreference> rows)
    {
        using var _ = Lock();
        if (Raw is not { } raw || !IsTableExist<PendingPreference>()) return;
        var cached = SelectAll<PendingPreference>();
        var done = cached.Where(c => rows.Exists(r => r.Equals(c) && r.kind == c.kind && r.value == c.value)).ToList();
        if (done.Count == 0) return;
        try
        {
            raw.InOneTransaction("pending_done", () =>
            {
                foreach (var row in done)
                    if (!sqliteHelper.Delete(row))
                        throw new Kw.Datas.Sqlites.KwSqlite.KwSqliteException("could not take away the pending preference " + row.key);
            });
        }
        catch (Kw.Datas.Sqlites.KwSqlite.KwSqliteException)
        {
            return;
        }
        cached.RemoveAll(done.Contains);
    }
}
