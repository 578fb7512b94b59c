using System.Globalization;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The rewards listed in a chest result popup ("ChestRewardAdapter1" for one reward, "ChestRewardAdapter5"
/// for several): each reward's icon, its amount and, for the rare ones, a brighter background. Bought
/// packages and medal-shop purchases show here too; whoever opens the popup sets the rewards first.
/// </summary>
public sealed class ChestRewardAdapter : AbsListAdapter<RewardInfo>
{
    public const string QUALITY_BG = "UI/All0.light_02";
    public const string PLAIN_BG = "UI/All0.light_03";

    public bool showQuality = true;

    public override void ResetView(int index, SceneObject view)
    {
        var reward = GetItem(index);
        if (reward == null) return;
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "chestreward1_dialog_reward_icon"), VelkorData.Instance.GetItemInfo(reward.ItemInfo_ID)?.icon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "chestreward1_dialog_reward_count"), "x" + reward.rewardCount.ToString(CultureInfo.InvariantCulture));
        if (showQuality) WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "chestreward1_dialog_reward_bg1"), reward.quality ? QUALITY_BG : PLAIN_BG, true);
    }

    /// <summary>A halo on every row, shown or hidden.</summary>
    public void Spark()
    {
        foreach (var view in views) MenuEffects.Particle(view, MenuEffects.CLAIM_PARTICLE, 1f);
    }
}
