using Kw.Events;
using Kw.Excel;

public partial class VelkorData
{
    public void BuyItemInfo(string? id, int count, Action<ItemInfo>? onSuccess, Action<ItemInfo>? onFailed) =>
        BuyItemInfo(GetItemInfo(id), count, onSuccess, onFailed);

    /// <summary>
    /// Buys <paramref name="count"/> units with the item's price item. A chest or package (an item
    /// that is itself a reward key) is bought for its roll: the whole count is charged and the holding
    /// only marks it as bought. Any other item is charged for what its cap lets through: nothing
    /// through means the purchase is refused at no cost (<paramref name="onFailed"/> is called), and a
    /// partial grant costs only the units granted. Too little of the price item calls
    /// <paramref name="onFailed"/> and posts <see cref="ItemInfoEvent.Type.NotEnough"/>. The payment and
    /// the purchase are saved together: when that fails, nothing is taken or given, the player is told
    /// (<see cref="SaveFailedEvent"/>) and <paramref name="onFailed"/> is called.
    /// </summary>
    public void BuyItemInfo(ItemInfo? itemInfo, int count, Action<ItemInfo>? onSuccess, Action<ItemInfo>? onFailed)
    {
        if (itemInfo == null) return;
        if (!Purchase(itemInfo, count, onFailed, null)) return;
        onSuccess?.Invoke(itemInfo);
        if (itemInfo.ID.Contains("WeaponInfo", StringComparison.Ordinal)) CountWeaponPurchase();
    }

    /// <summary>
    /// Buys as <see cref="BuyItemInfo(ItemInfo?, int, Action{ItemInfo}?, Action{ItemInfo}?)"/> does, with the
    /// changes <paramref name="alsoSave"/> makes saved in the same unit: all land, or none does and nothing is
    /// taken or given (<paramref name="onFailed"/> is called). <paramref name="alsoSave"/> changes its rows
    /// through units of their own (<see cref="UpdateItemInfo(string, ItemInfo?, int, bool, bool)"/> or
    /// <see cref="Kw.Datas.Sqlites.Orm.SqliteOrmModel.SaveTogether"/>), so that an undone purchase puts them back too. Preference
    /// values given go with the unit as <see cref="SaveWithPreferences"/> has them.
    /// </summary>
    public void BuyItemInfo(ItemInfo? itemInfo, int count, Func<bool> alsoSave, Action<ItemInfo>? onSuccess, Action<ItemInfo>? onFailed, IReadOnlyList<PreferenceChange>? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(alsoSave);
        if (itemInfo == null) return;
        if (!Purchase(itemInfo, count, onFailed, alsoSave, preferences)) return;
        onSuccess?.Invoke(itemInfo);
        if (itemInfo.ID.Contains("WeaponInfo", StringComparison.Ordinal)) CountWeaponPurchase();
    }

    /// <summary>
    /// Buys a chest or package (an item that is a reward key) and rolls its rewards, all saved together:
    /// <see cref="BuyItemInfo(ItemInfo?, int, Action{ItemInfo}?, Action{ItemInfo}?)"/> followed by
    /// <see cref="Reward(string?, int, bool)"/> over the item's id, <paramref name="rewardCount"/> rolls.
    /// <paramref name="onSuccess"/> gets the drawn entries; when the price is short or a save fails nothing
    /// is taken or given and <paramref name="onFailed"/> is called. Preference values given go with the unit as
    /// <see cref="SaveWithPreferences"/> has them.
    /// </summary>
    public void BuyReward(ItemInfo? itemInfo, int rewardCount, bool limit, Action<ItemInfo, List<RewardInfo>>? onSuccess, Action<ItemInfo>? onFailed, IReadOnlyList<PreferenceChange>? preferences = null)
    {
        if (itemInfo == null) return;
        List<RewardInfo>? drawn = null;
        if (!Purchase(itemInfo, 1, onFailed, () => (drawn = Grant(GetRewardInfos(itemInfo.ID), rewardCount, limit)) != null, preferences)) return;
        onSuccess?.Invoke(itemInfo, drawn!);
    }

    // The checks, then the payment and the holding (and whatever more goes with them) in one unit of
    // saves; false, after onFailed, when the purchase did not happen.
    private bool Purchase(ItemInfo itemInfo, int count, Action<ItemInfo>? onFailed, Func<bool>? alsoSave, IReadOnlyList<PreferenceChange>? preferences = null)
    {
        var context = GameContext.Instance;
        context.tmp_open_type = itemInfo.ID;
        context.tmp_buy_type = itemInfo.ID;
        bool landed;
        using (Lock())
        {
            var price = PriceItem(itemInfo.price, itemInfo.ID);
            var held = itemInfo.count;
            var capped = (int)Math.Max(Math.Min((long)held + count, itemInfo.count_limit), 0);
            var units = IsRewardKey(itemInfo.ID) ? count : capped - held;
            if (count < 1 || units < 1)
            {
                onFailed?.Invoke(itemInfo);
                return false;
            }
            var cost = (long)units * itemInfo.price_count;
            if (price.count < cost)
            {
                onFailed?.Invoke(itemInfo);
                EventManager.Instance.Post(new ItemInfoEvent(itemInfo, ItemInfoEvent.Type.NotEnough));
                return false;
            }
            bool Saves()
            {
                itemInfo.count = capped;
                return UpdateItemInfo(TYPE_BUY, price, (int)-cost, true, true)
                    && UpdateItemInfo(TYPE_BUY, itemInfo, 0, true, true)
                    && (alsoSave == null || alsoSave());
            }
            landed = preferences == null ? SaveTogether([price, itemInfo], Saves) : SaveWithPreferences([price, itemInfo], Saves, preferences);
        }
        if (!landed) onFailed?.Invoke(itemInfo);
        return landed;
    }

    /// <summary>Buys a weapon on special sale for its special price; a failed save takes and gives nothing and calls <paramref name="onFailed"/>.</summary>
    public void BuySpecial(WeaponInfo? weaponInfo, Action<WeaponInfo>? onSuccess, Action<WeaponInfo>? onFailed)
    {
        if (weaponInfo == null) return;
        var context = GameContext.Instance;
        context.tmp_open_type = weaponInfo.ID;
        context.tmp_buy_type = weaponInfo.ID;
        bool landed;
        using (Lock())
        {
            var price = PriceItem(weaponInfo.special_price_tye, weaponInfo.ID);
            if (price.count < weaponInfo.special_price)
            {
                onFailed?.Invoke(weaponInfo);
                EventManager.Instance.Post(new ItemInfoEvent(new ItemInfo { ID = weaponInfo.special_price_tye, price = weaponInfo.special_price_tye }, ItemInfoEvent.Type.NotEnough));
                return;
            }
            var weaponItem = GetItemInfo(weaponInfo.ID);
            landed = SaveTogether([price, weaponItem, weaponInfo], () =>
            {
                price.count -= weaponInfo.special_price;
                weaponInfo.isSpecialSale = false;
                weaponInfo.isSpecialSaled = true;
                return (weaponItem == null || UpdateItemInfo(TYPE_SPECIALSALE, weaponItem, 1, true, true))
                    && UpdateItemInfo(TYPE_SPECIALSALE, price, 0, true, true)
                    && Update(weaponInfo);
            });
        }
        if (!landed)
        {
            onFailed?.Invoke(weaponInfo);
            return;
        }
        onSuccess?.Invoke(weaponInfo);
        CountWeaponPurchase();
    }

    /// <summary>
    /// Unlocks and owns a weapon for its unlock price; the failure event comes before <paramref name="onFailed"/>.
    /// A failed save takes and gives nothing and calls <paramref name="onFailed"/>.
    /// </summary>
    public void UnlockWeaponInfo(WeaponInfo? weaponInfo, Action<ItemInfo?>? onSuccess, Action<ItemInfo?>? onFailed)
    {
        if (weaponInfo == null) return;
        var context = GameContext.Instance;
        context.tmp_open_type = weaponInfo.ID;
        context.tmp_buy_type = weaponInfo.ID;
        ItemInfo? weaponItem;
        bool landed;
        using (Lock())
        {
            var price = PriceItem(weaponInfo.limit_price_type, weaponInfo.ID);
            weaponItem = GetItemInfo(weaponInfo.ID);
            if (price.count < weaponInfo.limit_price_count)
            {
                EventManager.Instance.Post(new ItemInfoEvent(new ItemInfo { price = weaponInfo.limit_price_type }, ItemInfoEvent.Type.NotEnough));
                onFailed?.Invoke(weaponItem);
                return;
            }
            var item = weaponItem;
            landed = SaveTogether([price, item, weaponInfo], () =>
            {
                if (item != null) item.count = 1;
                weaponInfo.limit_unlocked = true;
                return UpdateItemInfo(TYPE_UNLOCK, price, -weaponInfo.limit_price_count, true, true)
                    && (item == null || UpdateItemInfo(TYPE_UNLOCK, item, 0, true, true))
                    && Update(weaponInfo);
            });
        }
        if (!landed)
        {
            onFailed?.Invoke(weaponItem);
            return;
        }
        onSuccess?.Invoke(weaponItem);
        CountWeaponPurchase();
    }

    /// <summary>A bare purchase without cap, events or analytics; true when it was paid, granted and saved.</summary>
    public bool Buy(ItemInfo? itemInfo, int count)
    {
        if (itemInfo == null || count < 1) return false;
        using (Lock())
        {
            var price = PriceItem(itemInfo.price, itemInfo.ID);
            var cost = (long)count * itemInfo.price_count;
            if (price.count < cost || (long)itemInfo.count + count > int.MaxValue) return false;
            return SaveTogether([price, itemInfo], () =>
            {
                price.count -= (int)cost;
                itemInfo.count += count;
                return Update(price) && Update(itemInfo);
            });
        }
    }

    /// <summary>The number of weapons whose own item the player holds.</summary>
    public int GetOwnedWeaponCount()
    {
        using var _ = Lock();
        return SelectAll<WeaponInfo>().Count(w => GetItemInfo(w.ID) is { count: > 0 });
    }

    /// <summary>The first weapon that the player's level has opened, not owned and marked as newly unlocked.</summary>
    public WeaponInfo? GetNewUnlock()
    {
        var level = GameContext.Instance.player_level;
        using var _ = Lock();
        return SelectAll<WeaponInfo>().FirstOrDefault(w => w.limit_level <= level && GetItemInfo(w.ID) is not { count: > 0 } && w.isNewUnlock);
    }

    private void CountWeaponPurchase()
    {
        var context = GameContext.Instance;
        context.st_weapon_owned = GetOwnedWeaponCount();
        context.st_weapon_purchased += 1;
    }

    // A price id that names no item is a content error; it fails the purchase with a clear message.
    private ItemInfo PriceItem(string? priceId, string? bought) =>
        GetItemInfo(priceId) ?? throw new InvalidOperationException("the price item \"" + priceId + "\" of " + bought + " names no item row");

    // Chests and packages are reward keys of their own: buying one pays for its roll.
    private bool IsRewardKey(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        using var _ = Lock();
        return SelectAll<RewardInfo>().Exists(r => string.Equals(r.key, id, StringComparison.Ordinal));
    }
}
