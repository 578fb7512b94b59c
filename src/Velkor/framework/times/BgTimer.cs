using Kw.Base;
using Kw.Events;

/// <summary>
/// Named timers on the UTC wall clock that survive a restart: each is a record in the preference store
/// under its bare name, and "BG_TIMER_KEYS" lists the names. A due timer is posted on the event bus as the
/// item itself; a <c>Once</c> timer is gone before its listeners run, a <c>Loop</c> timer is moved past
/// now first. The timers are examined at most about once a second and whenever the minute changes. Memory
/// and store always agree: every change is written at once.
/// </summary>
public partial class BgTimer : SingletonScript<BgTimer>
{
    public const string BG_TIMER_KEYS = "BG_TIMER_KEYS";

    /// <summary>Least wall-clock seconds between two checks.</summary>
    public float checkTimeStep = 1f;

    /// <summary>The kept timers in the order added; other components read it.</summary>
    public List<BgTimerItem> bgTimerItems = new();

    public List<string> keys = new();

    private DateTime last = DateTime.MinValue;

    private global::Velkor.Engine.Preferences Prefs => World.Preferences;

    protected override void OnCreated()
    {
        base.OnCreated();
        bgTimerItems ??= new List<BgTimerItem>();
        keys ??= new List<string>();
        Load();
    }

    private void Load()
    {
        foreach (var name in Prefs.GetString(BG_TIMER_KEYS, "").Split(','))
        {
            if (name.Length == 0) continue;
            BgTimerItem? item;
            try
            {
                item = BgTimerItem.FromString(Prefs.GetString(name, ""));
            }
            catch (FormatException e)
            {
                Dev.Log.E("BgTimer: skipped the timer \"" + name + "\": " + e.Message);
                continue;
            }
            if (item != null) Add(item);
        }
    }

    /// <summary>Keeps and stores a new timer; a timer whose name is already kept stays as it is.</summary>
    public void Add(BgTimerItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (bgTimerItems.Contains(item) || keys.Contains(item.session)) return;
        bgTimerItems.Add(item);
        keys.Add(item.session);
        Update(item);
        UpdateKeys();
    }

    /// <summary>Replaces the kept timer of that name with the given one and stores it, or adds it.</summary>
    public void AddOrUpdate(BgTimerItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var i = bgTimerItems.IndexOf(item);
        if (i < 0)
        {
            Add(item);
            return;
        }
        // The listed item takes the new values too, so the next check goes by what the store holds.
        bgTimerItems[i] = item;
        Update(item);
    }

    /// <summary>Forgets the timer of that name in memory and in the store.</summary>
    public void Remove(BgTimerItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        bgTimerItems.Remove(item);
        keys.Remove(item.session);
        Prefs.DeleteKey(item.session);
        UpdateKeys();
    }

    public void Remove(string session)
    {
        var item = GetItem(session);
        if (item != null) Remove(item);
    }

    public BgTimerItem? GetItem(string session)
    {
        try
        {
            foreach (var item in bgTimerItems)
            {
                if (item.session == session) return item;
            }
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
        return null;
    }

    /// <summary>Writes the timer's record under its name.</summary>
    public void Update(BgTimerItem item) => Prefs.SetString(item.session, item.ToString());

    /// <summary>Moves a repeating timer's due time to the first period boundary after now, keeping its phase.</summary>
    public void Next(BgTimerItem item) => Next(item, World.Utc.UtcNow);

    private static void Next(BgTimerItem item, DateTime now)
    {
        var period = item.timeSpan.Ticks;
        if (period <= 0) return;
        var overdue = (now - item.time).Ticks;
        // Strictly after now: a timer due exactly now would otherwise fire again at the next check.
        var periods = overdue < 0 ? 0 : overdue / period + 1;
        item.time = item.time.AddTicks(periods * period);
    }

    public void UpdateKeys() => Prefs.SetString(BG_TIMER_KEYS, string.Join(",", keys));

    /// <summary>The next half-day boundary of the UTC clock: today 12:00 in the morning, else tomorrow 00:00.</summary>
    public static DateTime GetNext12()
    {
        var now = global::Velkor.Engine.World.Current.Utc.UtcNow;
        return now.Hour < 12 ? now.Date.AddHours(12) : now.Date.AddDays(1);
    }

    protected override void OnFrame()
    {
        var now = World.Utc.UtcNow;
        if (now.Minute == last.Minute && (now - last).TotalSeconds < checkTimeStep) return;
        last = now;
        Check(now);
    }

    private void Check(DateTime now)
    {
        // Newest first. Timers that listeners add are examined at the next check.
        for (var i = bgTimerItems.Count - 1; i >= 0; i--)
        {
            if (i >= bgTimerItems.Count) break;
            var item = bgTimerItems[i];
            if (now < item.time) continue;
            if (item.timerType == TimerType.Loop && item.timeSpan > TimeSpan.Zero)
            {
                Next(item, now);
                Update(item);
            }
            else
            {
                // A repeating timer without a period could never move on: it fires once, like a Once timer.
                Remove(item);
            }
            EventManager.Instance.Post(item);
        }
    }
}
