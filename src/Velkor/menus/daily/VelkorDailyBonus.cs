using System.Numerics;
using Kw.Achievements;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The seven-day daily bonus. Each UTC day of the server's clock on which the server time arrives, the
/// next day of the ladder becomes claimable; a day without it, or the day after day 7, starts the ladder
/// again at day 1. The host is asked for the time once, when the object is made, unless the first-run
/// tutorial is in progress. Days 1 to 6 pay currency, day 7 one roll of its reward key.
/// </summary>
public sealed class VelkorDailyBonus : AbsDailyBonusEvent
{
    public const int DAY_COUNT = 7;

    private static VelkorDailyBonus? sInstance;

    public static VelkorDailyBonus Instance
    {
        get
        {
            if (sInstance != null) return sInstance;
            sInstance = new VelkorDailyBonus();
            sInstance.GetDailyStates(true);
            var context = GameContext.Instance;
            if (!context.tutorials_all || context.tutorials_mission) Platform.GetTime();
            return sInstance;
        }
    }

    /// <summary>Forgets the kept instance, so a fresh test world starts anew.</summary>
    internal static void Reset() => sInstance = null;

    public override int GetDayCount() => DAY_COUNT;

    public override void SetDailyState(int dayIndex, DailyState state) => base.SetDailyState(dayIndex, state);

    /// <summary>
    /// Advances the ladder from the server time (whole seconds since 1970-01-01 UTC): true when a day
    /// became claimable. The day-changed event is posted either way; a time the calendar cannot hold
    /// changes nothing.
    /// </summary>
    public bool FromServer(long seconds)
    {
        DateTime now;
        try
        {
            now = DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;
        }
        catch (ArgumentOutOfRangeException e)
        {
            Dev.Log.E("VelkorDailyBonus: the server time " + seconds + " is out of range: " + e.Message);
            PostChanged(null);
            return false;
        }
        var today = now.Date;
        var yesterday = now.AddSeconds(-86400).Date;
        var last = GetLastDateTime(yesterday);
        var d = (int)Math.Clamp((now - last).TotalDays, int.MinValue, int.MaxValue);
        int n;
        var context = GameContext.Instance;
        if (d == 1)
        {
            n = GetLastRewardedDay() + 1;
            if (n >= DAY_COUNT)
            {
                ClearDailyStates();
                n = 0;
            }
            else if (n == DAY_COUNT - 1)
            {
                context.st_continuously_7 = 1;
            }
        }
        else if (d >= 2)
        {
            if (d >= 7) context.st_notplay_7 = 1;
            ClearDailyStates();
            n = 0;
        }
        else
        {
            PostChanged(null);
            return false;
        }
        SetDailyState(n, DailyState.Available);
        SetLastDateTime(today);
        PostChanged(null);
        return true;
    }

    private static void PostChanged(DailyRewardInfo? row) => EventManager.Instance.Post(row!);

    /// <summary>Some day is claimable.</summary>
    public bool IsAvailable()
    {
        var states = GetDailyStates(false);
        for (var i = states.Count - 1; i >= 0; i--)
        {
            if (states[i] == DailyState.Available) return true;
        }
        return false;
    }

    public int GetAvailableDayCount() => GetDailyStates(false).Count(s => s == DailyState.Available);

    /// <summary>The 1-based number of the last claimable day; 1 when none is.</summary>
    public int GetAvailableDay()
    {
        var states = GetDailyStates(false);
        for (var i = states.Count - 1; i >= 0; i--)
        {
            if (states[i] == DailyState.Available) return i + 1;
        }
        return 1;
    }

    /// <summary>
    /// Grants one day, its currency or for day 7 one roll of its reward key, together with the claimed day
    /// states in one save, then shows a balloon from the claim button. A failed save grants and claims
    /// nothing (the player is told) and shows nothing.
    /// </summary>
    public override bool OnReward(int dayIndex, string claimedStates)
    {
        var data = VelkorData.Instance;
        var row = data.SelectAll<DailyRewardInfo>()[dayIndex];
        var seventh = dayIndex == DAY_COUNT - 1;
        List<RewardInfo>? drawn = null;
        var landed = data.SaveWithPreferences([], () =>
        {
            if (!seventh) return data.UpdateItemInfo(VelkorData.TYPE_DAILYREWARD, row.reward_id, row.reward_count, true, true);
            // A roll whose grant fails undoes this unit too.
            drawn = data.Reward(data.GetRewardInfos(row.reward_id), 1, true);
            return true;
        }, [PreferenceChange.Of(KEY_DAILY, claimedStates)]);
        if (!landed) return false;
        var first = drawn?.FirstOrDefault();
        var icon = seventh ? data.GetItemInfo(first?.ItemInfo_ID)?.icon : row.icon;
        var amount = seventh ? first?.rewardCount ?? 0 : row.reward_count;
        Balloon(icon, "x" + amount);
        PostChanged(row);
        return true;
    }

    // A claim made without a button (nothing clicked yet) grants without the balloon.
    private static void Balloon(string? icon, string text)
    {
        var button = SceneObjectPool.Instance.Find("_UI")?.GetComponent<DailyRewardAdapter>()?.btnNode;
        if (!button.Exists() || button.GetComponent<WidgetAnchor>() is not { } anchor) return;
        UIBallon.Instance.Show(anchor, icon, text, new Vector2(0f, 0.1f), Vector2.Zero, 3f);
    }
}
