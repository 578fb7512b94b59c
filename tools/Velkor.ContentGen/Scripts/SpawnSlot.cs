namespace Velkor.ContentGen.Scripts;

/// <summary>One row of the spawn table while it is being written.</summary>
public sealed class SpawnSlot
{
    public required int Number { get; init; }

    /// <summary>The mission number; 0 for the PvP match.</summary>
    public required int Mission { get; init; }

    public required int MissionType { get; init; }
    /// <summary>Set once by the line-ups; a swapped row takes the group of the row it replaces.</summary>
    public required int Group { get; set; }
    public required string Condition { get; set; }
    public required Role Role { get; init; }

    /// <summary>The vehicle whose drop-off lets this passenger out.</summary>
    public SpawnSlot? Carrier { get; init; }

    /// <summary>Which of the vehicle's four seats the passenger takes, 1 to 4.</summary>
    public int Seat { get; init; }

    /// <summary>A given row: every column below is as given and no rule changes it.</summary>
    public bool Given { get; set; }

    public string Character { get; set; } = "";
    public string Spawn { get; set; } = "";
    public string Events { get; set; } = "";
    public string Actions { get; set; } = "";
    public string Tag { get; set; } = "";
    public ScriptKind Script { get; set; }

    public string Id => SpawnTable.Key(Number);

    public string MissionId => Mission == 0 ? "MissionInfo_Pvp" : Missions.MissionTable.Key(Mission);

    public string GroupText => Group + ".0";
}
