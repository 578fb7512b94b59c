using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The lottery panel on "UISlyder": a paid spin for 10 Golds, a free spin that refills 12 hours after it is
/// used, and a collection spin for one of each of four cards. A spin draws one reward of its key, grants it
/// at once, turns the wheel onto the drawn sector and then shows the reward. While the wheel turns the
/// panel's overlay is up and the screen cannot be left.
/// </summary>
public sealed class SlyderAdapter : Behaviour
{
    [Serializable]
    public class CollectionRollView
    {
        public WidgetSprite? icon;
        public WidgetLabel? label;
    }

    [Serializable]
    public class RewardView
    {
        public WidgetSprite? icon;
        public WidgetLabel? label;
    }

    public const string PAY_KEY = GameContext.roll_pay;
    public const string FREE_KEY = GameContext.roll_free;
    public const string COLLECTION_KEY = GameContext.roll_collection;
    public const string OVERLAY = "slyder_black";
    public const string WHEEL = "UISlyder";

    public WidgetSprite? payIcon;
    public WidgetLabel? payLabel;
    public WidgetLabel? freeLabel;
    public WidgetLabel? freeTime;
    public WidgetLabel? freePlay;
    public WidgetLabel? collectionPlay;
    public List<CollectionRollView> collectionRollViews = new();
    public List<RewardView> rewardViews = new();
    public WidgetClick? payRollBtn;
    public WidgetClick? freeRollBtn;
    public WidgetClick? collectionRollBtn;

    public ItemInfo? freeRoll;
    public ItemInfo? payRoll;
    public ItemInfo? payRollPrice;
    public List<ItemInfo>? collectionRoll;
    public bool isRunning;
    public TimeSpan ts;

    private static readonly Color Dim = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void OnStarted()
    {
        Kw.Events.EventManager.Instance.Register<BgTimer.BgTimerItem>(OnFreeRoll);
        UpdateInfo();
        Bind(payRollBtn, OnPayRoll);
        Bind(freeRollBtn, OnFreeRoll);
        Bind(collectionRollBtn, OnCollectionRoll);
        FillSectors();
    }

    protected override void OnDestroyed() => Kw.Events.EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnFreeRoll);

    private static void Bind(WidgetClick? button, Action<SceneObject, object?> listener)
    {
        if (!button.Exists()) return;
        button.ClearListener();
        button.onClick += listener;
    }

    private void FillSectors()
    {
        var data = VelkorData.Instance;
        var rows = data.GetRewardInfos(PAY_KEY);
        for (var i = 0; i < rows.Count && i < rewardViews.Count; i++)
        {
            WidgetRes.SetIcon(rewardViews[i].icon, data.GetItemInfo(rows[i].ItemInfo_ID)?.icon, true);
            WidgetRes.SetText(rewardViews[i].label, rows[i].name);
        }
    }

    protected override void OnFrame()
    {
        var item = FreeRollManager.Instance.item;
        if (item == null || item.session != FreeRollManager.FREE_ROLL)
        {
            WidgetRes.SetText(freeTime, "");
            return;
        }
        ts = CountDown.Clip(item.time - World.Utc.UtcNow);
        WidgetRes.SetText(freeTime, CountDown.Format(ts));
    }

    public void UpdateInfo()
    {
        var data = VelkorData.Instance;
        freeRoll = data.GetFreeRoll();
        payRoll = data.GetGoldRoll();
        payRollPrice = data.GetItemInfo(payRoll?.price);
        collectionRoll = data.GetCollectionRoll();
        WidgetRes.SetIcon(payIcon, payRollPrice?.icon, true);
        WidgetRes.SetText(payLabel, payRoll?.price_count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WidgetRes.SetText(freeLabel, string.Format(System.Globalization.CultureInfo.InvariantCulture, GameContext.txt_free_roll, freeRoll?.count ?? 0));
        for (var i = 0; i < 4 && i < collectionRollViews.Count; i++)
        {
            UpdateCollectionRoll(collectionRollViews[i], collectionRoll != null && i < collectionRoll.Count ? collectionRoll[i] : null, 1);
        }
        Light(freePlay, freeRollBtn, freeRoll is { count: > 0 });
        Light(collectionPlay, collectionRollBtn, IsCollectionRollAvailable());
    }

    private static void UpdateCollectionRoll(CollectionRollView view, ItemInfo? card, int cost)
    {
        var count = card?.count ?? 0;
        WidgetRes.SetIcon(view.icon, card?.icon, true);
        WidgetRes.SetText(view.label, count + "/" + cost);
        var g = count < cost ? 0f : 1f;
        WidgetRes.SetColor(view.label, new Color(1f, g, g, 1f));
    }

    // An offer that can be taken pulses and shows bright; one that cannot stands still and grey.
    private static void Light(WidgetLabel? play, WidgetClick? button, bool on)
    {
        if (play.Exists() && play.GetComponent<TweenScale>() is { } pulse) pulse.Enabled = on;
        var colour = on ? Color.white : Dim;
        WidgetRes.SetColor(play, colour);
        if (button.Exists()) WidgetRes.SetColor(button.GetComponent<WidgetSprite>(), colour);
    }

    public bool IsCollectionRollAvailable() => collectionRoll is { Count: 4 } cards && cards.TrueForAll(c => c.count > 0);

    public void OnPayRoll(SceneObject clicked, object? payload) =>
        VelkorData.Instance.BuyItemInfo(payRoll, 1, _ =>
        {
            UpdateInfo();
            OnStart();
            Roll(PAY_KEY);
            AnalyticsLogger.Instance.Lottery("Lottery Pay");
        }, null);

    public void OnFreeRoll(SceneObject clicked, object? payload)
    {
        var count = freeRoll?.count ?? 0;
        if (count <= 0) return;
        // The 12 hours run from the spin that uses the last free one.
        if (count == 1) FreeRollManager.Instance.Trigger();
        UpdateInfo();
        OnStart();
        Roll(FREE_KEY);
        VelkorData.Instance.UpdateItemInfo(VelkorData.TYPE_LOTTERY, freeRoll, -1, true, true);
        AnalyticsLogger.Instance.Lottery("Lottery Free");
    }

    public void OnCollectionRoll(SceneObject clicked, object? payload)
    {
        if (!IsCollectionRollAvailable()) return;
        var data = VelkorData.Instance;
        foreach (var card in collectionRoll!) card.count -= 1;
        foreach (var card in collectionRoll) data.UpdateItemInfo(VelkorData.TYPE_LOTTERY, card, 0, true, true);
        UpdateInfo();
        OnStart();
        Roll(COLLECTION_KEY);
        AnalyticsLogger.Instance.Lottery("Lottery Collection");
    }

    /// <summary>A refill of the free spin posts no item event, so the panel looks again half a second after its timer.</summary>
    public void OnFreeRoll(BgTimer.BgTimerItem timer)
    {
        if (timer.session != FreeRollManager.FREE_ROLL) return;
        Handler.Instance.HandleDelay(_ =>
        {
            if (this.Exists()) UpdateInfo();
        }, 0.5f);
    }

    /// <summary>One spin: the reward is drawn and granted first, then the wheel turns onto it and the reward shows.</summary>
    public void Roll(string rewardKey)
    {
        VelkorSoundManager.Instance.PlayEffect("fx_lottery", false);
        isRunning = true;
        var index = Random(rewardKey, out var row);
        var context = GameContext.Instance;
        context.st_lottery_spin += 1;
        if (row == null)
        {
            // A key that draws nothing has nothing to show.
            OnFinish();
            return;
        }
        var drawn = row;
        SceneObjectPool.Instance.FindComponent<UISlyder>(WHEEL).Goto(index, () =>
        {
            OnFinish();
            VelkorSoundManager.Instance.PlayEffect(MenuEffects.CLAIM_SOUND, false);
            var item = VelkorData.Instance.GetItemInfo(drawn.ItemInfo_ID);
            RewardPopup.Open(GameContext.txt_lottery_title, "+" + drawn.min, item?.icon);
        });
    }

    /// <summary>
    /// The draw of a spin and its grant: the key's rows are drawn as the reward rolls draw them, every row
    /// taken gets an amount from its min up to its max and is granted (energy may pass its cap, other items
    /// stay within theirs). Answers the index of the last row drawn among the key's rows, and that row.
    /// </summary>
    public int Random(string rewardKey, out RewardInfo? rewardInfo)
    {
        rewardInfo = null;
        var index = 0;
        var data = VelkorData.Instance;
        var rows = data.GetRewardInfos(rewardKey);
        var random = World.Random;
        foreach (var row in VelkorData.Roll(new List<RewardInfo>(rows), 1))
        {
            rewardInfo = row;
            index = rows.IndexOf(row);
            row.rewardCount = random.Range(row.min, row.max);
            data.UpdateItemInfo(VelkorData.TYPE_LOTTERY, row.ItemInfo_ID, row.rewardCount, true, row.ItemInfo_ID != VelkorData.ID_ENERGY);
        }
        return index;
    }

    public void OnStart() => ScreenObjects.SetActiveRecursively(ScreenObjects.Find(OVERLAY), true);

    public void OnFinish()
    {
        VelkorSoundManager.Instance.StopEffect("fx_lottery");
        isRunning = false;
        ScreenObjects.SetActiveRecursively(ScreenObjects.Find(OVERLAY), false);
        UpdateInfo();
    }
}
