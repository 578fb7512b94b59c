using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The lottery panel on "UISlyder": a paid spin for 10 Golds, a free spin that refills 12 hours after it is
/// used, and a collection spin for one of each of four cards. A spin draws one reward of its key and saves,
/// in one unit, what it costs (the Golds, the free spin or the cards), the reward and the count of spins:
/// all of it, or, when the save fails, none of it (the player is told and the wheel stays). Then it turns
/// the wheel onto the drawn sector and shows the reward. While the wheel turns the panel's overlay is up
/// and the screen cannot be left.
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

    public void OnPayRoll(SceneObject clicked, object? payload)
    {
        Spin? spin = null;
        VelkorData.Instance.BuyItemInfo(payRoll, 1, () => DrawAndGrant(PAY_KEY, out spin), _ => Turn(spin!, "Lottery Pay"), null, [Counted()]);
    }

    public void OnFreeRoll(SceneObject clicked, object? payload)
    {
        var count = freeRoll?.count ?? 0;
        if (count <= 0) return;
        var data = VelkorData.Instance;
        Spin? spin = null;
        if (!data.SaveWithPreferences([freeRoll], () => DrawAndGrant(FREE_KEY, out spin) && data.UpdateItemInfo(VelkorData.TYPE_LOTTERY, freeRoll, -1, true, true), [Counted()])) return;
        // The 12 hours run from the spin that uses the last free one.
        if (count == 1) FreeRollManager.Instance.Trigger();
        Turn(spin!, "Lottery Free");
    }

    public void OnCollectionRoll(SceneObject clicked, object? payload)
    {
        if (!IsCollectionRollAvailable()) return;
        var data = VelkorData.Instance;
        var cards = collectionRoll!;
        Spin? spin = null;
        bool Pay() => cards.TrueForAll(card => data.UpdateItemInfo(VelkorData.TYPE_LOTTERY, card, -1, true, true));
        if (!data.SaveWithPreferences(cards, () => Pay() && DrawAndGrant(COLLECTION_KEY, out spin), [Counted()])) return;
        Turn(spin!, "Lottery Collection");
    }

    // The spin counted, with the spin's own unit.
    private static PreferenceChange Counted() => PreferenceChange.Of(GameContext.ST_LOTTERY_SPIN, GameContext.Instance.st_lottery_spin + 1);

    /// <summary>A refill of the free spin posts no item event, so the panel looks again half a second after its timer.</summary>
    public void OnFreeRoll(BgTimer.BgTimerItem timer)
    {
        if (timer.session != FreeRollManager.FREE_ROLL) return;
        Handler.Instance.HandleDelay(_ =>
        {
            if (this.Exists()) UpdateInfo();
        }, 0.5f);
    }

    /// <summary>A spin's drawn sector, the index among its key's rows, and the row drawn (none for a key that draws nothing).</summary>
    private sealed record Spin(int Index, RewardInfo? Row);

    /// <summary>A spin saved: the wheel turns onto its sector and the reward shows.</summary>
    private void Turn(Spin spin, string analytics)
    {
        UpdateInfo();
        OnStart();
        VelkorSoundManager.Instance.PlayEffect("fx_lottery", false);
        isRunning = true;
        AnalyticsLogger.Instance.Lottery(analytics);
        if (spin.Row is not { } drawn)
        {
            // A key that draws nothing has nothing to show.
            OnFinish();
            return;
        }
        SceneObjectPool.Instance.FindComponent<UISlyder>(WHEEL).Goto(spin.Index, () =>
        {
            OnFinish();
            VelkorSoundManager.Instance.PlayEffect(MenuEffects.CLAIM_SOUND, false);
            var item = VelkorData.Instance.GetItemInfo(drawn.ItemInfo_ID);
            RewardPopup.Open(GameContext.txt_lottery_title, "+" + drawn.min, item?.icon);
        });
    }

    /// <summary>
    /// The draw of a spin and its grant, in one unit of saves: the key's rows are drawn as the reward rolls
    /// draw them, every row taken gets an amount from its min up to its max and is granted (energy may pass
    /// its cap, other items stay within theirs). Answers the index of the last row drawn among the key's
    /// rows, and that row; a grant whose save fails grants nothing.
    /// </summary>
    public int Random(string rewardKey, out RewardInfo? rewardInfo)
    {
        Spin? spin = null;
        VelkorData.Instance.SaveTogether([], () => DrawAndGrant(rewardKey, out spin));
        rewardInfo = spin?.Row;
        return spin?.Index ?? 0;
    }

    // Inside the spin's unit: false when a grant failed, which undoes the whole spin.
    private static bool DrawAndGrant(string rewardKey, out Spin spin)
    {
        spin = new Spin(0, null);
        var data = VelkorData.Instance;
        var rows = data.GetRewardInfos(rewardKey);
        var random = Velkor.Engine.World.Current.Random;
        foreach (var row in VelkorData.Roll(new List<RewardInfo>(rows), 1))
        {
            row.rewardCount = random.Range(row.min, row.max);
            if (!data.UpdateItemInfo(VelkorData.TYPE_LOTTERY, row.ItemInfo_ID, row.rewardCount, true, row.ItemInfo_ID != VelkorData.ID_ENERGY)) return false;
            spin = new Spin(rows.IndexOf(row), row);
        }
        return true;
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
