/*
 * Expands each mission's line-up string into SpawnSlot rows: Read walks the missions, ReadMission
 * splits a line-up into waves and tokens, and Add appends to the one shared list, whose length
 * gives the next number. Group, condition and role are settled here. GivenSpawns then checks its
 * rows against them, and Casting fills in the characters of the rest.
 */
using System.Text.RegularExpressions;
using Velkor.ContentGen.Missions;

namespace Velkor.ContentGen.Scripts;

/// <summary>Turns the mission line-ups into spawn rows in table order, numbered from 1.</summary>
public static partial class LayoutReader
{
    public const string FromTheStart = "og_time_used>=-1";

    /// <summary>
    /// An optional count, one role letter, then optionally @ or ^ with a single digit of kills:
    /// "3a@4" is three soldiers waiting for four kills.
    /// </summary>
    [GeneratedRegex(@"^(\d*)([oaxdTnBbvVS])(?:([@^])(\d))?$")]
    private static partial Regex Token();

    /// <summary>
    /// GivenSpawns.Apply compares conditions as exact text, so a change of format here must be made
    /// in its rows too.
    /// </summary>
    public static string Killed(int group, int count) => "group_" + group + "_killed>=" + count;

    public static string ReleasedBy(SpawnSlot carrier) => "carrier_gen==\"" + carrier.Id + "\"";

    public static List<SpawnSlot> Read()
    {
        var slots = new List<SpawnSlot>();
        for (var mission = 1; mission <= MissionTable.Missions; mission++)
            ReadMission(mission, MissionLayouts.All[mission], slots);
        // The PvP match: the opponent and his four seconds, each holding a point of his own.
        for (var i = 0; i < 5; i++)
            slots.Add(new SpawnSlot { Number = slots.Count + 1, Mission = 0, MissionType = 5, Group = 1, Condition = FromTheStart, Role = Role.Boss });
        return slots;
    }

    /// <summary>Appends the rows of one mission's line-up, numbered on from the rows already there.</summary>
    public static void ReadMission(int mission, string layout, List<SpawnSlot> slots)
    {
        var type = MissionTable.Type(mission);
        var waves = layout.Split(" | ");
        for (var wave = 0; wave < waves.Length; wave++)
        {
            var text = waves[wave];
            // An empty wave still uses up its index, which is the group number, so later waves
            // keep theirs.
            if (text == "-") continue;
            // Hostages get fixed groups instead of the wave index: "h" makes four in group 10, "H"
            // adds four in group 11 after four kills in group 1.
            if (text is "H" or "h")
            {
                for (var i = 0; i < 4; i++) Add(slots, mission, type, 10, FromTheStart, Role.Hostage);
                if (text == "H")
                    for (var i = 0; i < 4; i++) Add(slots, mission, type, 11, Killed(1, 4), Role.Hostage);
                continue;
            }
            // A vehicle's passengers follow the rest of its wave.
            var carriers = new List<SpawnSlot>();
            foreach (var token in text.Split(' '))
            {
                var m = Token().Match(token);
                if (!m.Success) throw new FormatException("mission " + mission + ": cannot read \"" + token + "\"");
                var count = m.Groups[1].Length > 0 ? int.Parse(m.Groups[1].Value) : 1;
                if (wave > 1 && !m.Groups[3].Success) throw new FormatException("mission " + mission + ": \"" + token + "\" says not when it comes");
                var condition = wave <= 1
                    ? FromTheStart
                    : Killed(m.Groups[3].Value == "^" ? wave - 2 : wave - 1, int.Parse(m.Groups[4].Value));
                for (var i = 0; i < count; i++)
                {
                    var role = RoleOf(m.Groups[2].Value[0]);
                    var slot = Add(slots, mission, type, wave, condition, role);
                    if (role == Role.TroopCarrier) carriers.Add(slot);
                }
            }
            foreach (var carrier in carriers)
                for (var seat = 1; seat <= 4; seat++)
                    slots.Add(new SpawnSlot
                    {
                        Number = slots.Count + 1, Mission = mission, MissionType = type, Group = wave,
                        Condition = ReleasedBy(carrier), Role = Role.Passenger, Carrier = carrier, Seat = seat,
                    });
        }
    }

    private static SpawnSlot Add(List<SpawnSlot> slots, int mission, int type, int group, string condition, Role role)
    {
        var slot = new SpawnSlot { Number = slots.Count + 1, Mission = mission, MissionType = type, Group = group, Condition = condition, Role = role };
        slots.Add(slot);
        return slot;
    }

    /// <summary>
    /// The letters must match those in Token. Both a and x give Soldier, since Casting picks the
    /// snipers itself. It has no rule for Radioman, so such a row must come from GivenSpawns or
    /// Cast throws.
    /// </summary>
    private static Role RoleOf(char letter) => letter switch
    {
        'o' => Role.Barrel,
        'a' or 'x' => Role.Soldier,
        'd' => Role.Drone,
        'T' => Role.Target,
        'n' => Role.ChargeCarrier,
        'B' => Role.Boss,
        'b' => Role.SecondBoss,
        'v' => Role.Vehicle,
        'V' => Role.TroopCarrier,
        'S' => Role.Radioman,
        _ => throw new FormatException("no role " + letter),
    };
}
