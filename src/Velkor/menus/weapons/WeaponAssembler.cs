using Kw.Events;
using Kw.Excel;
using Kw.Times;

/// <summary>
/// Two rules of the weapon meta-game. Part upgrades: one level up for the part's main price or its
/// alternative price, with the showroom's halo and sound, the row saved off the main thread. Special sales:
/// 24 hours in which one weapon is open for purchase at its special price, held in the persistent timer
/// "WEAPON_SPECIAL" + its id; at most one runs, and a weapon has its sale only once.
///
/// A due sale timer that nobody hears would leave its weapon on sale for good, so the main scene holds the
/// assembler from its first frame and keeps it across scene loads.
/// </summary>
public sealed class WeaponAssembler : AbsBgTimerTask<WeaponAssembler>
{
    public const string WEAPON_SPECIAL = "WEAPON_SPECIAL";

    public const string PART_ATT = WeaponInfo.PART_ATT;
    public const string PART_CRI = WeaponInfo.PART_CRI;
    public const string PART_RLD = WeaponInfo.PART_RLD;
    public const string PART_ACC = WeaponInfo.PART_ACC;

    public static readonly TimeSpan SALE_TIME = TimeSpan.FromHours(24);

    public const string EFFECT_ANCHOR = "weapon_render";

    protected override void OnStarted()
    {
        base.OnStarted();
        // The timer service looks at the stored timers only once something makes it.
        _ = BgTimer.Instance;
    }

    protected override void OnBgTimerItem(BgTimer.BgTimerItem item) => OnTimer(item);

    /// <summary>One level up for the part's main price (part fragments in the shipped rows).</summary>
    public void UpdateWeapon(WeaponInfo weaponInfo, string part) =>
        Upgrade(weaponInfo, part, weaponInfo.GetUpPrice(part), weaponInfo.GetUpPriceType(part), main: true);

    /// <summary>One level up for the part's alternative price (Bucks or Golds in the shipped rows).</summary>
    public void UpdateWeaponOption(WeaponInfo weaponInfo, string part) =>
        Upgrade(weaponInfo, part, weaponInfo.GetUpOptionPrice(part), weaponInfo.GetUpOptionPriceType(part), main: false);

    // A part already at its last level is not upgraded and costs nothing: charging for a level that the
    // list does not have would take the price for no change, and a level past the list would lift the
    // power beyond its maximum.
    private void Upgrade(WeaponInfo weaponInfo, string part, int price, string? priceType, bool main)
    {
        if (!weaponInfo.IsUpdatable(part)) return;
        var level = weaponInfo.GetLevel(part) + 1;
        var context = GameContext.Instance;
        context.tmp_open_type = weaponInfo.ID;
        context.tmp_buy_type = weaponInfo.ID;
        var data = VelkorData.Instance;
        var currency = data.GetItemInfo(priceType);
        if (currency == null || currency.count < price)
        {
            EventManager.Instance.Post(new VelkorData.ItemInfoEvent(ShortOf(currency, priceType, main), VelkorData.ItemInfoEvent.Type.NotEnough));
            return;
        }
        // The price, the new level and the upgrade's count (which achievements and daily challenges
        // read) are saved together: a failed save takes nothing and upgrades nothing (the player is told),
        // and a game stopped just after it keeps the count with the level, not the level alone.
        var delivered = data.SaveWithPreferences([currency, weaponInfo], () =>
        {
            SetLevel(weaponInfo, part, level);
            return data.UpdateItemInfo(VelkorData.TYPE_UPGRADE, currency, -price, true, true) && data.Update(weaponInfo);
        }, [PreferenceChange.Of(GameContext.ST_WEAPON_UPGRADE, context.st_weapon_upgrade + 1)]);
        if (!delivered) return;
        ShowDelivery();
        AnalyticsLogger.Instance.Weapon_Upgrade(weaponInfo.ID, part, context.st_mission_max, currency.ID);
    }

    // The not-enough answer routes by the event row's price. For the main price that is the currency itself
    // (a part fragment opens the fragment dialog), so the event carries a copy priced in itself: the cached
    // row keeps its own price, which a later purchase or save would otherwise take over. A currency without
    // a row is named by a stand-in row.
    private static ItemInfo ShortOf(ItemInfo? currency, string? priceType, bool main)
    {
        if (currency == null) return new ItemInfo { ID = priceType, price = priceType };
        if (!main) return currency;
        return new ItemInfo
        {
            ID = currency.ID,
            name = currency.name,
            icon = currency.icon,
            count = currency.count,
            count_limit = currency.count_limit,
            tips = currency.tips,
            price = currency.ID,
            price_count = currency.price_count,
        };
    }

    /// <summary>
    /// Sets a paid part level, plays the showroom's halo and sound and saves the row off the main thread;
    /// a save that fails puts the level back (the player is told).
    /// </summary>
    public void DeliveryWeapon(string weaponId, string part, int level)
    {
        var data = VelkorData.Instance;
        var weapon = data.GetWeaponInfo(weaponId);
        if (weapon == null) return;
        var before = weapon.GetLevel(part);
        SetLevel(weapon, part, level);
        ShowDelivery();
        ThreadHandler.Instance.Run(() =>
        {
            using var _ = data.Lock();
            if (!data.Update(weapon) && weapon.GetLevel(part) == level) SetLevel(weapon, part, before);
            return weapon;
        }, _ => RefreshShowroom());
    }

    private static void SetLevel(WeaponInfo weapon, string part, int level)
    {
        switch (part)
        {
            case PART_ATT:
                weapon.dmgLevel = level;
                break;
            case PART_CRI:
                weapon.criLevel = level;
                break;
            case PART_RLD:
                weapon.rldLevel = level;
                break;
            case PART_ACC:
                weapon.accLevel = level;
                break;
        }
    }

    // The showroom's halo and sound of a delivered level, then its panel shows the new values.
    private static void ShowDelivery()
    {
        MenuEffects.Particle(EFFECT_ANCHOR, "UIHalo101Loader", 1f);
        var handler = Handler.Instance;
        handler.HandleDelay(_ => VelkorSoundManager.Instance.PlayEffect("fx_levelup", true), 0.2f);
        handler.HandleDelay(_ => MenuEffects.Particle(EFFECT_ANCHOR, "UIHalo103Loader", 1f), 0.4f);
        RefreshShowroom();
    }

    private static void RefreshShowroom() => SceneObjectPool.Instance.Find("_UI")?.GetComponent<WeaponNodeList>()?.UpdateInfo();

    /// <summary>
    /// Opens a weapon's 24-hour sale, ending the one that runs: the weapon is open for purchase whatever the
    /// player's level, and marked as having had its sale. None for no weapon.
    /// </summary>
    public BgTimer.BgTimerItem? AddSpecialSale(WeaponInfo? weaponInfo)
    {
        if (weaponInfo == null) return null;
        var running = GetSpecialSale();
        if (running != null) RemoveSpecialSale(running);
        weaponInfo.limit_level = 0;
        weaponInfo.isSpecialSale = true;
        weaponInfo.isSpecialSaled = true;
        weaponInfo.limit_unlocked = true;
        var data = VelkorData.Instance;
        data.Update(weaponInfo);
        var timers = BgTimer.Instance;
        var session = WEAPON_SPECIAL + weaponInfo.ID;
        var item = timers.GetItem(session) ?? new BgTimer.BgTimerItem();
        item.session = session;
        item.timerType = BgTimer.TimerType.Once;
        item.time = World.Utc.UtcNow + SALE_TIME;
        item.tag = weaponInfo.ID;
        item.isExtraUpdate = false;
        timers.AddOrUpdate(item);
        return item;
    }

    /// <summary>The running sale's timer, or none.</summary>
    public BgTimer.BgTimerItem? GetSpecialSale() =>
        BgTimer.Instance.bgTimerItems.FirstOrDefault(i => i.session != null && i.session.Contains(WEAPON_SPECIAL, StringComparison.Ordinal));

    /// <summary>Ends a sale: the weapon leaves its sale (it keeps having had one) and the timer goes.</summary>
    public void RemoveSpecialSale(BgTimer.BgTimerItem item)
    {
        var data = VelkorData.Instance;
        var weapon = data.GetWeaponInfo(item.tag);
        if (weapon != null)
        {
            weapon.isSpecialSale = false;
            data.Update(weapon);
        }
        BgTimer.Instance.Remove(item);
    }

    /// <summary>A due sale timer ends its sale; other timers are not the assembler's.</summary>
    public void OnTimer(BgTimer.BgTimerItem item)
    {
        if (item.session != null && item.session.Contains(WEAPON_SPECIAL, StringComparison.Ordinal)) RemoveSpecialSale(item);
    }
}
