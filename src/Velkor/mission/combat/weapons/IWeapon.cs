using System.Collections;
using Kw.Excel;

/// <summary>A weapon as its holder sees it: its own row copy, the visuals of one shot and the firing routine of one burst.</summary>
public interface IWeapon
{
    WeaponInfo? GetWeaponInfo();

    void SetWeaponInfo(WeaponInfo? weaponInfo);

    void Fire(IWeaponHolder? holder);

    void Recoil(IWeaponHolder? holder);

    void Damage(IWeaponHolder? holder);

    void Reload(IWeaponHolder? holder);

    /// <summary>One burst, run by the holder as a nested routine of its attack state.</summary>
    IEnumerator Use(IWeaponHolder? holder);
}
