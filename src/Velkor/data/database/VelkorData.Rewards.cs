using Kw.Excel;
using Velkor.Engine;

public partial class VelkorData
{
    /// <summary>The entries of a reward key, in table order; empty for an empty key.</summary>
    public List<RewardInfo> GetRewardInfos(string? rewardKey)
    {
        if (string.IsNullOrEmpty(rewardKey)) return new List<RewardInfo>();
        using var _ = Lock();
        return SelectAll<RewardInfo>().Where(r => string.Equals(r.key, rewardKey, StringComparison.Ordinal)).ToList();
    }

    public List<RewardInfo> Reward(string? rewardKey, int rewardCount, bool limit) => Reward(GetRewardInfos(rewardKey), rewardCount, limit);

    /// <summary>
    /// Rolls <paramref name="rewardCount"/> times (<see cref="Roll"/>), then grants each drawn entry,
    /// in draw order, an amount from its min up to but not including its max (stored in its
    /// rewardCount), with the reason "Buy". Answers the drawn entries. The grants are saved together:
    /// when that fails nothing is granted, the player is told (<see cref="SaveFailedEvent"/>) and the
    /// answer is empty.
    /// </summary>
    public List<RewardInfo> Reward(List<RewardInfo> rewardInfos, int rewardCount, bool limit) =>
        Grant(rewardInfos, rewardCount, limit) ?? new List<RewardInfo>();

    // The roll and its grants in one unit of saves; none when the unit was undone.
    private List<RewardInfo>? Grant(List<RewardInfo> rewardInfos, int rewardCount, bool limit)
    {
        var drawn = Roll(rewardInfos, rewardCount);
        var random = World.Current.Random;
        foreach (var row in drawn) row.rewardCount = random.Range(row.min, row.max);
        var items = drawn.Select(r => GetItemInfo(r.ItemInfo_ID)).ToList();
        var landed = SaveTogether(items, () =>
        {
            for (var i = 0; i < drawn.Count; i++)
                if (items[i] != null && !UpdateItemInfo(TYPE_BUY, items[i], drawn[i].rewardCount, true, limit)) return false;
            return true;
        });
        return landed ? drawn : null;
    }

    /// <summary>
    /// The weighted draws of <paramref name="rewardCount"/> rolls, without granting anything. The first
    /// entry's sample sets each roll: a positive sample s draws s entries with repeats, walking from the
    /// first; a sample of 0 or less draws |s| different entries, walking from the last, and each drawn
    /// entry leaves <paramref name="rewardInfos"/>. Every entry's chance is its weight over the weights
    /// still in play. The lottery wheel draws through here as well.
    /// </summary>
    public static List<RewardInfo> Roll(List<RewardInfo> rewardInfos, int rewardCount)
    {
        var drawn = new List<RewardInfo>();
        for (var roll = 0; roll < rewardCount && rewardInfos.Count > 0; roll++)
        {
            var sample = rewardInfos[0].sample;
            if (sample > 0)
            {
                for (var n = 0; n < sample; n++)
                {
                    var i = WeightedDraw.Draw(rewardInfos, r => r.weight);
                    if (i >= 0) drawn.Add(rewardInfos[i]);
                }
                continue;
            }
            for (var n = 0; n < -sample && rewardInfos.Count > 0; n++)
            {
                var i = WeightedDraw.Draw(rewardInfos, r => r.weight, fromLast: true);
                if (i < 0) break;
                drawn.Add(rewardInfos[i]);
                rewardInfos.RemoveAt(i);
            }
        }
        return drawn;
    }
}
