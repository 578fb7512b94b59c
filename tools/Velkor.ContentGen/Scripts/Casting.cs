using Velkor.ContentGen.Fighters;
using Velkor.ContentGen.Missions;

namespace Velkor.ContentGen.Scripts;

/// <summary>
/// Who each spawn row is. Soldiers and snipers step up one level every five missions (the first
/// mission alone fields the level-1 training dummies), drones and vehicles one level a chapter, the
/// vehicle missions' riflemen, the targets and the bomb carriers one level per mission of their kind,
/// the barrels every 21 missions. Bosses are cast by hand. About a third of the soldiers outside the
/// vehicle missions are snipers, spread evenly through the campaign.
/// </summary>
public static class Casting
{
    public const int Snipers = 204;

    private static readonly Dictionary<int, (int Boss, int Second)> BossCast = new()
    {
        [10] = (81, 80), [20] = (82, 0), [30] = (83, 0), [40] = (84, 85), [50] = (86, 0), [60] = (87, 0), [70] = (88, 0),
        [80] = (300, 87), [91] = (300, 88), [92] = (301, 300), [93] = (302, 301), [94] = (303, 302), [95] = (304, 303),
        [96] = (305, 304), [97] = (306, 305), [98] = (307, 0), [99] = (308, 307), [100] = (309, 308),
    };

    public static int SoldierLevel(int mission) => mission <= 1 ? 1 : Math.Clamp(1 + mission / 5, 2, 20);

    public static int DroneLevel(int mission) => Math.Clamp(mission / 10, 1, 10);

    /// <summary>The tenth vehicle level is kept out of the campaign.</summary>
    public static int VehicleLevel(int mission) => Math.Clamp(mission / 10, 1, 9);

    public static int BarrelLevel(int mission) => Math.Clamp(1 + mission / 21, 1, 5);

    private static string Key(int number) => CharacterTable.Key(number);

    public static void Cast(IReadOnlyList<SpawnSlot> slots)
    {
        var free = slots.Where(s => !s.Given).ToList();
        var vehicleMissions = MissionsOfType(2);
        var targetMissions = MissionsOfType(3);
        var bombMissions = MissionsOfType(7);

        var sniperRows = Spread.Pick(free.Where(s => s.Role == Role.Soldier && s.MissionType != 2).ToList(),
            Snipers - slots.Count(s => s.Given && IsSniper(s.Character))).ToHashSet();

        foreach (var slot in free)
        {
            var m = slot.Mission;
            slot.Character = slot.Role switch
            {
                Role.Barrel => Key(499 + BarrelLevel(m)),
                Role.Soldier or Role.Passenger when slot.MissionType == 2 => Key(119 + 1 + vehicleMissions.IndexOf(m) * 10 / vehicleMissions.Count),
                Role.Soldier => Key((sniperRows.Contains(slot) ? 40 : 0) + SoldierLevel(m)),
                Role.Passenger => Key(SoldierLevel(m)),
                Role.Drone => Key(100 + DroneLevel(m)),
                Role.Target => Key(m == targetMissions[0] ? 150 : Math.Min(168, 151 + targetMissions.IndexOf(m))),
                Role.ChargeCarrier => Key(179 + Math.Min(7, 1 + bombMissions.IndexOf(m))),
                Role.Boss => Key(BossCast[m].Boss),
                Role.SecondBoss => Key(BossCast[m].Second),
                Role.Vehicle or Role.TroopCarrier => Key(90 + VehicleLevel(m)),
                Role.Hostage => Key(200 + slots.Count(s => s.Mission == m && s.Role == Role.Hostage && s.Number < slot.Number) % 2),
                _ => throw new InvalidOperationException(slot.Id + ": no casting rule for " + slot.Role),
            };
            slot.Tag = slot.Role switch
            {
                Role.Target => "Target",
                Role.ChargeCarrier => "TNT",
                Role.Hostage => "Hostage",
                Role.Vehicle or Role.TroopCarrier => "Carrier",
                _ => "",
            };
        }
    }

    private static bool IsSniper(string character) => CharacterTable.All().Single(f => f.Id == character).Type == "sniper";

    private static List<int> MissionsOfType(int type) =>
        Enumerable.Range(1, MissionTable.Missions).Where(m => MissionTable.Type(m) == type).ToList();
}
