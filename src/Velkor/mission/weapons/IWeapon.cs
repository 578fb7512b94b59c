using Kw.Excel;

/// <summary>
/// A weapon as its holder sees it.
/// Stand-in until the weapons land: only the row access that the commanders use.
/// </summary>
public interface IWeapon
{
    WeaponInfo? GetWeaponInfo();

    void SetWeaponInfo(WeaponInfo? weaponInfo);
}
