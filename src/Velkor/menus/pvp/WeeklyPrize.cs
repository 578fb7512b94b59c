using System.Globalization;
using com.zorvane.gameserver.velkor;
using Velkor.Engine;

/// <summary>
/// A weekly prize the server says the player has won: the popup that shows it, and its collection. The
/// prize is credited once the server has taken the report that it was collected, never before, so a report
/// that fails leaves nothing credited and the prize waiting on the server (the next answer that carries it
/// opens the popup again). A prize credited once is remembered in the preferences: a later answer that
/// still carries it opens nothing and credits nothing. The credit and that mark are saved as one: when the
/// save fails, neither happens, and the prize, which the server has let go of, opens again with the next
/// answer of the server, to be collected without another report.
/// </summary>
public static class WeeklyPrize
{
    public const string ADAPTER = "PvpRewardedAdapter";
    public const string COLLECT = GameContext.txt_tap_collect_reward;

    /// <summary>The preference that holds the last prize credited.</summary>
    public const string COLLECTED_KEY = "PVP_PRIZE_COLLECTED";

    private static Preferences Prefs => World.Current.Preferences;

    // A prize the server took the report of whose credit could not be saved: its rewards, fingerprint and rank.
    private static (List<VelkorResponse.Types.Reward> Rewards, string Prize, long Rank)? owed;

    /// <summary>
    /// With each answer of the server: credits still owed are tried again, and the prize popup opens for a
    /// prize whose credit failed, else when the answer holds a prize that has not been credited yet.
    /// </summary>
    public static void CheckReward(VelkorResponse? response)
    {
        PvpCredits.Retry();
        if (owed is var (owedRewards, owedPrize, owedRank))
        {
            Open(owedRewards, owedRank, () => CreditOwed(owedRewards, owedPrize));
            return;
        }
        if (response?.Rewards == null) return;
        var prize = Fingerprint(response);
        if (Prefs.GetString(COLLECTED_KEY, "") == prize) return;
        var rewards = response.Rewards.Reward.ToList();
        var rank = response.RewardRank;
        Open(rewards, rank, () => Collect(rewards, prize, rank));
    }

    private static void Open(List<VelkorResponse.Types.Reward> rewards, long rank, Action collect)
    {
        var screens = VelkorUIManager.Instance;
        // The screen below may still be in its move; the popup must open now.
        if (screens.currentState != null) screens.currentState.IsAvailable = true;
        var adapter = ScreenObjects.Get<PvpRewardedAdapter>(ADAPTER);
        adapter.Items = rewards;
        adapter.Reset();
        screens.Next(VelkorUIManager.STATE_PVP_REWARDED,
            [new TipsDialog.Message("", Title(rank), "", COLLECT, collect, null, false)]);
    }

    // The server has the report already: only the credit is tried again.
    private static void CreditOwed(List<VelkorResponse.Types.Reward> rewards, string prize)
    {
        if (Credit(rewards, prize)) owed = null;
        ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, []);
    }

    /// <summary>Forgets an owed prize, as a new process starts (tests).</summary>
    internal static void Reset() => owed = null;

    public static string Title(long rewardRank) =>
        string.Format(CultureInfo.InvariantCulture, GameContext.txt_pvp_prize, rewardRank + 1);

    /// <summary>
    /// Reports the prize collected through the network dialog; the server's acceptance credits it and opens
    /// the PvP screen. A credit that cannot be saved leaves the prize owed.
    /// </summary>
    public static void Collect(List<VelkorResponse.Types.Reward> rewards, string prize, long rank = 0)
    {
        Action<VelkorResponse> onResponse = _ =>
        {
            if (!Credit(rewards, prize)) owed = (rewards, prize, rank);
            ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, []);
        };
        ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [VelkorClientPool.Instance.Rewarded(), onResponse]);
    }

    /// <summary>
    /// Credits every reward but the server's own medals and score, once per prize, and marks the prize
    /// credited, all in one save; an amount below 1 (which would take items away) is no reward. True when
    /// it was credited now or before; false, with nothing credited or marked, when the save failed.
    /// </summary>
    public static bool Credit(List<VelkorResponse.Types.Reward> rewards, string prize)
    {
        if (Prefs.GetString(COLLECTED_KEY, "") == prize) return true;
        var credits = rewards.Where(r => r.ItemId is not (VelkorData.ID_MEDAL or VelkorData.ID_SCORE))
            .Select(r => (VelkorData.TYPE_REWARD, r.ItemId, r.ItemCount, false)).ToList();
        return VelkorData.Instance.SaveWithPreferences([], () => PvpCredits.Credit(credits), [PreferenceChange.Of(COLLECTED_KEY, prize)]);
    }

    /// <summary>What tells one prize from another: the rank it was won at, its rewards, and the period the answer came in.</summary>
    public static string Fingerprint(VelkorResponse response)
    {
        var rewards = string.Join(",", response.Rewards.Reward.Select(r => r.ItemId + ":" + r.ItemCount.ToString(CultureInfo.InvariantCulture)));
        var period = response.RewardInfos is { } infos
            ? infos.StartTime.ToString(CultureInfo.InvariantCulture) + "-" + infos.EndTime.ToString(CultureInfo.InvariantCulture)
            : "";
        return response.RewardRank.ToString(CultureInfo.InvariantCulture) + "|" + rewards + "|" + period;
    }
}
