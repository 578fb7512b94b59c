using Kw.Datas.Sqlites.Orm;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

public partial class VelkorData
{
    /// <summary>The cached item row with that id; none for an empty id, no match or any error.</summary>
    public ItemInfo? GetItemInfo(string? id) => GetDataItem<ItemInfo>(id);

    public ItemInfo? GetEnergyInfo() => GetItemInfo(ID_ENERGY);

    public ItemInfo? GetRandomSkill() => GetItemInfo(ID_RANDOM);

    public ItemInfo? GetExtraSlot() => GetItemInfo(ID_EXTRA_SLOT);

    public ItemInfo? GetFreeRoll() => GetItemInfo(ID_FREE_ROLL);

    public ItemInfo? GetGoldRoll() => GetItemInfo(ID_GOLD_ROLL);

    /// <summary>The three packages in shop order; an id without a row gives an empty entry.</summary>
    public List<ItemInfo?> GetShopItemInfo() => ItemsOf(GameContext.shop_items);

    /// <summary>The four chests in shop order; an id without a row gives an empty entry.</summary>
    public List<ItemInfo?> GetChestItemInfo() => ItemsOf(GameContext.chest_items);

    private List<ItemInfo?> ItemsOf(string ids) => ids.Split(',').Select(GetItemInfo).ToList();

    /// <summary>The four lottery cards, in table order; none on any error.</summary>
    public List<ItemInfo>? GetCollectionRoll()
    {
        try
        {
            using var _ = Lock();
            return SelectAll<ItemInfo>().Where(i => i.ID is GameContext.roll_collection_1_id or GameContext.roll_collection_2_id or GameContext.roll_collection_3_id or GameContext.roll_collection_4_id).ToList();
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The item that the item <paramref name="id"/> is paid with; none when no item has that id.</summary>
    public ItemInfo? GetCostItemInfo(string? id)
    {
        var item = GetItemInfo(id);
        return item == null ? null : GetItemInfo(item.price);
    }

    public bool UpdateItemInfo(string updateType, string? id, int count, bool notify, bool limit) =>
        UpdateItemInfo(updateType, GetItemInfo(id), count, notify, limit);

    /// <summary>
    /// Adds <paramref name="count"/> (negative to take) to the holding and saves the row; with
    /// <paramref name="limit"/> the holding is kept within 0 and the row's cap. With
    /// <paramref name="notify"/> the row is posted on the event bus and currency income and spending
    /// are reported. Called on a worker thread, the change and the save happen there, in order with
    /// every other save, while the event and the report go to the main thread, where the listeners live.
    /// A save that fails leaves the holding as it was, posts and reports nothing, tells the player
    /// (<see cref="SaveFailedEvent"/>) and answers false; so does a missing row. Inside a unit of saves
    /// (<see cref="SqliteOrmModel.SaveTogether"/>) the event and the report wait until the unit has landed.
    /// A holding never wraps round: one that would pass the largest whole number stays at it (and at the
    /// smallest going down), so a huge claim can never turn a balance negative.
    /// </summary>
    public bool UpdateItemInfo(string updateType, ItemInfo? itemInfo, int count, bool notify, bool limit)
    {
        if (itemInfo == null) return false;
        var landed = SaveTogether([itemInfo], () =>
        {
            var holding = (long)itemInfo.count + count;
            if (limit)
            {
                holding = Math.Min(holding, itemInfo.count_limit);
                holding = Math.Max(holding, 0);
            }
            itemInfo.count = (int)Math.Clamp(holding, int.MinValue, int.MaxValue);
            return Update(itemInfo);
        });
        if (landed && notify) WhenSaved(() => OnMainThread(() => NotifyItemChange(updateType, itemInfo, count)));
        return landed;
    }

    // Runs at once on the main thread (or where no world runs); from another thread through the world's queue.
    private static void OnMainThread(Action action)
    {
        if (!World.HasCurrent || World.Current.IsMainThread) action();
        else World.Current.MainThread.Post(action);
    }

    private static void NotifyItemChange(string updateType, ItemInfo itemInfo, int count)
    {
        EventManager.Instance.Post(itemInfo);
        if (count == 0) return;
        if (string.Equals(itemInfo.ID, ID_GOLD, StringComparison.Ordinal)) ReportCurrency(Currency.Gold, updateType, count);
        else if (string.Equals(itemInfo.ID, ID_MONEY, StringComparison.Ordinal)) ReportCurrency(Currency.Money, updateType, count);
    }

    private enum Currency
    {
        Gold,
        Money,
    }

    // Income is reported with its reason, except purchases and rolls; a spend with the thing bought,
    // which the purchase left in tmp_buy_type, cleared once reported.
    private static void ReportCurrency(Currency currency, string updateType, int count)
    {
        var context = GameContext.Instance;
        if (count > 0)
        {
            if (string.Equals(updateType, TYPE_BUY, StringComparison.Ordinal)) return;
            SendCurrencyOut(currency == Currency.Gold, updateType, count);
            return;
        }
        var spent = -count;
        var bought = context.tmp_buy_type ?? "";
        SendCurrencyConsume(currency == Currency.Gold, first: false, bought, context.st_install_day, context.st_mission_max, spent);
        if (currency == Currency.Gold ? !context.first_golds_consume : !context.first_bucks_consume)
        {
            if (currency == Currency.Gold) context.first_golds_consume = true;
            else context.first_bucks_consume = true;
            SendCurrencyConsume(currency == Currency.Gold, first: true, bought, context.st_install_day, context.st_mission_max, spent);
        }
        context.tmp_buy_type = "";
    }
}
