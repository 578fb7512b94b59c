/*
 * Fills the showroom panel for the weapon at the current index and the part selected on it.
 * UpdateInfo reads the weapon row, the item rows and the player's state afresh and writes the
 * texts, icons and bars. ActionBlock then picks the action block, and LockAndEquip adjusts it for
 * the level lock and the equip buttons; both switch the buy block, so their order matters. Buttons
 * are bound to the weapon along the way, and OnFrame runs the sale countdown from the timer that
 * ActionBlock remembered. Show, Enable and Bind skip widgets that do not exist.
 */
using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

public sealed partial class WeaponNodeList
{
    /// <summary>The power label's colour while no part is selected (F6DC97).</summary>
    public static readonly Color powerNormalColor = new(246f / 255f, 220f / 255f, 151f / 255f, 1f);
    public static readonly Color normalColor = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Marks a value that is shown together with its gain, both on the part bars and on the power
    /// label.
    /// </summary>
    public static readonly Color nextColor = new(0f, 1f, 0f, 1f);

    // Header.
    public WidgetSprite? typeIcon;
    public WidgetLabel? type;

    /// <summary>The layout's name for <see cref="type"/>: a component's "type" key in a layout file names its kind.</summary>
    public WidgetLabel? typeLabel
    {
        get => type;
        set => type = value;
    }
    public WidgetLabel? name;
    public WidgetLabel? power;
    public WidgetLabel? powerMax;

    // The four part bars and the highlight of the selected part.
    public AttrView attView = new();
    public AttrView criView = new();
    public AttrView rldView = new();
    public AttrView accView = new();
    public SceneObject? attCurrent;
    public SceneObject? criCurrent;
    public SceneObject? rldCurrent;
    public SceneObject? accCurrent;

    public WidgetDrag3D? drag3d;

    // Equip and equipped.
    public WidgetLabel? equip;
    public WidgetClick? equipBtn;
    public WidgetLabel? equiped;
    public WidgetSprite? equipedBtn;

    // Prices.
    public WidgetSprite? buyIcon;
    public WidgetLabel? buyLabel;
    public WidgetClick? buyBtn;
    public WidgetSprite? lockBuyIcon;
    public WidgetLabel? lockBuyLabel;
    public WidgetSprite? levelUpIcon;
    public WidgetLabel? levelUpLabel;
    public WidgetSprite? levelUpOptionIcon;
    public WidgetLabel? levelUpOptionLabel;

    // Early unlock.
    public WidgetClick? unlockBtn;
    public WidgetClick? unlockBtn2;
    public WidgetLabel? lockedLabel;

    // Special sale.
    public WidgetSprite? specialIcon;
    public WidgetLabel? specialTime;
    public WidgetLabel? specialBefore;
    public WidgetLabel? specialAfter;
    public WidgetClick? specialBtn;

    /// <summary>The timer of the special sale shown last; kept while other weapons are shown.</summary>
    public BgTimer.BgTimerItem? specialItem;

    // Action blocks: exactly one of upgrade, special sale, buy, owned and maximum shows.
    public SceneObject? lockedNode;
    public SceneObject? unlockNode;
    public SceneObject? levelUpNode;
    public SceneObject? buyNode;
    public SceneObject? ownedNode;
    public SceneObject? specialSaleNode;
    public SceneObject? maxNode;

    public SceneObject? next;
    public SceneObject? last;

    /// <summary>Fragments held and needed toward a weapon bought with fragments.</summary>
    public WidgetLabel? partLabel;
    public WidgetSprite? partIcon;

    /// <summary>Redraws the whole panel for the shown weapon and the selected part.</summary>
    public void UpdateInfo()
    {
        // Counts the models, not the listed rows. At index 0 the next arrow stays on whatever the
        // count, even with one model or none.
        var models = sceneObjects?.Length ?? 0;
        Show(next, currentIndex == 0 || currentIndex != models - 1);
        Show(last, currentIndex != 0);
        Show(attCurrent, currentPart == WeaponInfo.PART_ATT);
        Show(criCurrent, currentPart == WeaponInfo.PART_CRI);
        Show(rldCurrent, currentPart == WeaponInfo.PART_RLD);
        Show(accCurrent, currentPart == WeaponInfo.PART_ACC);
        // The model can be turned by dragging only while no part is selected.
        if (drag3d.Exists()) drag3d.Enabled = currentPart.Length == 0;

        // Without a listed weapon the rest of the panel keeps what it showed before; only the
        // arrows, the part highlights and the dragging have been updated.
        var w = GetItem(currentIndex);
        if (w == null) return;
        var data = VelkorData.Instance;
        var context = GameContext.Instance;
        var item = data.GetItemInfo(w.ID);
        var owned = w.isOwned;
        var partUp = IsUpdatable(currentPart, currentPart, w);

        WidgetRes.SetText(name, w.name);
        // PowerGain adds 0.01 before it cuts to a whole number, so a product that single precision
        // leaves just short, such as 11.995, still counts as 12. Without an upgrade to preview,
        // the power is capped at its maximum.
        if (partUp) Colored(power, Text(w.power) + "+" + Text(PowerGain(w)), nextColor);
        else Colored(power, Text(Math.Min(w.power, w.powerMax)), powerNormalColor);
        WidgetRes.SetText(powerMax, "/" + Text(w.powerMax));
        // A type without a name leaves the label and icon of the weapon shown before.
        if (WeaponTypes.Name(w.type) is { } typeName)
        {
            WidgetRes.SetText(type, typeName);
            WidgetRes.SetIcon(typeIcon, WeaponTypes.Icon(w.type), true);
        }

        // Every part can raise the damage: the damage part through its own next value, the other
        // three through DamageGain. That is why this bar gets partUp, while the bars below ask
        // whether their own part is the selected one.
        var damageNext = currentPart == WeaponInfo.PART_ATT ? w.dmgNext : w.dmg + DamageGain(w, currentPart);
        SetAttr(partUp, w.dmg, damageNext, w.dmgMax, context.weapon_att_max, attView);
        // The critical values are cut to whole numbers before the gain is taken, so 12.7 going to
        // 15.2 reads "12+3".
        SetAttr(IsUpdatable(currentPart, WeaponInfo.PART_CRI, w), (int)w.cri, (int)w.criNext, (int)w.criMax, context.weapon_cri_max, criView);
        // Reload turns seconds into a value that grows as the time shrinks: 2.5 s gives 40 and 2 s
        // gives 50, so a faster reload reads "40+10" and fills more of the bar.
        SetAttr(IsUpdatable(currentPart, WeaponInfo.PART_RLD, w), Reload(w.rld), Reload(w.rldNext), Reload(w.rldMax), context.weapon_rld_max, rldView);
        SetAttr(IsUpdatable(currentPart, WeaponInfo.PART_ACC, w), w.acc, w.accNext, w.accMax, context.weapon_acc_max, accView);

        ActionBlock(w, item, owned, partUp);

        var cost = data.GetCostItemInfo(w.ID);
        WidgetRes.SetIcon(buyIcon, cost?.icon, true);
        WidgetRes.SetIcon(lockBuyIcon, cost?.icon, true);
        WidgetRes.SetText(buyLabel, Text(item?.price_count ?? 0));
        WidgetRes.SetText(lockBuyLabel, Text(item?.price_count ?? 0));

        // Has to follow ActionBlock, which turns the buy block on for a weapon not owned; for one
        // still locked by level this call turns it off again.
        LockAndEquip(w, owned);

        // These marks ignore the selected part: an owned weapon shows one on each part that can
        // still go up.
        Mark(attView, owned && w.IsUpdatable(WeaponInfo.PART_ATT));
        Mark(criView, owned && w.IsUpdatable(WeaponInfo.PART_CRI));
        Mark(rldView, owned && w.IsUpdatable(WeaponInfo.PART_RLD));
        Mark(accView, owned && w.IsUpdatable(WeaponInfo.PART_ACC));

        var fragments = w.IsShowPart();
        Enable(partLabel, fragments);
        Enable(partIcon, fragments);
        if (fragments && data.GetItemInfo(item?.price) is { } fragment)
        {
            WidgetRes.SetText(partLabel, Text(fragment.count) + "/" + Text(item!.price_count));
            WidgetRes.SetIcon(partIcon, fragment.icon, true);
        }

        // Looks the download up anew for this weapon. UpdateProgress searches only when none is
        // remembered, so without this it would go on showing the download of the weapon shown
        // before.
        ShowDownload(w);
    }

    /// <summary>Whether a part is selected, is the part asked about, and can still go up on that weapon.</summary>
    public static bool IsUpdatable(string currentPart, string part, WeaponInfo? weapon) =>
        !string.IsNullOrEmpty(currentPart) && currentPart == part && weapon != null && weapon.IsUpdatable(part);

    /// <summary>
    /// Fills one part bar: the value (with the next level's gain in green while the part can go up, the
    /// next level's fill under it), the part's best and the fill of the value now.
    /// </summary>
    public static void SetAttr(bool updatable, float value, float next, float maxValue, float full, AttrView bar)
    {
        // Both fills are shares of full, the limit taken from the game context, while maxValue
        // only appears in the text. With value 40, next 50, maxValue 80 and full 100 the texts are
        // "40+10" and "/80" and the fills 0.4 and 0.5. The next level's fill is switched off when
        // there is no gain to preview.
        if (updatable)
        {
            Colored(bar.valueLabel, Text(value) + "+" + Text(next - value), nextColor);
            WidgetRes.SetProgress(bar.prg2, next / full);
            Enable(bar.prg2, true);
        }
        else
        {
            Colored(bar.valueLabel, Text(value), normalColor);
            Enable(bar.prg2, false);
        }
        WidgetRes.SetText(bar.valueMaxLabel, "/" + Text(maxValue));
        Enable(bar.upLabel, false);
        Enable(bar.downLabel, false);
        Enable(bar.upSprite, false);
        Enable(bar.downSprite, false);
        Enable(bar.prg3, false);
        WidgetRes.SetProgress(bar.prg1, value / full);
    }

    /// <summary>What one level of any part adds to the power: the whole part of percent × base power, in single precision.</summary>
    public static int PowerGain(WeaponInfo w) => (int)(w.power_up_percent * w.power_init + 0.01f);

    /// <summary>The damage that one more level of the critical, reload or accuracy part adds; 0 for the damage part or none.</summary>
    public static int DamageGain(WeaponInfo w, string part)
    {
        // The damage part is left out because its gain comes from the row's next damage value, not
        // from this list.
        if (part is not (WeaponInfo.PART_CRI or WeaponInfo.PART_RLD or WeaponInfo.PART_ACC) || !w.IsUpdatable(part)) return 0;
        var extra = w.dmgExtraList;
        if (extra == null || extra.Count == 0) return 0;
        var lastIndex = extra.Count - 1;
        var level = w.GetLevel(part);
        // The list holds the total extra damage by level, so the gain is the difference of two
        // neighbours: with 0, 5, 12 and level 1 it is 12 - 5 = 7. Both indexes are held inside the
        // list, so a level at or past its end gains 0.
        return extra[Math.Min(level + 1, lastIndex)] - extra[Math.Min(Math.Max(level, 0), lastIndex)];
    }

    /// <summary>The reload bar's value: 100 over the reload time, a time of 0 or less counting as 1.</summary>
    public static int Reload(float seconds) => (int)(100f / (seconds <= 0f ? 1f : seconds));

    /// <summary>A countdown of the special sale shown, every frame, shown or not.</summary>
    protected override void OnFrame()
    {
        // Stays empty until a weapon on sale has been shown, and also when the lookup in
        // ActionBlock found no timer; the label is then left alone.
        if (specialItem == null) return;
        WidgetRes.SetText(specialTime, CountDown.Until(specialItem.time, World.Utc.UtcNow));
    }

    private void ActionBlock(WeaponInfo w, ItemInfo? item, bool owned, bool partUp)
    {
        // The first case that fits wins: an upgrade of the selected part, then a running sale,
        // then buying. An owned weapon falls to the owned block with no part selected, and to the
        // maximum block when the selected part cannot go up.
        SceneObject? shown;
        if (partUp)
        {
            shown = levelUpNode;
            var fragment = VelkorData.Instance.GetItemInfo(w.GetUpPriceType(currentPart));
            WidgetRes.SetIcon(levelUpIcon, fragment?.icon, true);
            // Reads as held over needed, such as "3/10"; a price type without an item row counts
            // as 0 held.
            WidgetRes.SetText(levelUpLabel, Text(fragment?.count ?? 0) + "/" + Text(w.GetUpPrice(currentPart)));
            WidgetRes.SetIcon(levelUpOptionIcon, VelkorData.Instance.GetItemInfo(w.GetUpOptionPriceType(currentPart))?.icon, true);
            WidgetRes.SetText(levelUpOptionLabel, Text(w.GetUpOptionPrice(currentPart)));
        }
        else if (!owned && w.isSpecialSale)
        {
            shown = specialSaleNode;
            // The equip widgets are hidden here because LockAndEquip leaves them untouched for a
            // weapon on sale.
            EquipWidgets(equipShown: false, equipedShown: false);
            WidgetRes.SetIcon(specialIcon, VelkorData.Instance.GetItemInfo(w.special_price_tye)?.icon, true);
            WidgetRes.SetText(specialBefore, Text(item?.price_count ?? 0));
            WidgetRes.SetText(specialAfter, Text(w.special_price));
            Bind(specialBtn, w, OnSpecialClick);
            // The key must be built as WeaponAssembler.AddSpecialSale builds it, the prefix
            // followed by the weapon's id, or the countdown finds no timer.
            specialItem = BgTimer.Instance.GetItem(WeaponAssembler.WEAPON_SPECIAL + w.ID);
        }
        else if (!owned)
        {
            shown = buyNode;
            Bind(buyBtn, w, OnBuyClick);
        }
        else if (currentPart.Length == 0) shown = ownedNode;
        else shown = maxNode;
        // All five blocks are set on each redraw, so none stays on from the weapon or part shown
        // before.
        foreach (var block in new[] { levelUpNode, buyNode, ownedNode, specialSaleNode, maxNode })
            Show(block, block == shown);
    }

    private void LockAndEquip(WeaponInfo w, bool owned)
    {
        // The lock widgets start hidden, and only the last branch below brings them back.
        Show(lockedNode, false);
        Show(unlockNode, false);
        Enable(lockedLabel, false);
        if (w.isEquiped) EquipWidgets(equipShown: false, equipedShown: true);
        else if (owned)
        {
            EquipWidgets(equipShown: true, equipedShown: false);
            Bind(equipBtn, w, OnEquipClick);
        }
        else if (w.isSpecialSale)
        {
        }
        else if (w.limit_unlocked || GameContext.Instance.player_level >= w.limit_level)
        {
            // Open for purchase: either the lock was lifted for this weapon or the player has
            // reached its level. With limit_level 10, a player at level 10 passes, while one at
            // level 9 gets the lock and "Lv.10".
            EquipWidgets(equipShown: false, equipedShown: false);
            Show(buyNode, true);
        }
        else
        {
            Show(lockedNode, true);
            Show(unlockNode, true);
            Enable(lockedLabel, true);
            WidgetRes.SetText(lockedLabel, "Lv." + Text(w.limit_level));
            Bind(unlockBtn, w, OnUnlockClick);
            Bind(unlockBtn2, w, OnUnlockClick);
            EquipWidgets(equipShown: false, equipedShown: false);
            // Undoes the buy block that ActionBlock has just shown, so a locked weapon offers only
            // its unlock buttons.
            Show(buyNode, false);
        }
    }

    private void EquipWidgets(bool equipShown, bool equipedShown)
    {
        Show(equip, equipShown);
        Show(equipBtn, equipShown);
        Show(equiped, equipedShown);
        Show(equipedBtn, equipedShown);
    }

    private static void Mark(AttrView bar, bool on) => Enable(bar.upgradable, on);

    private static void Bind(WidgetClick? button, WeaponInfo weapon, Action<SceneObject, object?> listener)
    {
        if (!button.Exists()) return;
        // Buttons are bound again on each redraw. Without clearing first the listeners would pile
        // up, and one click would run the handler several times.
        button.ClearListener();
        // The click handlers act on the weapon they receive as payload, not on the current index.
        button.obj = weapon;
        button.onClick += listener;
    }

    private static void Colored(WidgetLabel? label, string text, Color color)
    {
        WidgetRes.SetText(label, text);
        WidgetRes.SetColor(label, color);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same whatever the device's language.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(SceneObject? node, bool shown)
    {
        if (node.Exists()) node.SetActive(shown);
    }

    /// <summary>
    /// Switches the component's whole scene object, and with it whatever hangs below; Enable
    /// switches just the widget and leaves its object active.
    /// </summary>
    private static void Show(Component? component, bool shown)
    {
        if (component.Exists()) component.SceneObject.SetActive(shown);
    }

    private static void Enable(Widget? widget, bool enabled)
    {
        if (widget.Exists()) widget.Enabled = enabled;
    }
}
