namespace Velkor.ContentGen.Scripts;

/// <summary>
/// The enemy script of every mission: the line-ups read into rows, the given rows put in place,
/// every other row cast and scripted by rule, then the swapped rows written over theirs. Rows follow the missions in order, the PvP match last.
/// </summary>
public static class SpawnTable
{
    public static string Key(int number) => "AIInfo_" + number.ToString("00");

    public static IReadOnlyList<SpawnSlot> Slots()
    {
        var slots = LayoutReader.Read();
        GivenSpawns.Apply(slots);
        Casting.Cast(slots);
        ScriptWriter.Write(slots);
        SwappedSpawns.Apply(slots);
        return slots;
    }

    public static TableText Build()
    {
        var table = new TableText("ID", "MissionInfo_ID", "character_id", "group_id", "spawn_id", "gen_condition", "ai_event", "ai_action", "tag");
        foreach (var s in Slots())
            table.Add(s.Id, s.MissionId, s.Character, s.GroupText, s.Spawn, s.Condition, s.Events, s.Actions, s.Tag);
        return table;
    }
}
