/*
 * Builds the rows of the character table as Fighter records and turns them into text. Each run
 * method lazily yields one block of consecutive numbers, taking its values from arrays indexed by
 * level, from small formulas, or from Ladder.Even for straight climbs. All joins the runs in a
 * fixed order and Build writes one row per fighter in that order. Casting picks characters by
 * adding a level to a run's base number, so the numbering here and the offsets there must change
 * together.
 */
namespace Velkor.ContentGen.Fighters;

/// <summary>
/// The 130 characters that enemy rows are made from, run by run in the order the game generates them.
/// Within a run the level counts along the keys; the names, kinds, weapons, skills, masks, icons and
/// models follow the run's fixed columns, and the numbers climb evenly from the run's first armed
/// step to its strongest, so a higher level is never weaker. The given rows (CharacterInfo_02, _20,
/// _60, _81, _87 ...) are the ends of those ladders.
/// </summary>
public static class CharacterTable
{
    private const string SoldierMasks = "E_mask_03,E_mask_04,E_mask_07,none";
    private const string SniperMasks = "E_mask_01,E_mask_02,E_mask_03,E_mask_07,none";
    /// <summary>
    /// Build reads exactly three skill entries per fighter, so each of these kits needs three
    /// elements, with empty text for an unused slot. The arrays are shared by reference between
    /// rows and must not be altered.
    /// </summary>
    private static readonly string[] FullKit = { "SkillInfo_01", "SkillInfo_02", "SkillInfo_04" };
    private static readonly string[] GrenadeOnly = { "SkillInfo_02", "", "" };
    private static readonly string[] RocketOnly = { "SkillInfo_04", "", "" };
    private static readonly string[] NoSkills = { "", "", "" };
    /// <summary>
    /// Used by hostages and barrels, whose first two skill cells carry the text 0.0 rather than
    /// being empty; the third stays empty.
    /// </summary>
    private static readonly string[] NoneMarked = { "0.0", "0.0", "" };

    /// <summary>
    /// One weapon per level, level 1 first. Riflemen reads index level - 1 up to level 20, so fewer
    /// than twenty entries would throw while the run is being enumerated.
    /// </summary>
    private static readonly string[] AssaultWeapons =
    {
        "WeaponInfo_03", "WeaponInfo_03", "WeaponInfo_05", "WeaponInfo_201", "WeaponInfo_205", "WeaponInfo_09", "WeaponInfo_07",
        "WeaponInfo_11", "WeaponInfo_13", "WeaponInfo_03", "WeaponInfo_101", "WeaponInfo_05", "WeaponInfo_201", "WeaponInfo_205",
        "WeaponInfo_09", "WeaponInfo_07", "WeaponInfo_11", "WeaponInfo_13", "WeaponInfo_110", "WeaponInfo_110",
    };

    /// <summary>
    /// One round of nine sniper weapons. Snipers and Targets both repeat it twice and add two more
    /// to reach their twenty levels, so a change in length here breaks that count in both.
    /// </summary>
    private static readonly string[] SniperNine =
    {
        "WeaponInfo_04", "WeaponInfo_202", "WeaponInfo_06", "WeaponInfo_206", "WeaponInfo_08", "WeaponInfo_10", "WeaponInfo_204",
        "WeaponInfo_102", "WeaponInfo_12",
    };

    /// <summary>
    /// The model arrays hold the number that ends the enemy template path, indexed by level - 1;
    /// each must be as long as its run has levels.
    /// </summary>
    private static readonly int[] AssaultModels = { 1, 4, 2, 1, 4, 3, 4, 2, 1, 3, 4, 2, 1, 3, 4, 2, 3, 4, 2, 1 };
    private static readonly int[] TerroristModels = { 1, 2, 4, 3, 1, 2, 4, 3, 4, 3 };
    private static readonly int[] TargetModels = { 4, 1, 2, 3, 1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4 };
    private static readonly int[] ChargeModels = { 1, 2, 3, 4, 1, 2, 3 };

    /// <summary>
    /// Pads to at least two digits and leaves longer numbers whole: 1 gives CharacterInfo_01 and
    /// 101 gives CharacterInfo_101. Fighter.Id and Casting both go through here, which keeps spawn
    /// rows and character rows matching.
    /// </summary>
    public static string Key(int number) => "CharacterInfo_" + number.ToString("00");

    /// <summary>
    /// The order of the runs is the order of the rows in the file, and it is not numeric: 601 to
    /// 605 come before 91. Every call builds the list afresh. Numbers must stay unique across runs,
    /// because Casting looks a character up with Single, which throws on a duplicate.
    /// </summary>
    public static IReadOnlyList<Fighter> All() => new[]
    {
        Assault(), Snipers(), Bosses(), PvpBosses(), Vehicles(), Drones(), Terrorists(), Targets(), ChargeCarriers(), Hostages(),
        Barrels(), EliteBosses(),
    }.SelectMany(run => run).ToList();

    private static string Enemy(int model) => "Templates/Enemy/enemy" + model;

    /// <summary>
    /// Offset 0 gives numbers 1 to 20. Casting relies on the snipers lying exactly 40 higher at the
    /// same level, so it can switch a soldier's kind by adding 40.
    /// </summary>
    private static IEnumerable<Fighter> Assault() =>
        Riflemen(0, "Assault", "assault", "UI/All0.gunstyle_01", SoldierMasks, AssaultWeapons, AssaultModels, 0,
            power: (200, 1890), hp: (200, 1600), atk: (18, 51), exp: (7, 32), money: (10, 33));

    /// <summary>Snipers hit far harder than riflemen of their level and are a little tougher at the top.</summary>
    private static IEnumerable<Fighter> Snipers() =>
        Riflemen(40, "Sniper", "sniper", "UI/All0.gunstyle_02", SniperMasks,
            SniperNine.Concat(SniperNine).Concat(new[] { "WeaponInfo_111", "WeaponInfo_111" }).ToArray(),
            Enumerable.Range(0, 20).Select(i => new[] { 4, 2, 1, 3 }[i % 4]).ToArray(), 1,
            power: (250, 1570), hp: (180, 1650), atk: (70, 610), exp: (7, 30), money: (10, 39));

    /// <summary>
    /// A run of twenty foot soldiers. Level 1 is the training dummy of the first mission (one hit
    /// point, one of everything, a grenade only); levels 2 to 20 climb evenly between the given ends,
    /// rage from 0.5 to 1.0.
    /// </summary>
    private static IEnumerable<Fighter> Riflemen(int offset, string name, string type, string icon, string masks, string[] weapons, int[] models,
        int dummyRage, (int From, int To) power, (int From, int To) hp, (int From, int To) atk, (int From, int To) exp, (int From, int To) money)
    {
        // Rage is passed in tenths, so dummyRage 1 becomes 0.1. Experience 5 and money 8 lie below
        // the level 2 ends that both callers give, so the climb holds from the first step.
        yield return new Fighter(offset + 1, name, type, 1, 1, 1, 1, dummyRage, 5, 8, weapons[0], GrenadeOnly, masks, icon, Enemy(models[0]));
        // The ladder starts at level 2 and has 18 steps, so level 2 gets the From value and level
        // 20 the To value exactly. Assault power at level 3 is 200 + 1690 / 18 = 293.9, rounded to
        // 294.
        for (var level = 2; level <= 20; level++)
            yield return new Fighter(offset + level, name, type, level,
                Ladder.Even(level, 2, 20, power.From, power.To), Ladder.Even(level, 2, 20, hp.From, hp.To), Ladder.Even(level, 2, 20, atk.From, atk.To),
                Ladder.Even(level, 2, 20, 5, 10), Ladder.Even(level, 2, 20, exp.From, exp.To), Ladder.Even(level, 2, 20, money.From, money.To),
                weapons[level - 1], FullKit, masks, icon, Enemy(models[level - 1]));
    }

    /// <summary>
    /// The chapter bosses, a soldier or a drone per chapter. 80 and 81 share level 1; 89 and 90 were
    /// never given a mission and keep the names they were left with.
    /// </summary>
    private static IEnumerable<Fighter> Bosses()
    {
        // A null weapon is what marks a drone, here at 81, 85 and 90. The masks and paths arrays
        // below must carry their empty mask and uav1 at the same positions, since nothing checks
        // that they agree.
        string?[] weapons = { "WeaponInfo_03", null, "WeaponInfo_03", "WeaponInfo_101", "WeaponInfo_05", null, "WeaponInfo_201", "WeaponInfo_205", "WeaponInfo_09", "WeaponInfo_07", null };
        string[] paths = { "boss2", "uav1", "boss2", "boss4", "boss1", "uav1", "boss2", "boss4", "boss1", "boss3", "uav1" };
        string[] masks = { "E_mask_03,E_mask_04", "", "E_mask_03,E_mask_04", "E_mask_05,E_mask_06", "E_mask_07,E_mask_08", "", "E_mask_03,E_mask_04", "E_mask_05,E_mask_06", "E_mask_07,E_mask_08", "E_mask_01,E_mask_02", "" };
        int[] hp = { 1000, 1500, 2500, 4000, 5500, 7000, 9000, 11000, 14000, 18000, 22000 };
        int[] atk = { 8, 8, 25, 45, 65, 85, 110, 150, 165, 180, 190 };
        int[] rage = { 7, 9, 7, 8, 8, 9, 9, 9, 10, 10, 10 };
        int[] exp = { 55, 55, 80, 110, 150, 190, 250, 300, 300, 300, 300 };
        int[] money = { 50, 50, 75, 100, 140, 180, 240, 300, 300, 300, 300 };
        for (var i = 0; i <= 10; i++)
        {
            var number = 80 + i;
            // Numbers 80 and 81 both come out at level 1 and so share power 500; from there the
            // level is the number less 80, up to 10 and power 2750 at number 90.
            var level = Math.Max(1, i);
            var drone = weapons[i] == null;
            var name = number >= 89 ? "ERROR_" + number : "Boss";
            yield return new Fighter(number, name, "boss", level, 500 + 250 * (level - 1), hp[i], atk[i], rage[i], exp[i], money[i],
                weapons[i] ?? "", drone ? RocketOnly : FullKit, masks[i], drone ? "UI/All0.enemystyle_03" : "UI/All0.enemystyle_01",
                "Templates/Enemy/" + paths[i]);
        }
    }

    /// <summary>The PvP stand-ins; a match replaces their name, weapons and numbers with the opponent's.</summary>
    private static IEnumerable<Fighter> PvpBosses()
    {
        // The five rows, 601 to 605, differ only in number and model; GivenSpawns places all five
        // in the PvP mission.
        string[] paths = { "pvp1", "boss2", "boss4", "boss1", "boss3" };
        for (var i = 0; i < 5; i++)
            yield return new Fighter(601 + i, "Boss", "boss", 11, 2750, 30000, 230, 10, 222, 222, "WeaponInfo_13", FullKit,
                "E_mask_03,E_mask_04,E_mask_05,E_mask_06,none", "UI/All0.enemystyle_01", "Templates/Enemy/" + paths[i]);
    }

    /// <summary>
    /// In tenths, shared by vehicles and drones: levels 1 to 5 give 0.8, levels 6 to 9 give 0.9 and
    /// level 10 gives 1.0.
    /// </summary>
    private static int VehicleRage(int level) => level <= 5 ? 8 : level <= 9 ? 9 : 10;

    private static IEnumerable<Fighter> Vehicles()
    {
        int[] money = { 10, 13, 16, 19, 22, 25, 28, 31, 35, 39 };
        // Numbers 91 to 100. Attack and experience at level 1 are set to 3 and 4, where the
        // formulas would give 5 for each. Hit points go 500, 2000, 3500 and on to 14000.
        for (var level = 1; level <= 10; level++)
            yield return new Fighter(90 + level, "Carrier", "Carrier", level, 280 + 110 * (level - 1),
                level == 1 ? 500 : 2000 + 1500 * (level - 2), level == 1 ? 3 : 5 * level, VehicleRage(level),
                level == 1 ? 4 : 3 * level + 2, money[level - 1], "", NoSkills, "", "UI/All0.enemystyle_02", "Templates/Enemy/carrier");
    }

    private static IEnumerable<Fighter> Drones()
    {
        int[] money = { 10, 12, 14, 17, 20, 23, 26, 29, 32, 35 };
        // Numbers 101 to 110, with the same power as a vehicle of equal level but fewer hit points
        // from level 2 on: 1400 against 2000 there, 5400 against 14000 at level 10.
        for (var level = 1; level <= 10; level++)
            yield return new Fighter(100 + level, "Drone", "UAV", level, 280 + 110 * (level - 1), 900 + 500 * (level - 1), 5 * level,
                VehicleRage(level), level == 1 ? 5 : 3 * level + 2, money[level - 1], "", RocketOnly, "", "UI/All0.enemystyle_03", "Templates/Enemy/uav1");
    }

    /// <summary>The vehicle missions' riflemen. Level 1 carries a gun but has no power of its own yet.</summary>
    private static IEnumerable<Fighter> Terrorists()
    {
        string[] pairs = { "E_mask_01,E_mask_02", "E_mask_03,E_mask_04", "E_mask_05,E_mask_06", "E_mask_07,E_mask_08" };
        // Numbers 120 to 129. Power has its own ladder from level 2 because level 1 is fixed at 1.
        // Mask pairs cycle through all four twice, then levels 9 and 10 take the last two pairs
        // (index 2 and 3) instead of starting over.
        for (var level = 1; level <= 10; level++)
            yield return new Fighter(119 + level, "Terrorist", "Terrorist", level,
                level == 1 ? 1 : Ladder.Even(level, 2, 10, 300, 1000), Ladder.Even(level, 1, 10, 150, 850), Ladder.Even(level, 1, 10, 10, 45),
                Ladder.Even(level, 1, 10, 7, 10), Ladder.Even(level, 1, 10, 5, 27), Ladder.Even(level, 1, 10, 8, 35),
                "WeaponInfo_13", FullKit, level <= 8 ? pairs[(level - 1) % 4] : pairs[level - 7], "UI/All0.gunstyle_01", Enemy(TerroristModels[level - 1]));
    }

    /// <summary>
    /// Three straight pieces with steps of 10, 15 and 20. They join without a drop: level 7 pays 95
    /// and level 8 pays 110, level 16 pays 230 and level 17 pays 250.
    /// </summary>
    private static int TargetMoney(int level) =>
        level <= 7 ? 25 + 10 * level : level <= 16 ? 110 + 15 * (level - 8) : 250 + 20 * (level - 17);

    /// <summary>The marked men of the target missions: fragile, well paid, carrying a sniper rifle.</summary>
    private static IEnumerable<Fighter> Targets()
    {
        // Levels 10 and 19 start the weapon round again, so the two added at the end are simply
        // its first two.
        var weapons = SniperNine.Concat(SniperNine).Concat(new[] { "WeaponInfo_04", "WeaponInfo_202" }).ToArray();
        string[] masks = { "E_mask_08", "E_mask_03", "E_mask_02" };
        // Numbers 150 to 169. The formulas count from level 2, hence level - 2: attack is 1 at
        // level 1, 55 at level 2 and 415 at level 20.
        for (var level = 1; level <= 20; level++)
            yield return new Fighter(149 + level, "Target", "Target", level,
                level == 1 ? 1 : 240 + 30 * (level - 2), level == 1 ? 30 : 130 + 40 * (level - 2), level == 1 ? 1 : 55 + 20 * (level - 2),
                level == 1 ? 9 : 10, 10 * level + 20, TargetMoney(level), weapons[level - 1], FullKit, masks[(level - 1) % 3],
                "UI/All0.gunstyle_02", Enemy(TargetModels[level - 1]));
    }

    /// <summary>Bomb carriers: the charge takes the place of a gun.</summary>
    private static IEnumerable<Fighter> ChargeCarriers()
    {
        int[] hp = { 400, 550, 700, 900, 1100, 1300, 1500 };
        int[] rage = { 5, 6, 7, 8, 9, 10, 10 };
        // Numbers 180 to 186. Both arrays need seven entries; rage reaches its top of 1.0 at level
        // 6 and stays there.
        for (var level = 1; level <= 7; level++)
            yield return new Fighter(179 + level, "TNT", "TNT", level, 50 + 50 * level, hp[level - 1], 8 * level, rage[level - 1],
                17 + 3 * level, 15 + 5 * level, "", NoSkills, "E_mask_05,E_mask_06,E_mask_07,none", "UI/All0.gunstyle_01", Enemy(ChargeModels[level - 1]));
    }

    private static IEnumerable<Fighter> Hostages()
    {
        // Numbers 200 and 201, alike except for level and model. Casting alternates between them
        // within a mission.
        for (var level = 1; level <= 2; level++)
            yield return new Fighter(199 + level, "Hostage", "Hostage", level, 1, 1, 1, 0, 0, 0, "0.0", NoneMarked, "", "UI/All0.gunstyle_01", "Templates/Enemy/hostage" + level);
    }

    /// <summary>Explosive barrels: only their power matters, for the blast.</summary>
    private static IEnumerable<Fighter> Barrels()
    {
        int[] power = { 200, 350, 550, 750, 1000 };
        // Numbers 500 to 504, all with the same model; Casting chooses among them by mission, from
        // power 200 up to 1000.
        for (var level = 1; level <= 5; level++)
            yield return new Fighter(499 + level, "", "0.0", level, power[level - 1], 0, 0, 0, 0, 0, "0.0", NoneMarked, "", "", "Templates/Enemy/oildrum");
    }

    /// <summary>The last chapter's bosses; 304 is the armoured drone among them.</summary>
    private static IEnumerable<Fighter> EliteBosses()
    {
        string[] weapons = { "WeaponInfo_09", "WeaponInfo_07", "WeaponInfo_11", "WeaponInfo_13", "", "WeaponInfo_203", "WeaponInfo_207", "WeaponInfo_15", "WeaponInfo_209", "WeaponInfo_110" };
        string[] paths = { "boss1", "boss2", "boss3", "boss4", "uav1", "boss2", "boss3", "boss4", "boss1", "boss2" };
        for (var level = 1; level <= 10; level++)
        {
            // The drone is fixed by level here, not by a missing weapon as in Bosses, so the empty
            // weapon and uav1 above must stay in fifth place.
            var drone = level == 5;
            // The soldiers' hit points run on past the drone: 15000 to 21000 over levels 1 to 4,
            // then 22000 to 26000 over levels 6 to 10.
            var hp = drone ? 5000 : level <= 4 ? 15000 + 2000 * (level - 1) : 22000 + 1000 * (level - 6);
            var masks = drone ? "" : level % 2 == 1 ? "E_mask_01,E_mask_02,E_mask_03,E_mask_04" : "E_mask_05,E_mask_06,E_mask_07,E_mask_08";
            yield return new Fighter(299 + level, "boss", "boss", level, 3000, hp, drone ? 80 : 233 + 12 * (level - 1), 9,
                drone ? 88 : Ladder.Even(level, 1, 10, 88, 410), drone ? 90 : Ladder.Even(level, 1, 10, 90, 400),
                weapons[level - 1], drone ? RocketOnly : FullKit, masks, drone ? "UI/All0.enemystyle_03" : "UI/All0.enemystyle_01",
                "Templates/Enemy/" + paths[level - 1]);
        }
    }

    public static TableText Build()
    {
        // The values added below must follow this column order, nineteen in all. weapon2 and
        // download_url are written empty for every row, and rage is written from Fighter.Rage,
        // already divided by ten.
        var table = new TableText(
            "ID", "name", "type", "level", "power", "hp", "atk", "rage", "exp", "money", "weapon1", "weapon2",
            "SkillInfo_ID_1", "SkillInfo_ID_2", "SkillInfo_ID_3", "mask_list", "icon", "path", "download_url");
        foreach (var f in All())
            table.Add(f.Id, f.Name, f.Type, f.Level, f.Power, f.Hp, f.Atk, f.Rage, f.Exp, f.Money, f.Weapon, "",
                f.Skills[0], f.Skills[1], f.Skills[2], f.Masks, f.Icon, f.Path, "");
        return table;
    }
}
