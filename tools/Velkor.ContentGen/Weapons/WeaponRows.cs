/*
 * Supplies the fixed data from which WeaponTable writes both of its tables: Build walks All from
 * top to bottom, so the order here is the order of the written rows, and BuildUpgrade walks
 * FragmentPriced. Nothing is computed here; WeaponLists.For derives the per-level lists of a
 * weapon from its Id, Type, PowerInit, DmgRange and Cart. The Id ties the data together, because
 * WeaponLists picks level counts, starter prices and upgrade prices by it. An Id that is missing
 * from UpPrices, or listed there twice, makes the build throw, and so does an Id given twice in
 * one table.
 */
namespace Velkor.ContentGen.Weapons;

/// <summary>The 32 weapons in shop order: the sixteen assault rifles, then the sixteen sniper rifles.</summary>
public static class WeaponRows
{
    /// <summary>
    /// Arguments are positional in WeaponRow's order, so two neighbours of one type, such as Cart
    /// and Spe, can change places and still compile. Type 1 is MachineGun and 2 is Sniper. Changing
    /// power, spread or magazine also changes the derived lists: M4A1 (130, 0.3, 30) against
    /// Assault8 (100, 0.2, 22) starts at damage 10 * 1.3 = 13, accuracy 42 - 1 = 41 and reload 1.2
    /// * 1.08 = 1.296, written 1.3. Rows with LimitUnlocked true have LimitLevel 0, and "0.0" is
    /// the price type where the unlock price is 0.
    /// </summary>
    public static readonly WeaponRow[] All =
    {
        new("WeaponInfo_01", "MP5K", 1, true, 0, 0, "0.0", true, 0, "item01", 100, 0.02f, 0.2f, 22, 60, "fx_assualt1", "submachine_02", "BulletTrajectory_Yellow", false),
        new("WeaponInfo_03", "M4A1", 1, true, 5, 40, "item02", false, 750, "item01", 130, 0.02f, 0.3f, 30, 52, "fx_assualt1", "submachine_01", "BulletTrajectory_Yellow", false),
        new("WeaponInfo_101", "SG552", 1, false, 5, 150, "item02", false, 50, "item02", 170, 0.03f, 0.2f, 36, 70, "fx_assualt2", "submachine_04", "BulletTrajectory_Red", false),
        new("WeaponInfo_05", "G36C", 1, true, 7, 140, "item02", false, 2430, "item01", 180, 0.02f, 0.3f, 25, 55, "fx_assualt1", "submachine_08", "BulletTrajectory_Yellow", false),
        new("WeaponInfo_201", "ADVANCE", 1, false, 12, 250, "item02", false, 70, "item02", 250, 0.03f, 0.3f, 30, 55, "fx_assualt2", "submachine_15", "BulletTrajectory_Blue", false),
        new("WeaponInfo_205", "BULLY", 1, true, 13, 260, "item02", false, 8800, "item01", 300, 0.02f, 0.3f, 35, 48, "fx_assualt2", "submachine_14", "BulletTrajectory_Yellow", false),
        new("WeaponInfo_09", "AK74-U", 1, false, 15, 400, "item02", false, 100, "item02", 420, 0.03f, 0.5f, 30, 45, "fx_assualt3", "submachine_06", "BulletTrajectory_Orange", false),
        new("WeaponInfo_07", "SCAR-H", 1, true, 18, 380, "item02", false, 14700, "item01", 400, 0.02f, 0.3f, 35, 55, "fx_assualt2", "submachine_03", "BulletTrajectory_Yellow", false),
        new("WeaponInfo_11", "G36C-X", 1, false, 0, 500, "item02", true, 105, "item02", 500, 0.03f, 0.3f, 45, 55, "fx_assualt3", "submachine_10", "BulletTrajectory_Red", false),
        new("WeaponInfo_13", "RM2-M", 1, true, 22, 500, "item02", false, 20250, "item01", 460, 0.02f, 0.2f, 40, 50, "fx_assualt4", "submachine_05", "BulletTrajectory_Yellow", false),
        new("WeaponInfo_17", "SG-US", 1, false, 0, 600, "item02", true, 110, "item02", 700, 0.03f, 0.3f, 35, 60, "fx_assualt4", "submachine_09", "BulletTrajectory_Blue", true),
        new("WeaponInfo_203", "HELLFIRE", 1, true, 25, 580, "item02", false, 28800, "item01", 560, 0.02f, 0.3f, 30, 85, "fx_assualt3", "submachine_11", "BulletTrajectory_Red", true),
        new("WeaponInfo_207", "WRECKER", 1, false, 28, 700, "item02", false, 120, "item02", 700, 0.03f, 0.4f, 45, 65, "fx_assualt4", "submachine_12", "BulletTrajectory_Orange", true),
        new("WeaponInfo_15", "HK21", 1, true, 32, 720, "item02", false, 37800, "item01", 720, 0.02f, 0.3f, 50, 50, "fx_assualt4", "submachine_07", "BulletTrajectory_Green", true),
        new("WeaponInfo_209", "LIBERATOR", 1, false, 35, 880, "item02", false, 150, "item02", 900, 0.03f, 0.3f, 60, 75, "fx_assualt5", "submachine_13", "BulletTrajectory_White", true),
        new("WeaponInfo_110", "WATERGUN", 1, false, 0, 0, "0.0", true, 2, "Fragment1", 500, 0.1f, 0.5f, 42, 66, "fx_assualt1", "submachine_110", "BulletTrajectory_Blue", false),
        new("WeaponInfo_02", "DRAGUNOV-A", 2, true, 0, 0, "0.0", true, 0, "item01", 120, 0.02f, 0.1f, 1, 20, "fx_sniper1", "sniper_01", "BulletTrajectory_White", false),
        new("WeaponInfo_04", "QBU88", 2, true, 6, 35, "item02", false, 1200, "item01", 150, 0.02f, 0.2f, 1, 20, "fx_sniper1", "sniper_02", "BulletTrajectory_White", false),
        new("WeaponInfo_202", "HUNTER-X", 2, false, 6, 130, "item02", false, 48, "item02", 180, 0.03f, 0.2f, 3, 45, "fx_sniper1", "sniper_14", "BulletTrajectory_White", false),
        new("WeaponInfo_06", "MSG-90", 2, true, 9, 120, "item02", false, 1080, "item01", 210, 0.02f, 0.2f, 3, 30, "fx_sniper1", "sniper_03", "BulletTrajectory_White", false),
        new("WeaponInfo_206", "SILENCER", 2, false, 14, 220, "item02", false, 68, "item02", 300, 0.025f, 0.2f, 5, 20, "fx_sniper1", "sniper_15", "BulletTrajectory_Red", false),
        new("WeaponInfo_08", "M14-A1", 2, true, 16, 240, "item02", false, 4680, "item01", 400, 0.02f, 0.1f, 8, 35, "fx_sniper1", "sniper_04", "BulletTrajectory_White", false),
        new("WeaponInfo_10", "M-200", 2, false, 17, 360, "item02", false, 98, "item02", 450, 0.025f, 0.1f, 7, 50, "fx_sniper2", "sniper_05", "BulletTrajectory_White", false),
        new("WeaponInfo_204", "DEAD EYE", 2, true, 20, 380, "item02", false, 7560, "item01", 560, 0.02f, 0.1f, 3, 20, "fx_sniper1", "sniper_11", "BulletTrajectory_White", false),
        new("WeaponInfo_102", "MSG-S", 2, false, 0, 450, "item02", true, 100, "item02", 500, 0.03f, 0.2f, 5, 40, "fx_sniper2", "sniper_10", "BulletTrajectory_White", false),
        new("WeaponInfo_12", "M90", 2, true, 24, 480, "item02", false, 10800, "item01", 700, 0.02f, 0.1f, 5, 30, "fx_sniper2", "sniper_06", "BulletTrajectory_White", false),
        new("WeaponInfo_18", "CAPTAIN US", 2, false, 0, 540, "item02", true, 114, "item02", 700, 0.03f, 0.2f, 8, 45, "fx_sniper2", "sniper_09", "BulletTrajectory_White", true),
        new("WeaponInfo_14", "WA2000-G", 2, true, 28, 550, "item02", false, 14400, "item01", 800, 0.02f, 0.1f, 7, 35, "fx_sniper2", "sniper_07", "BulletTrajectory_White", true),
        new("WeaponInfo_208", "DESTROYER", 2, false, 30, 640, "item02", false, 118, "item02", 850, 0.03f, 0.2f, 5, 36, "fx_sniper3", "sniper_12", "BulletTrajectory_White", true),
        new("WeaponInfo_16", "XM-109", 2, true, 34, 700, "item02", false, 19440, "item01", 900, 0.02f, 0.1f, 10, 40, "fx_sniper3", "sniper_08", "BulletTrajectory_White", true),
        new("WeaponInfo_210", "FREEDOM", 2, false, 36, 850, "item02", false, 148, "item02", 1000, 0.03f, 0.2f, 8, 20, "fx_sniper3", "sniper_13", "BulletTrajectory_White", true),
        new("WeaponInfo_111", "CROSSBOW", 2, false, 0, 0, "0.0", true, 1, "Fragment2", 400, 0.1f, 0.2f, 15, 50, "fx_sniper1", "sniper_110", "BulletTrajectory_Red", false),
    };

    /// <summary>
    /// Four weapons are sold for golds; the texts an upgrade of an older database writes sell them for
    /// weapon fragments instead, without an unlock price, until the loader's price repair puts golds back.
    /// </summary>
    public static readonly (string Id, int LimitPriceCount, string LimitPriceType, int SpecialPrice, string SpecialPriceType)[] FragmentPriced =
    {
        ("WeaponInfo_11", 0, "0.0", 20, "Fragment3"),
        ("WeaponInfo_17", 0, "0.0", 30, "Fragment5"),
        ("WeaponInfo_102", 0, "0.0", 12, "Fragment4"),
        ("WeaponInfo_18", 0, "0.0", 18, "Fragment6"),
    };
}
