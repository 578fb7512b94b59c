/// <summary>
/// The seven-day daily bonus. Stand-in until the meta-game lands: it asks the host for the server time when
/// made (unless the main-menu tutorial is still pending) and answers whether the server date is a later
/// day than the last one it was given, posting itself as the daily-reward event either way. The full class
/// adds the saved day states, the ladder of seven days and their rewards.
/// </summary>
public sealed class VelkorDailyBonus
{
    private static VelkorDailyBonus? sInstance;

    private DateTime? lastDay;

    private VelkorDailyBonus()
    {
        var context = GameContext.Instance;
        if (!context.tutorials_all || context.tutorials_mission) Platform.GetTime();
    }

    public static VelkorDailyBonus Instance => sInstance ??= new VelkorDailyBonus();

    /// <summary>True when a new bonus day became available with this server time (seconds since 1970-01-01 UTC).</summary>
    public bool FromServer(long seconds)
    {
        var day = DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.Date;
        var available = lastDay == null || day > lastDay;
        if (available) lastDay = day;
        Kw.Events.EventManager.Instance.Post(this);
        return available;
    }

    /// <summary>Forgets the kept instance, so a fresh test world starts anew.</summary>
    internal static void Reset() => sInstance = null;
}
