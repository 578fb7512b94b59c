using Kw.Events;
using Kw.Excel;

/// <summary>
/// The game's rewarded videos: "normal" (no cap: 1 Gold for each of the first three, then 200 Bucks),
/// "energy" (once: 5 energy) and "lottery" (once: a free spin). A completed video grants the reward of the
/// key last asked for, counts it and shows it in the reward popup; the policy posts itself whenever a video
/// button has something new to show. A key at its cap pays nothing more, however the host reports videos.
/// </summary>
public sealed class VelkorVideoAds : AbsVideoAds<VelkorVideoAds>, IEvent
{
    public const int UNLIMIT = -1;

    public const string TYPE_NORMAL = "normal";
    public const string TYPE_ENERGY = "energy";
    public const string TYPE_LOTTERY = "lottery";

    public const string ID_ENERGY = "item03";
    public const string ID_COINS = "item02";
    public const string ID_BUCKS = "item01";
    public const string ID_LOTTERY = "free_roll";

    /// <summary>Energy this close to its cap makes a completed video close the energy dialog.</summary>
    public const int ENERGY_NEARLY_FULL = 5;

    public bool IsKeyAvailable(string? key)
    {
        var max = GetMaxCount(key);
        return max == UNLIMIT || GetCurrentCount(key) < max;
    }

    public override int GetMaxCount(string? key) => key switch
    {
        TYPE_NORMAL => UNLIMIT,
        TYPE_ENERGY => 1,
        TYPE_LOTTERY => 1,
        _ => 0,
    };

    /// <summary>What a video of the key pays now, a record made afresh at each call; none for a key outside the table.</summary>
    public ItemInfo? GetReward(string? key) => key switch
    {
        TYPE_NORMAL when GetCurrentCount(key) < 3 => new ItemInfo { ID = ID_COINS, icon = "UI/All0.gold_02", count = 1 },
        TYPE_NORMAL => new ItemInfo { ID = ID_BUCKS, icon = "UI/All0.money_02", count = 200 },
        TYPE_ENERGY => new ItemInfo { ID = ID_ENERGY, icon = "UI/All0.power_02", count = 5 },
        TYPE_LOTTERY => new ItemInfo { ID = ID_LOTTERY, icon = "UI/All0.ringicon_01", count = 1 },
        _ => null,
    };

    public override void Reset()
    {
        SetCurrentCount(TYPE_NORMAL, 0);
        SetCurrentCount(TYPE_ENERGY, 0);
        SetCurrentCount(TYPE_LOTTERY, 0);
    }

    /// <summary>Asks for a video of the key and notes it; a key at its cap gets the host's toast instead and nothing is pending.</summary>
    public override void ShowVideo(string? id)
    {
        if (IsKeyAvailable(id))
        {
            base.ShowVideo(id);
            return;
        }
        currentId = null;
        try
        {
            HostBridge.CallVoid("ToastVideo");
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
        }
    }

    /// <summary>The host's "video completed": rewards the key asked for once, then forgets it.</summary>
    public void Reward()
    {
        if (string.IsNullOrEmpty(currentId)) return;
        Reward(currentId);
        currentId = null;
    }

    /// <summary>
    /// Rewards a key below its cap: grants the reward without the item's cap, then closes a nearly full
    /// energy dialog, opens the reward popup with the amount (a free spin also refreshes the lottery
    /// panel), counts the video and tells the video buttons. A key at its cap pays nothing; a grant whose
    /// save fails shows and counts nothing (the player is told the save failed).
    /// </summary>
    public override void Reward(string? key)
    {
        var reward = GetReward(key);
        if (reward == null || !IsKeyAvailable(key)) return;
        var data = VelkorData.Instance;
        var ui = VelkorUIManager.Instance;
        var energy = data.GetItemInfo(ID_ENERGY);
        var closeEnergy = energy != null && energy.count + ENERGY_NEARLY_FULL >= energy.count_limit;
        if (!data.UpdateItemInfo(VelkorData.TYPE_VIDEO, reward.ID, reward.count, true, false)) return;
        if (closeEnergy && ui.currentStateName == VelkorUIManager.STATE_ENERGY) ui.Last([]);
        RewardPopup.Open("Video Reward", "+" + reward.count, reward.icon);
        if (reward.ID == ID_LOTTERY) SceneObjectPool.Instance.Find(SlyderAdapter.WHEEL)?.GetComponent<SlyderAdapter>()?.UpdateInfo();
        SetCurrentCount(key, GetCurrentCount(key) + 1);
        EventManager.Instance.Post(this);
    }

    public override void VideoReady()
    {
        base.VideoReady();
        EventManager.Instance.Post(this);
    }

    public override void VideoUnready()
    {
        base.VideoUnready();
        EventManager.Instance.Post(this);
    }
}
