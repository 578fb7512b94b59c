/*
 * Answers the clicks on the showroom's buttons: each handler ignores a payload that is no weapon,
 * hands the equipping, purchase or unlock on, and has the panel redrawn at once, after a delay or
 * by callback.
 */
using Kw.Excel;
using Velkor.Engine;

public sealed partial class WeaponNodeList
{
    /// <summary>After a purchase the panel is redrawn this much later (real seconds), paid or not.</summary>
    public const float REFRESH_DELAY = 0.2f;

    public void OnEquipClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        WeaponActions.Equip(weapon);
        UpdateInfo();
    }

    public void OnBuyClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        VelkorData.Instance.BuyItemInfo(weapon.ID, 1, _ => WeaponActions.Bought(weapon), null);
        RefreshLater();
    }

    public void OnSpecialClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        // The flag is read again at the click, since the sale can end after the button was bound.
        if (weapon.isSpecialSale) VelkorData.Instance.BuySpecial(weapon, _ => WeaponActions.BoughtSpecial(weapon, UpdateInfo), null);
        RefreshLater();
    }

    public void OnUnlockClick(SceneObject clicked, object? payload)
    {
        if (payload is not WeaponInfo weapon) return;
        WeaponActions.OfferUnlock(weapon, UpdateInfo);
    }

    /// <summary>
    /// The showroom may be destroyed during the delay, so its existence is tested just before the
    /// redraw.
    /// </summary>
    private void RefreshLater() => Handler.Instance.HandleDelay(_ =>
    {
        if (this.Exists()) UpdateInfo();
    }, REFRESH_DELAY);
}
