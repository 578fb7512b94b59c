/*
 * Checks how each item kind of the store framework buys and uses itself through an IStore, and
 * what it reports to a StoreListener. The nested item classes only record which hooks ran; the
 * nested Store holds the counts, flags and currency and logs the calls that matter, so a test can
 * compare both the outcome and the order of steps. A test calls Buy or Use on an item, the item
 * calls back into the store, and the result lands in the listener's list. The test framework makes
 * a new instance for each test, so store and results start fresh, while the last test uses the
 * shared EventManager and clears it itself.
 */
using Kw.Events;
using Kw.Stores;
using Velkor.Testing;

namespace Velkor.Tests.menus;

/// <summary>The store framework's item kinds against a back end that keeps its state in dictionaries and notes every call.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StoreTests
{
    /// <summary>
    /// Only the calls that go through Note reach the log: count changes, flag changes, cost checks,
    /// charges and registrations. Plain reads such as GetCurrentCount and GetBought do not, so an
    /// empty log means nothing was changed or priced, not that the store was left unasked.
    /// </summary>
    private sealed class Store : IStore
    {
        public readonly List<string> calls = new();
        public readonly Dictionary<StoreItem, int> counts = new();
        public readonly HashSet<StoreItem> bought = new();
        public readonly HashSet<StoreItem> used = new();
        /// <summary>
        /// A list and not a set, so an item registered twice is found twice; the Booster check
        /// relies on that.
        /// </summary>
        public readonly List<StoreItem> registered = new();
        public int currency;
        public int price = 10;
        /// <summary>
        /// Compared with the whole logged text, argument included, so "CostDecrease 30" fails only
        /// a charge of exactly 30. Null matches no call.
        /// </summary>
        public string? failAt;

        /// <summary>
        /// Logs first and throws second. Callers run it before touching their state, so a failing
        /// call appears in the log but leaves counts, flags and currency as they were.
        /// </summary>
        private void Note(string call)
        {
            calls.Add(call);
            if (call == failAt) throw new InvalidOperationException("the store fails at " + call);
        }

        /// <summary>
        /// An item that was never increased counts as 0.
        /// </summary>
        public int GetCurrentCount(StoreItem item) => counts.GetValueOrDefault(item);

        public void Increase(StoreItem item, int count)
        {
            Note("Increase " + count);
            counts[item] = GetCurrentCount(item) + count;
        }

        public void Decrease(StoreItem item, int count)
        {
            Note("Decrease " + count);
            counts[item] = GetCurrentCount(item) - count;
        }

        public int GetOneCostCount(StoreItem item) => price;

        public int GetCostRemaining(StoreItem item) => currency;

        public bool GetBought(StoreItem item) => bought.Contains(item);

        public void SetBought(StoreItem item, bool value)
        {
            Note("SetBought " + value);
            if (value) bought.Add(item);
        }

        public bool GetUsed(StoreItem item) => used.Contains(item);

        public void SetUsed(StoreItem item, bool value)
        {
            Note("SetUsed " + value);
            if (value) used.Add(item);
        }

        /// <summary>
        /// The overloads without a count forward to the counted ones with the price of one unit, so
        /// either way a single line such as "CostEnough 10" is logged.
        /// </summary>
        public bool CostEnough(StoreItem item) => CostEnough(item, price);

        public void CostDecrease(StoreItem item) => CostDecrease(item, price);

        public bool CostEnough(StoreItem item, int costCount)
        {
            Note("CostEnough " + costCount);
            return currency >= costCount;
        }

        public void CostDecrease(StoreItem item, int costCount)
        {
            Note("CostDecrease " + costCount);
            currency -= costCount;
        }

        public void Register(StoreItem storeItem)
        {
            Note("Register");
            registered.Add(storeItem);
        }

        public void Unregister(StoreItem storeItem) => registered.Remove(storeItem);

        /// <summary>
        /// There is one purse: the index is ignored here and in the three methods below, and none
        /// of them is logged.
        /// </summary>
        public int GetCurrency(int index) => currency;

        public void SetCurrency(int index, int count) => currency = count;

        public void IncreaseCurrency(int index, int increaseCount) => currency += increaseCount;

        public void DecreaseCurrency(int index, int decreaseCount) => currency -= decreaseCount;
    }

    /// <summary>
    /// Purchases and uses go into one list as text such as "buy Success", which keeps their order
    /// relative to each other.
    /// </summary>
    private sealed class Results : StoreListener
    {
        public readonly List<string> heard = new();

        public void OnBuy(BuyStatus status) => heard.Add("buy " + status);

        public void OnUse(UseStatus status) => heard.Add("use " + status);
    }

    private sealed class Badge : NonconsumableItem
    {
        public int uses;

        public override void OnBuy(IStore store)
        {
        }

        public override void OnUse(IStore store) => uses++;
    }

    private sealed class Ammo : ConsumableItem
    {
        public readonly List<string> hooks = new();

        public override void OnBuy(int count, IStore store) => hooks.Add("bought " + count);

        public override void OnUse(int count, IStore store) => hooks.Add("used " + count);
    }

    private sealed class Unlock : ImmediateItem
    {
        public int uses;

        public override void OnUse(IStore store) => uses++;
    }

    /// <summary>
    /// Counts how often the framework starts the effect, which for this kind is expected during
    /// Buy, without a separate Use.
    /// </summary>
    private sealed class Shield : ContinuousItem
    {
        public int listening;

        public override void StartListening(IStore store) => listening++;

        public override void OnHappen(IStore store)
        {
        }
    }

    private sealed class Medkit : ImmeConsumableItem
    {
        public readonly List<string> hooks = new();

        public override void OnUse(int count, IStore store) => hooks.Add("used " + count);
    }

    private sealed class Booster : ContConsumableItem
    {
        public int listening;

        public override void StartListening(IStore store) => listening++;

        public override void OnBuy(int count, IStore store)
        {
        }

        public override void OnHappen(IStore store)
        {
        }
    }

    /// <summary>
    /// At the store's price of 10 this pays for ten units.
    /// </summary>
    private readonly Store store = new() { currency = 100 };
    private readonly Results results = new();

    [Fact]
    public void A_non_consumable_is_bought_once_and_a_second_purchase_is_refused_without_asking_the_cost()
    {
        var badge = new Badge();
        badge.Buy(results, store);
        // The exact order matters: cost is checked, then the item is marked as bought, then the
        // charge is made. The second purchase must stop at the bought flag, before any of these.
        Assert.Equal(["CostEnough 10", "SetBought True", "CostDecrease 10"], store.calls);
        store.calls.Clear();
        badge.Buy(results, store);
        Assert.Empty(store.calls);
        Assert.Equal(["buy Success", "buy Fail_Bought"], results.heard);
        Assert.Equal(90, store.currency);
        badge.Use(results, store);
        // The first use sets the used flag, so this one is refused before the hook and uses stays
        // at 1.
        badge.Use(results, store);
        Assert.Equal(1, badge.uses);
        Assert.Equal(["buy Success", "buy Fail_Bought", "use Success", "use Fail_Used"], results.heard);
    }

    /// <summary>
    /// Three units at 10 cost 30, so 100 leaves 70, and 29 is one short and stays whole. Zero and
    /// negative counts give the plain failure, not the one for missing currency.
    /// </summary>
    [Theory]
    [InlineData(3, 100, "buy Success", 3, 70)]
    [InlineData(3, 29, "buy Fail_NotEnough", 0, 29)]
    [InlineData(0, 100, "buy Fail", 0, 100)]
    [InlineData(-2, 100, "buy Fail", 0, 100)]
    public void A_consumable_is_bought_by_count_for_the_price_of_every_unit(int count, int currency, string heard, int held, int left)
    {
        store.currency = currency;
        var ammo = new Ammo();
        ammo.Buy(count, results, store);
        Assert.Equal([heard], results.heard);
        Assert.Equal((held, left), (ammo.GetCurrentCount(store), store.currency));
        if (heard == "buy Success") Assert.Equal(["CostEnough 30", "Increase 3", "CostDecrease 30"], store.calls);
    }

    [Fact]
    public void Using_more_of_a_consumable_than_is_held_changes_nothing()
    {
        var ammo = new Ammo();
        // Without a count this buys one unit, as the "bought 1" hook below shows, and without a
        // listener nothing is added to the results.
        ammo.Buy(store);
        store.calls.Clear();
        // Two are asked for and one is held. The refusal comes before Decrease, so the log stays
        // empty and the one unit is still there for the next use.
        ammo.Use(2, results, store);
        Assert.Equal(["use Fail_NotEnough"], results.heard);
        Assert.Empty(store.calls);
        ammo.Use(1, results, store);
        Assert.Equal(["bought 1", "used 1"], ammo.hooks);
        Assert.Equal(0, ammo.GetCurrentCount(store));
    }

    [Fact]
    public void The_used_at_purchase_and_the_lasting_kinds_act_inside_the_purchase()
    {
        var unlock = new Unlock();
        unlock.Buy(store);
        // Buying alone sets both flags and runs the use hook once.
        Assert.Equal((true, true, 1), (store.GetBought(unlock), store.GetUsed(unlock), unlock.uses));

        var shield = new Shield();
        shield.Buy(results, store);
        Assert.Contains(shield, store.registered);
        Assert.Equal(1, shield.listening);

        var medkit = new Medkit();
        medkit.Buy(2, store);
        // Both units are used up within the purchase, so none is left to hold.
        Assert.Equal(["used 2"], medkit.hooks);
        Assert.Equal(0, medkit.GetCurrentCount(store));

        var booster = new Booster();
        booster.Buy(2, store);
        // Buying only stocks this kind. It is Use that registers it and starts it listening, once
        // per use, so two uses leave the same instance registered twice.
        Assert.Empty(store.registered.OfType<Booster>());
        booster.Use(store);
        booster.Use(store);
        Assert.Equal(2, booster.listening);
        Assert.Equal(2, store.registered.Count(i => i == booster));
    }

    [Fact]
    public void A_failing_store_reports_a_failure_and_keeps_the_steps_already_done()
    {
        // The charge is the last step of buying three at 10. Increase has already run by then and
        // is not rolled back, so the listener hears a failure while three units are held.
        store.failAt = "CostDecrease 30";
        var ammo = new Ammo();
        ammo.Buy(3, results, store);
        Assert.Equal(["buy Fail"], results.heard);
        Assert.Equal(3, ammo.GetCurrentCount(store));
        store.failAt = "SetUsed True";
        new Badge().Use(results, store);
        Assert.Equal(["buy Fail", "use Fail"], results.heard);
        // Without a listener the failure is only logged.
        new Badge().Use(null, store);
    }

    [Fact]
    public void A_store_event_is_posted_with_its_type()
    {
        using var host = new Velkor.Engine.HeadlessHost();
        // The manager is shared, so it is emptied before the test to keep other handlers out, and
        // again at the end so that this list's handler does not outlive the test.
        EventManager.Instance.ClearAll();
        var posted = new List<StoreEvent>();
        EventManager.Instance.Register<StoreEvent>(posted.Add);
        StoreEvent.Post(StoreEventType.CurrencyNotEnough);
        Assert.Equal(StoreEventType.CurrencyNotEnough, Assert.Single(posted).storeEventType);
        Assert.Equal(("", ""), (posted[0].value, posted[0].pid));
        EventManager.Instance.ClearAll();
        Assert.Equal("zorvane_store.db", StoreUtils.DB_NAME);
    }
}
