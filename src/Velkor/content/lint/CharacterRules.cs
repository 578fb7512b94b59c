/*
 * Derives from the number in a character's key the row that key must hold, so content can be
 * compared with a rule instead of a second copy of the table. For finds the run the number lies
 * in, turns the number into a level counted from the start of that run, and uses the level to
 * index the arrays above it or to compute the numbers. Those arrays are therefore tied to the runs
 * by length and order: a run can't grow or shift without them. CheckCharacters calls For for a row
 * and compares the result column by column. Nothing here reads content or changes after the static
 * fields are set.
 */
namespace Kw.Excel;

/// <summary>
/// What each character row must hold: the columns its key fixes (name, kind, level, weapon, skills,
/// masks, icon, model) and, for each number, the range or the exact value its kind allows. Rage is
/// counted in tenths.
/// </summary>
internal static class CharacterRules
{
    /// <summary>
    /// Both ends are allowed values, and a number with one exact value has Min equal to Max. For
    /// "rage" the ends are tenths, so 7 to 10 stands for 0.7 to 1.0.
    /// </summary>
    public sealed record Range(string Column, int Min, int Max);

    /// <summary>
    /// Skills must hold three entries, because the check reads indexes 0 to 2; an empty slot is
    /// written out as text. Masks is compared as one whole string, so the order of its names
    /// counts.
    /// </summary>
    public sealed record Expectation(
        string Name, string Type, int Level, string Weapon, string[] Skills, string Masks, string Icon, string Path,
        IReadOnlyList<Range> Numbers);

    /// <summary>
    /// The list keeps the order of the runs as written, so 601 to 605 come between 90 and 91. "00"
    /// pads to two digits and leaves longer numbers alone: 1 gives CharacterInfo_01 and 601 gives
    /// CharacterInfo_601. A run added here needs a case in For, or its rows are reported as
    /// belonging to no run.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys =
        Run(1, 20).Concat(Run(41, 60)).Concat(Run(80, 90)).Concat(Run(601, 605)).Concat(Run(91, 110)).Concat(Run(120, 129))
            .Concat(Run(150, 169)).Concat(Run(180, 186)).Concat(Run(200, 201)).Concat(Run(500, 504)).Concat(Run(300, 309))
            .Select(n => "CharacterInfo_" + n.ToString("00")).ToList();

    /// <summary>The runs whose rage may only climb with the level (the first row of each stands apart).</summary>
    public static readonly (int From, int To)[] RisingRage = { (2, 20), (42, 60) };

    /// <summary>The five characters no spawn row uses.</summary>
    public static readonly string[] Unused = { "CharacterInfo_89", "CharacterInfo_90", "CharacterInfo_100", "CharacterInfo_151", "CharacterInfo_169" };

    /// <summary>
    /// The skill arrays are shared by the expectations that use them, so a caller must not write
    /// into Skills.
    /// </summary>
    private static readonly string[] Full = { "SkillInfo_01", "SkillInfo_02", "SkillInfo_04" };
    private static readonly string[] GrenadeOnly = { "SkillInfo_02", "", "" };
    private static readonly string[] RocketOnly = { "SkillInfo_04", "", "" };
    private static readonly string[] None = { "", "", "" };
    /// <summary>
    /// Not interchangeable with None: the texts are compared exactly, and hostages and oil drums
    /// hold "0.0" in the first two slots.
    /// </summary>
    private static readonly string[] NoneMarked = { "0.0", "0.0", "" };

    private static readonly string[] AssaultWeapons = W("03 03 05 201 205 09 07 11 13 03 101 05 201 205 09 07 11 13 110 110");
    private static readonly string[] SniperNine = W("04 202 06 206 08 10 204 102 12");
    /// <summary>
    /// Indexed by key number minus 80, in step with BossModels and BossMasks. The "-" entries at 1,
    /// 5 and 10 are the drones, where the model is uav1 and the mask text is empty; moving one
    /// means moving all three.
    /// </summary>
    private static readonly string[] BossWeapons = W("03 - 03 101 05 - 201 205 09 07 -");
    /// <summary>
    /// The "-" at index 4 is the drone of level 5, and must stay in line with uav1 in EliteModels
    /// and with the test for level 5 in For.
    /// </summary>
    private static readonly string[] EliteWeapons = W("09 07 11 13 - 203 207 15 209 110");
    private static readonly int[] AssaultModels = { 1, 4, 2, 1, 4, 3, 4, 2, 1, 3, 4, 2, 1, 3, 4, 2, 3, 4, 2, 1 };
    private static readonly int[] TerroristModels = { 1, 2, 4, 3, 1, 2, 4, 3, 4, 3 };
    private static readonly string[] BossModels = { "boss2", "uav1", "boss2", "boss4", "boss1", "uav1", "boss2", "boss4", "boss1", "boss3", "uav1" };
    private static readonly string[] EliteModels = { "boss1", "boss2", "boss3", "boss4", "uav1", "boss2", "boss3", "boss4", "boss1", "boss2" };
    private static readonly string[] PvpModels = { "pvp1", "boss2", "boss4", "boss1", "boss3" };
    private static readonly string[] MaskPairs = { "E_mask_01,E_mask_02", "E_mask_03,E_mask_04", "E_mask_05,E_mask_06", "E_mask_07,E_mask_08" };
    private static readonly string[] BossMasks = { "E_mask_03,E_mask_04", "", "E_mask_03,E_mask_04", "E_mask_05,E_mask_06", "E_mask_07,E_mask_08", "", "E_mask_03,E_mask_04", "E_mask_05,E_mask_06", "E_mask_07,E_mask_08", "E_mask_01,E_mask_02", "" };

    /// <summary>
    /// Both ends are included, so Run(80, 90) gives eleven numbers.
    /// </summary>
    private static IEnumerable<int> Run(int from, int to) => Enumerable.Range(from, to - from + 1);

    /// <summary>
    /// Numbers stay text so that "03" keeps its zero, and "-" holds a place with an empty weapon so
    /// that later indexes don't shift. Entries must be parted by exactly one space, since a second
    /// one would add a bare "WeaponInfo_".
    /// </summary>
    private static string[] W(string numbers) => numbers.Split(' ').Select(n => n == "-" ? "" : "WeaponInfo_" + n).ToArray();

    private static string Enemy(int model) => "Templates/Enemy/enemy" + model;

    private static Range R(string column, int min, int max) => new(column, min, max);

    private static Range Is(string column, int value) => new(column, value, value);

    private static Range[] Numbers(params Range[] ranges) => ranges;

    /// <summary>The rule of one key, or null for a key that belongs to no run.</summary>
    public static Expectation? For(int n)
    {
        // The runs don't overlap, so the order of the cases has no effect. Numbers in the gaps,
        // such as 21 to 40, fall through to null.
        switch (n)
        {
            case >= 1 and <= 20:
                // Level 1 has its own exact values and the grenade skill alone; the ranges hold
                // from level 2 on.
                return new("Assault", "assault", n, AssaultWeapons[n - 1], n == 1 ? GrenadeOnly : Full, "E_mask_03,E_mask_04,E_mask_07,none",
                    "UI/All0.gunstyle_01", Enemy(AssaultModels[n - 1]), n == 1
                        ? Numbers(Is("power", 1), Is("hp", 1), Is("atk", 1), Is("rage", 0), R("exp", 5, 32), R("money", 8, 33))
                        : Numbers(R("power", 200, 1890), R("hp", 200, 1600), R("atk", 18, 51), R("rage", 5, 10), R("exp", 5, 32), R("money", 8, 33)));
            case >= 41 and <= 60:
            {
                var l = n - 40;
                // The nine weapons go round twice over levels 1 to 18: level 13 takes index 12 % 9
                // = 3, WeaponInfo_206. Levels 19 and 20 leave the cycle.
                var weapon = l <= 18 ? SniperNine[(l - 1) % 9] : "WeaponInfo_111";
                return new("Sniper", "sniper", l, weapon, l == 1 ? GrenadeOnly : Full, "E_mask_01,E_mask_02,E_mask_03,E_mask_07,none",
                    "UI/All0.gunstyle_02", Enemy(new[] { 4, 2, 1, 3 }[(l - 1) % 4]), l == 1
                        ? Numbers(Is("power", 1), Is("hp", 1), Is("atk", 1), Is("rage", 1), R("exp", 5, 30), R("money", 8, 39))
                        : Numbers(R("power", 250, 1570), R("hp", 180, 1650), R("atk", 70, 610), R("rage", 5, 10), R("exp", 5, 30), R("money", 8, 39)));
            }
            case >= 80 and <= 90:
            {
                var i = n - 80;
                // Numbers 80 and 81 both come out as level 1, so from 81 on the level is the
                // number minus 80, and 90 is level 10 with power 500 + 250 * 9 = 2750.
                var l = Math.Max(1, i);
                // The empty weapon is what marks a drone, and it decides skills and icon below.
                var drone = BossWeapons[i].Length == 0;
                return new(n >= 89 ? "ERROR_" + n : "Boss", "boss", l, BossWeapons[i], drone ? RocketOnly : Full, BossMasks[i],
                    drone ? "UI/All0.enemystyle_03" : "UI/All0.enemystyle_01", "Templates/Enemy/" + BossModels[i],
                    Numbers(Is("power", 500 + 250 * (l - 1)), R("hp", 1000, 22000), R("atk", 8, 190), R("rage", 7, 10), R("exp", 55, 300), R("money", 50, 300)));
            }
            case >= 601 and <= 605:
                return new("Boss", "boss", 11, "WeaponInfo_13", Full, "E_mask_03,E_mask_04,E_mask_05,E_mask_06,none", "UI/All0.enemystyle_01",
                    "Templates/Enemy/" + PvpModels[n - 601],
                    Numbers(Is("power", 2750), Is("hp", 30000), Is("atk", 230), Is("rage", 10), Is("exp", 222), Is("money", 222)));
            case >= 91 and <= 100:
            {
                var l = n - 90;
                int[] money = { 10, 13, 16, 19, 22, 25, 28, 31, 35, 39 };
                // Level 1 stands outside the formulas for hp, atk and exp. Hp is 500 at level 1,
                // 2000 at level 2 and 2000 + 1500 * 8 = 14000 at level 10.
                return new("Carrier", "Carrier", l, "", None, "", "UI/All0.enemystyle_02", "Templates/Enemy/carrier",
                    Numbers(Is("power", 280 + 110 * (l - 1)), Is("hp", l == 1 ? 500 : 2000 + 1500 * (l - 2)), Is("atk", l == 1 ? 3 : 5 * l),
                        Is("rage", VehicleRage(l)), Is("exp", l == 1 ? 4 : 3 * l + 2), Is("money", money[l - 1])));
            }
            case >= 101 and <= 110:
            {
                var l = n - 100;
                int[] money = { 10, 12, 14, 17, 20, 23, 26, 29, 32, 35 };
                return new("Drone", "UAV", l, "", RocketOnly, "", "UI/All0.enemystyle_03", "Templates/Enemy/uav1",
                    Numbers(Is("power", 280 + 110 * (l - 1)), Is("hp", 900 + 500 * (l - 1)), Is("atk", 5 * l), Is("rage", VehicleRage(l)),
                        Is("exp", l == 1 ? 5 : 3 * l + 2), Is("money", money[l - 1])));
            }
            case >= 120 and <= 129:
            {
                var l = n - 119;
                // The four mask pairs go round twice for levels 1 to 8; levels 9 and 10 then take
                // indexes 2 and 3, the last two pairs, not the first two the cycle would give.
                return new("Terrorist", "Terrorist", l, "WeaponInfo_13", Full, l <= 8 ? MaskPairs[(l - 1) % 4] : MaskPairs[l - 7],
                    "UI/All0.gunstyle_01", Enemy(TerroristModels[l - 1]),
                    Numbers(l == 1 ? Is("power", 1) : R("power", 300, 1000), R("hp", 150, 850), R("atk", 10, 45), R("rage", 7, 10), R("exp", 5, 27), R("money", 8, 35)));
            }
            case >= 150 and <= 169:
            {
                var l = n - 149;
                var weapon = l <= 18 ? SniperNine[(l - 1) % 9] : l == 19 ? "WeaponInfo_04" : "WeaponInfo_202";
                // The first four levels have an order of their own; from level 5 the models run 1,
                // 2, 3, 4 and repeat, so level 20 gets 15 % 4 + 1 = 4.
                var model = l <= 4 ? new[] { 4, 1, 2, 3 }[l - 1] : (l - 5) % 4 + 1;
                // Money climbs in three stretches with different steps: 35 to 95 by 10, 110 to 230
                // by 15 from level 8, and 250 to 310 by 20 from level 17.
                var money = l <= 7 ? 25 + 10 * l : l <= 16 ? 110 + 15 * (l - 8) : 250 + 20 * (l - 17);
                return new("Target", "Target", l, weapon, Full, new[] { "E_mask_08", "E_mask_03", "E_mask_02" }[(l - 1) % 3], "UI/All0.gunstyle_02", Enemy(model),
                    Numbers(Is("power", l == 1 ? 1 : 240 + 30 * (l - 2)), Is("hp", l == 1 ? 30 : 130 + 40 * (l - 2)), Is("atk", l == 1 ? 1 : 55 + 20 * (l - 2)),
                        Is("rage", l == 1 ? 9 : 10), Is("exp", 10 * l + 20), Is("money", money)));
            }
            case >= 180 and <= 186:
            {
                var l = n - 179;
                int[] hp = { 400, 550, 700, 900, 1100, 1300, 1500 };
                // Rage grows by a tenth a level from 0.5 and is capped at 1.0, which level 6
                // reaches and level 7 keeps.
                return new("TNT", "TNT", l, "", None, "E_mask_05,E_mask_06,E_mask_07,none", "UI/All0.gunstyle_01", Enemy((l - 1) % 4 + 1),
                    Numbers(Is("power", 50 + 50 * l), Is("hp", hp[l - 1]), Is("atk", 8 * l), Is("rage", Math.Min(10, 4 + l)), Is("exp", 17 + 3 * l), Is("money", 15 + 5 * l)));
            }
            case 200 or 201:
                return new("Hostage", "Hostage", n - 199, "0.0", NoneMarked, "", "UI/All0.gunstyle_01", "Templates/Enemy/hostage" + (n - 199),
                    Numbers(Is("power", 1), Is("hp", 1), Is("atk", 1), Is("rage", 0), Is("exp", 0), Is("money", 0)));
            case >= 500 and <= 504:
            {
                int[] power = { 200, 350, 550, 750, 1000 };
                return new("", "0.0", n - 499, "0.0", NoneMarked, "", "", "Templates/Enemy/oildrum",
                    Numbers(Is("power", power[n - 500]), Is("hp", 0), Is("atk", 0), Is("rage", 0), Is("exp", 0), Is("money", 0)));
            }
            case >= 300 and <= 309:
            {
                var l = n - 299;
                var drone = l == 5;
                // Level 5 is the drone and has its own hp and atk. Hp restarts after it, from
                // 21000 at level 4 to 22000 at level 6, while atk counts on across the gap: 233 +
                // 12 * 5 = 293 at level 6.
                return new("boss", "boss", l, EliteWeapons[l - 1], drone ? RocketOnly : Full,
                    drone ? "" : l % 2 == 1 ? "E_mask_01,E_mask_02,E_mask_03,E_mask_04" : "E_mask_05,E_mask_06,E_mask_07,E_mask_08",
                    drone ? "UI/All0.enemystyle_03" : "UI/All0.enemystyle_01", "Templates/Enemy/" + EliteModels[l - 1],
                    Numbers(Is("power", 3000), Is("hp", drone ? 5000 : l <= 4 ? 15000 + 2000 * (l - 1) : 22000 + 1000 * (l - 6)),
                        Is("atk", drone ? 80 : 233 + 12 * (l - 1)), Is("rage", 9), R("exp", 88, 410), R("money", 90, 400)));
            }
            default:
                return null;
        }
    }

    /// <summary>
    /// In tenths, for carriers and drones of levels 1 to 10: 0.8 up to level 5, 0.9 up to level 9,
    /// then 1.0.
    /// </summary>
    private static int VehicleRage(int level) => level <= 5 ? 8 : level <= 9 ? 9 : 10;
}
