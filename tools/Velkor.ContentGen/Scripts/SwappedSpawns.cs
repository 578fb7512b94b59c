namespace Velkor.ContentGen.Scripts;

/// <summary>
/// Rows that change places with each other once every row has been cast and scripted, so that no other
/// row of the campaign moves: the deal spreads scripts, snipers and times over the whole campaign in row
/// order, and a change to one line-up would move rows in every later mission. Each swap keeps the
/// content's totals (rows per group, per character kind, barrels at their own point): a barrel and a
/// soldier of the same early level trade their mission.
/// </summary>
public static class SwappedSpawns
{
    /// <summary>The rows as they are written after the swap, in the column order of the table (the mission of each stays).</summary>
    public static readonly string[] Rows =
    {
        // The oil-drum hint of mission 2 points at its row "AIInfo_07", so that row is the mission's barrel,
        // at the cover its soldier would have taken; the soldier fights in mission 4 instead, in the cover of
        // the barrel it replaces there.
        "AIInfo_07|MissionInfo_02|CharacterInfo_500|0.0|E0|og_time_used>=-1|0.0|E0|",
        "AIInfo_28|MissionInfo_04|CharacterInfo_02|1.0|F6|og_time_used>=-1|0.0|F6|",
    };

    /// <summary>Writes the rows over their slots; a row whose slot is of another mission is a mistake here.</summary>
    public static void Apply(IReadOnlyList<SpawnSlot> slots)
    {
        foreach (var line in Rows)
        {
            var v = line.Split('|');
            var slot = slots.SingleOrDefault(s => s.Id == v[0]) ?? throw new InvalidOperationException(v[0] + " is beyond the line-ups");
            if (slot.MissionId != v[1]) throw new InvalidOperationException(v[0] + " is swapped as a row of " + v[1] + ", the line-ups make it one of " + slot.MissionId);
            slot.Character = v[2];
            slot.Group = (int)double.Parse(v[3], System.Globalization.CultureInfo.InvariantCulture);
            slot.Spawn = v[4];
            slot.Condition = v[5];
            slot.Events = v[6];
            slot.Actions = v[7];
            slot.Tag = v[8];
        }
    }
}
