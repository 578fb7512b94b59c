using System.Collections;
using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The weapon actions that the showroom and the shop rows share: the slot rule, what a purchase, a
/// special purchase and an early unlock do once they succeed, and the early-unlock offer.
/// </summary>
public static class WeaponActions
{
    public const string PURCHASE_SOUND = "fx_levelup";
    public const string UNLOCK_SOUND = "fx_unlock";

    /// <summary>
    /// Equips a weapon: into slot 1 when it is of the type of the weapon in slot 1, else into slot 2, so the
    /// slots keep one weapon of each type.
    /// </summary>
    public static void Equip(WeaponInfo weapon)
    {
        var context = GameContext.Instance;
        if (weapon.type == VelkorData.Instance.Weapon1()?.type) context.player_weapon1 = weapon.ID;
        else context.player_weapon2 = weapon.ID;
    }

    /// <summary>A bought weapon is equipped, the upgrade tutorial may begin, and the purchase is counted.</summary>
    public static void Bought(WeaponInfo weapon)
    {
        var context = GameContext.Instance;
        context.tutorials_upgrade = true;
        Equip(weapon);
        VelkorSoundManager.Instance.PlayEffect(PURCHASE_SOUND, false);
        AnalyticsLogger.Instance.Weapon_Purchase(weapon.ID, context.st_install_day, context.st_mission_max, weapon.ID);
    }

    /// <summary>
    /// A weapon bought at its special price is equipped and its sale ends; <paramref name="refresh"/> redraws
    /// the buyer before the purchase is counted with the hours the sale had left (0 without a sale timer).
    /// </summary>
    public static void BoughtSpecial(WeaponInfo weapon, Action refresh)
    {
        GameContext.Instance.tutorials_upgrade = true;
        Equip(weapon);
        var timer = BgTimer.Instance.GetItem(WeaponAssembler.WEAPON_SPECIAL + weapon.ID);
        var hours = HoursLeft(timer);
        if (timer != null) WeaponAssembler.Instance.RemoveSpecialSale(timer);
        refresh();
        AnalyticsLogger.Instance.LimitedOffer_Purchase(weapon.special_price, hours, weapon.ID);
    }

    /// <summary>The whole hours (0 to 23) a sale timer has left; 0 without a timer or once it is due.</summary>
    public static int HoursLeft(BgTimer.BgTimerItem? timer) =>
        timer == null ? 0 : Math.Max(0, CountDown.Clip(timer.time - World.Current.Utc.UtcNow).Hours);

    /// <summary>
    /// Opens the early-unlock offer of a weapon locked by level. Its button unlocks the weapon for its price
    /// and then calls <paramref name="afterTry"/>, paid or not; a paid unlock plays its sound, equips the
    /// weapon and closes the offer. Closing the offer only goes back.
    /// </summary>
    public static void OfferUnlock(WeaponInfo weapon, Action afterTry)
    {
        var data = VelkorData.Instance;
        var currency = data.GetItemInfo(weapon.limit_price_type);
        var price = weapon.limit_price_count.ToString(CultureInfo.InvariantCulture);
        var content = string.Format(CultureInfo.InvariantCulture, GameContext.txt_unlock_weapon_content,
            weapon.limit_level, data.GetEmotionStr(currency?.icon), price);
        void Unlock()
        {
            data.UnlockWeaponInfo(weapon, _ =>
            {
                VelkorSoundManager.Instance.PlayEffect(UNLOCK_SOUND, false);
                Equip(weapon);
                ScreenMoves.BackState();
            }, null);
            afterTry();
        }
        var message = new TipsDialog.Message("", GameContext.txt_unlock_weapon_title, content, price, currency?.icon, Unlock, ScreenMoves.BackState, false);
        VelkorUIManager.Instance.Next(VelkorUIManager.STATE_UNLOCK, [message]);
    }

    /// <summary>
    /// Runs the action in the next frame: what follows a due sale timer waits until every listener of the
    /// timer (the weapon assembler, which ends the sale, among them) has heard it.
    /// </summary>
    public static void NextFrame(Action action) => Handler.Instance.StartRoutine(Later(action));

    private static IEnumerator Later(Action action)
    {
        yield return null;
        action();
    }
}
