using System.Collections;
using Kw.UI;
using Reward = com.zorvane.gameserver.velkor.VelkorResponse.Types.Reward;

/// <summary>
/// The panel that ends a duel, after the mission controller has reported the fight: the player's name, the
/// result, his rank badge and up to three rewards, which it credits, in full after a victory and at half
/// after a defeat. Medals and score are the server's to count and are never credited here; reward keys
/// ("PVP" in the id) are rolled after a victory only. Its continue button leaves for the main scene; the
/// back key does nothing here. The rewards are credited at the first entry of the mission only, in one save
/// with the rolls and the duel's statistics (<see cref="MissionResult.Statistics"/>): all of it, or, when the
/// save fails, none of it (the player is told, and the slots show nothing rolled).
/// </summary>
public abstract class AbsPvpResultState : AbsVelkorPanelRoutineUIState
{
    public const int SLOTS = 3;

    /// <summary>The rewards of this duel have been credited.</summary>
    private bool credited;

    protected abstract bool IsWin { get; }

    /// <summary>The panel's widget names begin with this ("pvpwin" or "pvplose").</summary>
    protected abstract string Prefix { get; }

    protected abstract string ResultText { get; }

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }

    /// <summary>An entry without the panel base's fade: the panel shows at once over the mission.</summary>
    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        var context = GameContext.Instance;
        context.og_win = IsWin;
        if (!IsWin) context.tmp_failed += 1;
        ScreenObjects.SetActiveRecursively(NodeName, true);
        IsAvailable = true;
        var param = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING);
        var rewards = param?.enemyInfo?.Rewards?.Reward;
        var slots = new Reward?[SLOTS];
        for (var i = 0; i < SLOTS; i++) slots[i] = rewards != null && i < rewards.Count ? rewards[i] : null;
        var rolled = new List<Kw.Excel.RewardInfo>?[SLOTS];
        if (!credited)
        {
            credited = true;
            Credit(slots, param?.missionInfo, rolled);
        }

        var player = param?.playerInfo;
        WidgetRes.SetText(Prefix + "_01_name", player?.Name ?? "");
        WidgetRes.SetText(Prefix + "_01_rank", ResultText);
        WidgetRes.SetIcon(Prefix + "_01_icon", VelkorData.GetMilitaryIcon(player?.Rank ?? -1));
        for (var i = 0; i < SLOTS; i++) FillSlot(i, slots[i], rolled[i]);
        AfterFill();
        yield return null;
    }

    /// <summary>What the panel does once its slots are filled.</summary>
    protected virtual void AfterFill()
    {
    }

    public static bool IsServerKept(Reward reward) => reward.ItemId is VelkorData.ID_MEDAL or VelkorData.ID_SCORE;

    public static bool IsRewardKey(Reward reward) => (reward.ItemId ?? "").Contains("PVP", StringComparison.Ordinal);

    public static bool IsPlainItem(Reward reward) => !IsServerKept(reward) && !IsRewardKey(reward);

    /// <summary>What a plain item pays: all of it after a victory, half (rounded down) after a defeat.</summary>
    public int Amount(Reward reward) => IsWin ? reward.ItemCount : reward.ItemCount / 2;

    // One save: after a victory each reward key rolled once with its count of 1 (the roll credits what it
    // draws), the plain items, and the duel's statistics. Undone, nothing shows as rolled.
    private void Credit(Reward?[] slots, Kw.Excel.MissionInfo? mission, List<Kw.Excel.RewardInfo>?[] rolled)
    {
        var data = VelkorData.Instance;
        var landed = data.SaveWithPreferences([], () =>
        {
            for (var i = 0; i < SLOTS && IsWin; i++)
            {
                if (slots[i] is { } reward && IsRewardKey(reward)) rolled[i] = data.Reward(reward.ItemId, 1, true);
            }
            return CreditPlainItems(data, slots);
        }, MissionResult.Statistics(mission, IsWin));
        if (!landed) Array.Clear(rolled);
    }

    private void FillSlot(int index, Reward? reward, List<Kw.Excel.RewardInfo>? rolled)
    {
        var n = (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var sprite = Prefix + "_01_star" + n;
        var label = Prefix + "_01_txt" + n;
        string? icon = null;
        string? amount = null;
        if (reward != null && IsWin)
        {
            if (rolled is { Count: > 0 })
            {
                icon = VelkorData.Instance.GetItemInfo(rolled[0].ItemInfo_ID)?.icon;
                amount = PvpTexts.Number(rolled[0].rewardCount);
            }
            else if (!IsRewardKey(reward))
            {
                icon = reward.ItemIcon;
                amount = PvpTexts.Number(reward.ItemCount);
            }
        }
        else if (reward != null && IsPlainItem(reward))
        {
            icon = reward.ItemIcon;
            amount = PvpTexts.Number(Amount(reward));
        }
        var shown = amount != null;
        if (shown)
        {
            WidgetRes.SetIcon(sprite, icon);
            WidgetRes.SetText(label, amount);
        }
        WidgetRes.SetEnabled(sprite, shown);
        WidgetRes.SetEnabled(label, shown);
    }

    // In slot order, without an event and past the caps. An amount below 1 from the server's record would
    // take items away and is not credited, nor is an item the content has no row for.
    private bool CreditPlainItems(VelkorData data, Reward?[] slots)
    {
        foreach (var reward in slots)
        {
            if (reward == null || !IsPlainItem(reward) || Amount(reward) <= 0 || data.GetItemInfo(reward.ItemId) is not { } item) continue;
            if (!data.UpdateItemInfo(VelkorData.TYPE_MISSION, item, Amount(reward), false, false)) return false;
        }
        return true;
    }
}
