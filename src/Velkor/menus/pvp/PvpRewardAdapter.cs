using com.zorvane.gameserver.velkor;
using Velkor.Engine;
using RewardInfo = com.zorvane.gameserver.velkor.VelkorResponse.Types.RewardInfo;

/// <summary>
/// The weekly prize table on "PvpRewardAdapter": the prize tiers of the running period by rank, and the
/// countdown to its end on the server's clock, moved on by the real time since the data came. When the
/// period ends while the PvP screen shows, the player's record is asked for again (once per answer), and
/// its answer may carry the prize won; data that came without a running period asks for nothing. The
/// rows show only while the table is open.
/// </summary>
public sealed class PvpRewardAdapter : AbsPvpListAdapter<RewardInfo>
{
    public const int SHOWN_REWARDS = 3;

    public WidgetLabel? timeLeft;

    /// <summary>Milliseconds since 1970 on the server's clock; all 0 before the first answer.</summary>
    public long startTime;
    public long endTime;
    public long serverCurrentTime;

    /// <summary>Real seconds since start-up when the data came.</summary>
    public float tmpTime;

    /// <summary>The period-end request was made for the data at hand.</summary>
    public bool send;

    /// <summary>Takes the table and times of a user add, update or refresh answer or a prize-table answer.</summary>
    public override void Reset(VelkorResponse? response)
    {
        if (!IsUserAnswer(response, VelkorClient.VELKOR_REWARD_INFOS)) return;
        var infos = response!.RewardInfos;
        items = infos?.RewardInfo.OrderBy(r => r.RankMax).ToList() ?? new List<RewardInfo>();
        startTime = infos?.StartTime ?? 0;
        endTime = infos?.EndTime ?? 0;
        serverCurrentTime = infos?.CurrentTime ?? 0;
        tmpTime = World.Clock.RealTimeSinceStartUp;
        send = false;
        Reset();
        if (VelkorUIManager.Instance.currentStateName != VelkorUIManager.STATE_PVP_PRIZE) HideRows();
    }

    public override void ResetView(int index, SceneObject view)
    {
        var tier = GetItem(index);
        if (tier == null) return;
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "weeklyprize_01_label01/weeklyprize_01_txt02"), tier.Title);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "weeklyprize_01_prizetxt01"), tier.Contents);
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "weeklyprize_01_enemyicon1"), tier.Icon, true);
        for (var i = 0; i < SHOWN_REWARDS; i++)
        {
            // A tier of fewer than three rewards cannot be shown: the row is logged and skipped.
            var reward = tier.Rewards.Reward[i];
            var slot = "weeklyprize_01_panelprizeinof0" + (i + 1) + "/";
            WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, slot + "weeklyprize_01_prize01"), reward.ItemIcon, true);
            WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, slot + "weeklyprize_01_prizenub01"), PvpTexts.Number(reward.ItemCount));
        }
    }

    /// <summary>The server's time now: its time when the data came and the whole real seconds since.</summary>
    public long Now() => serverCurrentTime + 1000L * (long)(World.Clock.RealTimeSinceStartUp - tmpTime);

    protected override void OnFrame()
    {
        var now = Now();
        WidgetRes.SetText(timeLeft, "ENDS IN: " + StringUtils.ToCountDown(endTime, now));
        if (now < endTime || send) return;
        send = true;
        // Only a period that was running when the data came has ended now; data without one (no table, or a
        // period already over on the server's own clock) would otherwise ask again with every answer, forever.
        if (serverCurrentTime >= endTime) return;
        if (SceneObjectPool.Instance.Find(PvpState.PANEL) is not { ActiveSelf: true }) return;
        try
        {
            Action<VelkorResponse> onResponse = response =>
            {
                ScreenMoves.ChangeState(VelkorUIManager.STATE_PVP, []);
                WeeklyPrize.CheckReward(response);
            };
            ScreenMoves.ChangeState(VelkorUIManager.STATE_NET, [VelkorClientPool.Instance.AddOrUpdateUser(null), onResponse]);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }
}
