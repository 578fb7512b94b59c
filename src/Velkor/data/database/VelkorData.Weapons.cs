using Kw.Excel;

public partial class VelkorData
{
    public List<WeaponInfo> GetWeaponInfos() => SelectAll<WeaponInfo>();

    /// <summary>The weapon row with that id; none for an empty or unknown id.</summary>
    public WeaponInfo? GetWeaponInfo(string? id) => GetDataItem<WeaponInfo>(id);

    /// <summary>The weapon in the first slot (<c>player_weapon1</c>).</summary>
    public WeaponInfo? Weapon1() => GetWeaponInfo(GameContext.Instance.player_weapon1);

    /// <summary>The weapon in the second slot (<c>player_weapon2</c>).</summary>
    public WeaponInfo? Weapon2() => GetWeaponInfo(GameContext.Instance.player_weapon2);

    /// <summary>The weapons of the given weapon's type, itself included, in table order; none for no weapon.</summary>
    public List<WeaponInfo>? GetWeaponInfos(WeaponInfo? weaponInfo) => weaponInfo == null ? null : GetWeaponInfos(weaponInfo.type);

    /// <summary>The weapons of one type, in table order; none on any error.</summary>
    public List<WeaponInfo>? GetWeaponInfos(int type)
    {
        try
        {
            using var _ = Lock();
            return SelectAll<WeaponInfo>().Where(w => w.type == type).ToList();
        }
        catch (Exception)
        {
            return null;
        }
    }

    public WeaponInfo? GetSpecialSaleWeapon()
    {
        using var _ = Lock();
        return SelectAll<WeaponInfo>().FirstOrDefault(w => w.isSpecialSale);
    }

    /// <summary>
    /// The first weapon, in table order, that the player does not own and that is stronger than the
    /// equipped weapon of its type. A slot whose weapon id names no row is left out of the comparison.
    /// </summary>
    public WeaponInfo? GetNotOwnedWeapon()
    {
        var w1 = Weapon1();
        var w2 = Weapon2();
        using var _ = Lock();
        foreach (var x in SelectAll<WeaponInfo>())
        {
            if (x.isOwned) continue;
            if (w1 != null && x.type == w1.type && x.power > w1.power) return x;
            if (w2 != null && x.type == w2.type && x.power > w2.power) return x;
        }
        return null;
    }

    /// <summary>
    /// The support weapon of a mission before the given one that the player could be offered to try:
    /// it exists, is not on special sale, was not bought on one and is not owned.
    /// </summary>
    public WeaponInfo? GetTriedWeaponInfo(MissionInfo? currentMission)
    {
        foreach (var mission in GetMissionInfos())
        {
            if (currentMission != null && string.Equals(mission.ID, currentMission.ID, StringComparison.Ordinal)) break;
            if (string.IsNullOrEmpty(mission.support)) continue;
            var weapon = GetWeaponInfo(mission.support);
            if (weapon != null && !weapon.isSpecialSale && !weapon.isSpecialSaled && !weapon.isOwned) return weapon;
        }
        return null;
    }
}
