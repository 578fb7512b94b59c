using System.Globalization;
using Velkor.Engine;

namespace Kw.Achievements;

/// <summary>
/// An N-day bonus ladder: one state per day (Unavailable, Available, Rewarded) kept in the preference text
/// "DailyBonusEvent_daily" as the names joined by ",", the date of the last advance in
/// "DailyBonusEvent_time", and the claim of the days that are Available. Dates are UTC midnights. A
/// ladder is never done or rewarded as a whole; its days are.
/// </summary>
public abstract class AbsDailyBonusEvent : AbsAchievementEvent
{
    public const string KEY = "DailyBonusEvent";
    public const string KEY_DAILY = KEY + "_daily";
    public const string KEY_TIME = KEY + "_time";

    /// <summary>The stored date's text form: a calendar day, which reads back as its midnight.</summary>
    public const string DATE_FORMAT = "yyyy-MM-dd";

    public enum DailyState
    {
        Unavailable = 0,
        Available = 1,
        Rewarded = 2,
    }

    /// <summary>The cached day states, index 0 the first day; none before the first read and after a clear.</summary>
    public List<DailyState>? dailyStates;

    public abstract int GetDayCount();

    /// <summary>
    /// Grants one day, saved together with <paramref name="claimedStates"/>, the stored text the day states
    /// take with that day claimed: both are saved, or neither is. False when nothing was saved, so the day
    /// stays claimable.
    /// </summary>
    public abstract bool OnReward(int dayIndex, string claimedStates);

    public override string GetKey() => KEY;

    public override bool IsDone() => false;

    public override void Done()
    {
    }

    public override bool IsRewarded() => false;

    public override void Rewarded()
    {
    }

    /// <summary>Claims every Available day.</summary>
    public override void OnReward() => Reward(GetLastRewardedDay() + 1);

    /// <summary>
    /// The device-clock advance: on the day after the last advance the next day becomes Available (the
    /// ladder starting again after its last day); after a longer gap it starts again at day 1. False when
    /// the day has already advanced.
    /// </summary>
    public override bool OnHappen(object? value)
    {
        var d = (int)(World.Current.Utc.UtcNow - GetLastDateTime()).TotalDays;
        int n;
        if (d == 1)
        {
            n = GetLastRewardedDay() + 1;
            if (n >= GetDayCount())
            {
                SetDailyStates(null);
                n = 0;
            }
        }
        else if (d >= 2)
        {
            SetDailyStates(null);
            n = 0;
        }
        else
        {
            return false;
        }
        SetDailyState(n, DailyState.Available);
        SetLastDateTime(GetToday());
        return true;
    }

    public virtual void SetDailyState(int dayIndex, DailyState state)
    {
        var states = GetDailyStates(false);
        states[dayIndex] = state;
        SetDailyStates(states);
    }

    /// <summary>The day states, read from the preference text at the first call or with <paramref name="refresh"/>; a missing or unknown entry reads as Unavailable.</summary>
    public List<DailyState> GetDailyStates(bool refresh)
    {
        if (dailyStates != null && !refresh) return dailyStates;
        var parts = Prefs.GetString(KEY_DAILY, nameof(DailyState.Unavailable)).Split(',');
        var states = new List<DailyState>();
        for (var i = 0; i < GetDayCount(); i++) states.Add(i < parts.Length ? Read(parts[i]) : DailyState.Unavailable);
        dailyStates = states;
        return states;
    }

    // Only a state's own name counts: a number or another word reads as Unavailable.
    private static DailyState Read(string part) =>
        Enum.GetNames<DailyState>().Contains(part, StringComparer.Ordinal) ? Enum.Parse<DailyState>(part) : DailyState.Unavailable;

    /// <summary>Keeps and stores the states; none clears them, storing "Available" (day 1 Available, the rest not).</summary>
    public void SetDailyStates(List<DailyState>? states)
    {
        dailyStates = states;
        Prefs.SetString(KEY_DAILY, states == null ? nameof(DailyState.Available) : string.Join(",", states));
    }

    public void ClearDailyStates() => SetDailyStates(null);

    public DailyState GetDailyState(int dayIndex) => GetDailyStates(false)[dayIndex];

    /// <summary>The index of the last day that is Available or Rewarded; -1 when none is.</summary>
    public int GetLastRewardedDay()
    {
        var states = GetDailyStates(false);
        for (var i = states.Count - 1; i >= 0; i--)
        {
            if (states[i] != DailyState.Unavailable) return i;
        }
        return -1;
    }

    public int GetNewDay() => GetLastRewardedDay() + 1;

    /// <summary>
    /// Claims every Available day from the first up to <paramref name="dayIndex"/>, each granted and marked
    /// Rewarded in one save; a day whose save fails stays Available, and the later ones are left for the next claim.
    /// </summary>
    public void Reward(int dayIndex)
    {
        if (dayIndex < 0) return;
        for (var i = 0; i <= dayIndex && i < GetDayCount(); i++)
            if (!RewardOne(i)) return;
    }

    /// <summary>Claims the day when it is Available; false only when its save failed.</summary>
    public bool RewardOne(int dayIndex)
    {
        if (dayIndex < 0 || dayIndex >= GetDayCount() || GetDailyState(dayIndex) != DailyState.Available) return true;
        var before = GetDailyStates(false);
        var claimed = new List<DailyState>(before) { [dayIndex] = DailyState.Rewarded };
        // What the grant tells (the badge, the list) already sees the day claimed; a failed save puts it back.
        dailyStates = claimed;
        if (!OnReward(dayIndex, string.Join(",", claimed)))
        {
            dailyStates = before;
            return false;
        }
        SetDailyStates(claimed);
        return true;
    }

    public DateTime GetLastDateTime() => GetLastDateTime(GetYestoday());

    /// <summary>The date of the last advance; <paramref name="serverYestoday"/> when none is stored or the stored text is no date.</summary>
    public DateTime GetLastDateTime(DateTime serverYestoday) => ReadDate(Prefs.GetString(KEY_TIME, "")) ?? serverYestoday;

    public void SetLastDateTime() => SetLastDateTime(GetToday());

    public void SetLastDateTime(DateTime dateTime) => Prefs.SetString(KEY_TIME, WriteDate(dateTime));

    /// <summary>Today's midnight on the device's UTC clock.</summary>
    public static DateTime GetToday() => World.Current.Utc.UtcNow.Date;

    public static DateTime GetYestoday() => GetToday().AddDays(-1);

    /// <summary>The text of a date (its calendar day).</summary>
    public static string WriteDate(DateTime date) => date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The midnight (UTC) that a date text names; none for a text that is no date.</summary>
    public static DateTime? ReadDate(string? text) =>
        DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Utc)
            : null;
}
