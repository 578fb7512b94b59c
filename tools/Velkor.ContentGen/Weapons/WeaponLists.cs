using System.Globalization;

namespace Velkor.ContentGen.Weapons;

/// <summary>
/// The per-level value and price lists of every weapon. Four weapons are tuned by hand (MP5K,
/// DRAGUNOV-A, G36C-X, WATERGUN) and each of the others follows the one of its shape (8 levels assault
/// or sniper, 10 levels, 15 levels) by these rules:
/// - damage and extra damage scale with power; a sniper rifle on an assault rifle's shape hits as
///   hard per power as the eight-level sniper rifles do;
/// - an eight-level weapon gains a point of critical value and of accuracy per 100 power above its
///   pattern, loses a point of accuracy per 0.1 of extra spread, and reloads slower the bigger its
///   magazine (1 % a round for assault rifles, 2 % for sniper rifles, within 15 % and 25 %); the
///   10- and 15-level weapons share their pattern's sight, critical and reload mechanism;
/// - fragments per upgrade grow by a fifth for every 100 power above the pattern, 1 to 7 each;
///   the alternative prices are bucks for the starter weapons' first upgrades, then golds, five golds
///   a fragment for the 10-level weapons and the others of the eight-level shapes, fifty per fragment
///   and one for the 15-level ones.
/// A weapon of its pattern's own power and settings gets exactly the pattern's lists, so the four
/// hand-tuned weapons come out as tuned.
/// </summary>
public static class WeaponLists
{
    public static readonly LevelTemplate Assault8 = new(
        "WeaponInfo_01", WeaponRow.MachineGun, 100, 0.2f, 22,
        Dmg: new[] { 10, 11, 12, 14, 16, 18, 20, 22 },
        DmgExtra: new[] { 1, 2, 3, 4, 5, 6, 7, 8 },
        Cri: new[] { 4m, 5m, 6m, 7m, 8m, 9m, 11m, 13m },
        Rld: new[] { 1.2m, 1.1m, 1m, 0.98m, 0.96m, 0.94m, 0.92m, 0.9m },
        Acc: new[] { 42, 43, 45, 46, 47, 48, 49, 50 },
        PartPrice: new[] { 1, 1, 1, 1, 2, 2, 2 },
        OptionPrice: new[] { 200, 200, 300, 300, 2, 3, 3 });

    public static readonly LevelTemplate Sniper8 = new(
        "WeaponInfo_02", WeaponRow.Sniper, 120, 0.1f, 1,
        Dmg: new[] { 130, 132, 134, 137, 140, 143, 146, 149 },
        DmgExtra: new[] { 2, 4, 6, 8, 10, 12, 15, 18 },
        Cri: new[] { 5m, 6m, 8m, 10m, 12m, 14m, 16m, 18m },
        Rld: new[] { 1.38m, 1.34m, 1.3m, 1.26m, 1.22m, 1.18m, 1.14m, 1.1m },
        Acc: new[] { 35, 37, 39, 41, 44, 47, 50, 53 },
        PartPrice: new[] { 1, 1, 1, 1, 1, 2, 2 },
        OptionPrice: new[] { 200, 200, 300, 300, 2, 3, 3 });

    public static readonly LevelTemplate Ten = new(
        "WeaponInfo_11", WeaponRow.MachineGun, 500, 0.3f, 45,
        Dmg: new[] { 80, 82, 84, 86, 88, 90, 92, 94, 97, 100 },
        DmgExtra: new[] { 4, 6, 7, 9, 12, 15, 18, 21, 24, 27 },
        Cri: new[] { 7m, 9m, 12m, 15m, 18m, 21m, 24m, 27m, 30m, 33m },
        Rld: new[] { 1.2m, 1.16m, 1.12m, 1.08m, 1.04m, 1m, 0.96m, 0.92m },
        Acc: new[] { 45, 47, 49, 51, 53, 55, 57, 59, 62, 65 },
        PartPrice: new[] { 1, 2, 2, 2, 3, 3, 3, 3, 5 },
        OptionPrice: new[] { 5, 10, 10, 10, 15, 15, 15, 15, 25 });

    public static readonly LevelTemplate Fifteen = new(
        "WeaponInfo_110", WeaponRow.MachineGun, 500, 0.5f, 42,
        Dmg: new[] { 20, 40, 60, 80, 100, 120, 140, 160, 180, 200, 220, 240, 260, 280, 300 },
        DmgExtra: new[] { 1, 3, 5, 8, 11, 14, 18, 22, 26, 31, 36, 41, 47, 53, 59 },
        Cri: new[] { 9m, 12m, 15m, 18m, 21m, 25m, 29m, 33m, 37m, 41m, 45m, 49m, 53m, 57m, 61m },
        Rld: new[] { 1.5m, 1.45m, 1.4m, 1.35m, 1.3m, 1.25m, 1.2m, 1.15m, 1.1m, 1.05m, 1m, 0.95m, 0.9m, 0.85m, 0.8m },
        Acc: new[] { 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90 },
        PartPrice: new[] { 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 5, 5 },
        OptionPrice: new[] { 100, 100, 150, 150, 150, 150, 200, 200, 200, 200, 250, 250, 300, 300 });

    private static readonly HashSet<string> TenLevels = new() { "WeaponInfo_11", "WeaponInfo_17", "WeaponInfo_102", "WeaponInfo_18" };
    private static readonly HashSet<string> FifteenLevels = new() { "WeaponInfo_110", "WeaponInfo_111" };

    /// <summary>G36C-X and SG-US keep eight reload steps although their other parts have ten.</summary>
    private static readonly HashSet<string> EightReloadSteps = new() { "WeaponInfo_11", "WeaponInfo_17" };

    /// <summary>The starter weapons let the first upgrades of a part be bought with bucks; the count says how many.</summary>
    private static readonly Dictionary<string, int> BucksUpgrades = new()
    {
        ["WeaponInfo_01"] = 4, ["WeaponInfo_02"] = 4, ["WeaponInfo_03"] = 3, ["WeaponInfo_04"] = 3,
        ["WeaponInfo_101"] = 2, ["WeaponInfo_202"] = 2, ["WeaponInfo_05"] = 1, ["WeaponInfo_06"] = 1,
    };

    private static readonly int[] BucksPrices = { 200, 200, 300, 300 };
    private static readonly int[] GoldPrices = { 2, 2, 2, 2, 2, 3, 3 };

    private static readonly (string List, string[] Weapons)[] UpPrices =
    {
        ("20,50,80,120,150,200,300", new[] { "WeaponInfo_01", "WeaponInfo_02" }),
        ("50,100,150,200,300,400,500", new[] { "WeaponInfo_03", "WeaponInfo_04" }),
        ("100,150,200,300,400,500,500", new[] { "WeaponInfo_101" }),
        ("100,200,300,400,500,700,900", new[] { "WeaponInfo_05", "WeaponInfo_06", "WeaponInfo_102" }),
        ("500,700,900,1200,1500,2000,3000", new[] { "WeaponInfo_201", "WeaponInfo_13", "WeaponInfo_203", "WeaponInfo_209", "WeaponInfo_206", "WeaponInfo_204", "WeaponInfo_14", "WeaponInfo_210" }),
        ("300,400,500,700,900,1200,1500", new[] { "WeaponInfo_205", "WeaponInfo_11", "WeaponInfo_207", "WeaponInfo_15", "WeaponInfo_202", "WeaponInfo_12", "WeaponInfo_208", "WeaponInfo_16" }),
        ("200,300,400,500,700,1000,1500", new[] { "WeaponInfo_09", "WeaponInfo_17", "WeaponInfo_10", "WeaponInfo_18" }),
        ("200,300,400,500,700,1000,1200", new[] { "WeaponInfo_07", "WeaponInfo_08" }),
        ("50,100,150,200,300,400,500,600,700,800,1000,1200,1400,1600,1800", new[] { "WeaponInfo_110", "WeaponInfo_111" }),
    };

    public static LevelTemplate TemplateOf(WeaponRow weapon) =>
        FifteenLevels.Contains(weapon.Id) ? Fifteen
        : TenLevels.Contains(weapon.Id) ? Ten
        : weapon.Type == WeaponRow.Sniper ? Sniper8 : Assault8;

    public static WeaponListSet For(WeaponRow weapon)
    {
        var template = TemplateOf(weapon);
        var eightLevels = template.Levels == 8;
        var above = Math.Max(0, weapon.PowerInit - template.PowerInit);
        var tier = above / 100;

        var cri = eightLevels ? template.Cri.Select(c => c + tier).ToArray() : template.Cri;
        var spread = (int)Math.Round((decimal)(weapon.DmgRange - template.DmgRange) * 10, MidpointRounding.AwayFromZero);
        var acc = eightLevels ? template.Acc.Select(a => a + tier - spread).ToArray() : (int[])template.Acc.Clone();
        // SG-US's sight starts loose: its first accuracy step is higher than the next, as tuned.
        if (weapon.Id == "WeaponInfo_17") acc[0] = 50;
        var rld = eightLevels ? Falling(template.Rld.Select(r => r * MagazineFactor(weapon, template))).ToArray()
            : template.Levels == 10 && !EightReloadSteps.Contains(weapon.Id) ? Extend(template.Rld, 10) : template.Rld;

        var fragments = template.PartPrice
            .Select(f => Math.Clamp((int)Math.Round(f * (1 + above / 500m), MidpointRounding.AwayFromZero), 1, 7)).ToArray();
        var partTypes = FifteenLevels.Contains(weapon.Id)
            ? Enumerable.Repeat(weapon.Type == WeaponRow.Sniper ? "Fragment2" : "Fragment1", 4).ToArray()
            : new[] { "part_frag1", "part_frag2", "part_frag3", "part_frag4" };
        var (optionPrice, optionTypes) = OptionPrices(weapon, template, fragments);
        return new WeaponListSet(
            Join(Rising(Scale(template.Dmg, weapon, template, t => t.Dmg[0]))),
            Join(Rising(Scale(template.DmgExtra, weapon, template, t => t.DmgExtra[0]))),
            Join(cri),
            Join(rld),
            Join(acc),
            UpPrices.Single(p => p.Weapons.Contains(weapon.Id)).List,
            Join(fragments),
            partTypes,
            optionPrice,
            optionTypes);
    }

    /// <summary>Bigger magazines take longer to change: 1 % a round for assault rifles, 2 % for sniper rifles.</summary>
    private static decimal MagazineFactor(WeaponRow weapon, LevelTemplate template)
    {
        var perRound = weapon.Type == WeaponRow.Sniper ? 0.02m : 0.01m;
        return Math.Clamp(1 + perRound * (weapon.Cart - template.Cart), 0.85m, 1.25m);
    }

    /// <summary>
    /// Bucks for the first few upgrades of the starter weapons (200 a fragment for the first two,
    /// 300 after, scaled by power) and golds after, from a short table; every other weapon is all
    /// golds: five a fragment, or fifty a fragment and one for the 15-level weapons.
    /// </summary>
    private static (string Prices, string Types) OptionPrices(WeaponRow weapon, LevelTemplate template, int[] fragments)
    {
        var upgrades = fragments.Length;
        if (BucksUpgrades.TryGetValue(weapon.Id, out var bucks))
        {
            var bucksPrices = Enumerable.Range(0, bucks)
                .Select(i => (int)Math.Round((i < 2 ? 20m : 30m) * fragments[i] * weapon.PowerInit / template.PowerInit, MidpointRounding.AwayFromZero) * 10);
            var prices = bucksPrices.Concat(GoldPrices.Skip(GoldPrices.Length - (upgrades - bucks)));
            var types = Enumerable.Repeat("item01", bucks).Concat(Enumerable.Repeat("item02", upgrades - bucks));
            return (Join(prices), string.Join(',', types));
        }
        var gold = template.Levels == 15 ? fragments.Select(f => 50 * (f + 1)) : fragments.Select(f => 5 * f);
        return (Join(gold), "item02");
    }

    /// <summary>
    /// A list scaled by the weapon's power against its pattern's; a sniper rifle on an assault
    /// rifle's pattern also by how much harder the eight-level sniper rifles hit per power.
    /// </summary>
    private static IEnumerable<int> Scale(int[] values, WeaponRow weapon, LevelTemplate template, Func<LevelTemplate, int> firstEntry)
    {
        var factor = (decimal)weapon.PowerInit / template.PowerInit;
        if (weapon.Type == WeaponRow.Sniper && template.Type != WeaponRow.Sniper)
            factor *= (decimal)firstEntry(Sniper8) / Sniper8.PowerInit / ((decimal)firstEntry(Assault8) / Assault8.PowerInit);
        return values.Select(v => (int)Math.Round(v * factor, MidpointRounding.AwayFromZero));
    }

    /// <summary>Each level is worth at least one more than the one before, whatever the rounding did.</summary>
    private static IEnumerable<int> Rising(IEnumerable<int> values)
    {
        var previous = int.MinValue;
        foreach (var v in values)
        {
            previous = Math.Max(v, previous == int.MinValue ? v : previous + 1);
            yield return previous;
        }
    }

    /// <summary>Reload times to the hundredth, each level at least a hundredth faster than the one before.</summary>
    private static IEnumerable<decimal> Falling(IEnumerable<decimal> values)
    {
        decimal? previous = null;
        foreach (var v in values)
        {
            var r = Math.Round(v, 2, MidpointRounding.AwayFromZero);
            previous = previous is { } p && r >= p ? p - 0.01m : r;
            yield return previous.Value;
        }
    }

    /// <summary>Continues a list by its last step.</summary>
    private static decimal[] Extend(decimal[] values, int count)
    {
        var step = values[^1] - values[^2];
        var list = values.ToList();
        while (list.Count < count) list.Add(list[^1] + step);
        return list.ToArray();
    }

    private static string Join(IEnumerable<int> values) => string.Join(',', values);

    private static string Join(IEnumerable<decimal> values) =>
        string.Join(',', values.Select(v => v.ToString("0.##", CultureInfo.InvariantCulture)));
}
