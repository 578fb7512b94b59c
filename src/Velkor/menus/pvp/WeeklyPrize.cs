using System.Globalization;
using com.zorvane.gameserver.velkor;
using Velkor.Engine;

/// <summary>
/// A weekly prize the server says the player has won: the popup that shows it, and its collection. The
/// prize is credited once the server has taken the report that it was collected, never before, so a report
/// that fails leaves nothing credited and the prize waiting on the server (the next answer that carries it
/// opens the popup again). A prize credited once is remembered in the preferences: a later answer that
/// still carries it opens nothing and credits nothing.
/// </summary>
public static class WeeklyPrize
{
    public const string ADAPTER = "PvpRewardedAdapter";
    public const string COLLECT = GameContext.txt_tap_collect_reward;

    /// <summary>The preference that holds the last prize credited.</summary>
    public const string COLLECTED_KEY = "PVP_PRIZE_COLLECTED";

    private static Preferences Prefs => World.Current.Preferences;

    /// <summary>Opens the prize popup when the answer holds a prize that has not been credited yet.</summary>
    public static void CheckReward(VelkorResponse? response)
    {
        if (response?.Rewards == null) return;
        var prize = Fingerprint(response);
        if (Prefs.GetString(COLLECTED_KEY, "") == prize) return;
        var rewards = response.Rewards.Reward.ToList();
        var screens = VelkorUIManager.Instance;
        // The screen below may still be in its move; the popup must open now.
        if (screens.currentState != null) screens.currentState.IsAvailable = true;
        var adapter = ScreenObjects.Get<PvpRewardedAdapter>(ADAPTER);
        adapter.Items = rewards;
        adapter.Reset();
        screens.Next(VelkorUIManager.STATE_PVP_REWARDED,
            [new TipsDialog.Message("", Title(response.RewardRank), "", COLLECT, () => Collect(rewards, prize), null, false)]);
    }

    public static string Title(long rewardRank) =>
        string.Format(CultureInfo.InvariantCulture, GameContext.txt_pvp_prize, rewardRank + 1);

    /// <summary>Reports the prize collected through the network dialog; the server's acceptance credits it and opens the PvP screen.</summary>
    public static void Collect(List<VelkorResponse.Types.Reward> rewards, string prize)
    {
        Action<VelkorResponse> onResponse = _ =>
        {
            Credit(rewards, prize);
            ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, []);
        };
        ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [VelkorClientPool.Instance.Rewarded(), onResponse]);
    }

    /// <summary>Credits every reward but the server's own medals and score, once per prize; an amount below 1 (which would take items away) is no reward.</summary>
    public static void Credit(List<VelkorResponse.Types.Reward> rewards, string prize)
    {
        if (Prefs.GetString(COLLECTED_KEY, "") == prize) return;
        Prefs.SetString(COLLECTED_KEY, prize);
        var data = VelkorData.Instance;
        foreach (var reward in rewards)
        {
            if (reward.ItemId is VelkorData.ID_MEDAL or VelkorData.ID_SCORE || reward.ItemCount <= 0) continue;
            data.UpdateItemInfo(VelkorData.TYPE_REWARD, reward.ItemId, reward.ItemCount, true, false);
        }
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
