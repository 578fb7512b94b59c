namespace Velkor.ContentGen.Scripts;

/// <summary>
/// Spawn rows that are kept exactly as they were first written (the opening mission, the first
/// vehicle, the first boss, target, hostage and bomb missions, the PvP match), in the column order of
/// the table: ID, mission, character, group, spawn point, condition, events, actions, tag. The
/// line-ups must put each of them in the group and under the condition it carries.
/// </summary>
public static class GivenSpawns
{
    public static readonly string[] Rows =
    {
        "AIInfo_01|MissionInfo_01|CharacterInfo_01|1.0|C5|og_time_used>=-1|0.0|Idle|",
        "AIInfo_02|MissionInfo_01|CharacterInfo_01|1.0|D7|og_time_used>=-1|0.0|Idle|",
        "AIInfo_03|MissionInfo_01|CharacterInfo_01|1.0|G4|og_time_used>=-1|0.0|Patrol|",
        "AIInfo_04|MissionInfo_01|CharacterInfo_41|2.0|F3|group_1_killed>=3|0.0|C4|",
        "AIInfo_05|MissionInfo_01|CharacterInfo_41|2.0|C0|group_1_killed>=3|0.0|C2|",
        "AIInfo_06|MissionInfo_01|CharacterInfo_41|2.0|E8|group_1_killed>=3|0.0|E5|",
        "AIInfo_56|MissionInfo_06|CharacterInfo_91|3.0|D0|group_2_killed>=4|0,6|D2,Gen|Carrier",
        "AIInfo_57|MissionInfo_06|CharacterInfo_02|3.0|carrier_a1|carrier_gen==\"AIInfo_56\"|0.0|C2|",
        "AIInfo_58|MissionInfo_06|CharacterInfo_02|3.0|carrier_a2|carrier_gen==\"AIInfo_56\"|0.0|B4|",
        "AIInfo_59|MissionInfo_06|CharacterInfo_02|3.0|carrier_a3|carrier_gen==\"AIInfo_56\"|0,8|C6,GrenadeSkill|",
        "AIInfo_60|MissionInfo_06|CharacterInfo_02|3.0|carrier_a4|carrier_gen==\"AIInfo_56\"|0.0|D5|",
        "AIInfo_93|MissionInfo_10|CharacterInfo_81|1.0|F0|og_time_used>=-1|1,2,8,12,15|F3,Boss,F2,RpgSkill,F3|",
        "AIInfo_94|MissionInfo_10|CharacterInfo_80|1.0|H5|og_time_used>=-1|1.0|B4|",
        "AIInfo_97|MissionInfo_11|CharacterInfo_101|1.0|E4|og_time_used>=-1|0,3|E4,E4|",
        "AIInfo_110|MissionInfo_12|CharacterInfo_43|1.0|F6|og_time_used>=-1|0,A_5|Patrol,E3|",
        "AIInfo_111|MissionInfo_12|CharacterInfo_152|1.0|F7|og_time_used>=-1|0,A_6|Patrol,D8|Target",
        "AIInfo_112|MissionInfo_12|CharacterInfo_03|1.0|G1|og_time_used>=-1|0,A_7|Patrol,G1|",
        "AIInfo_113|MissionInfo_12|CharacterInfo_03|1.0|G7|og_time_used>=-1|0,A_5|Patrol,G7|",
        "AIInfo_114|MissionInfo_12|CharacterInfo_43|1.0|D1|og_time_used>=-1|0,A_4|Patrol,C3|",
        "AIInfo_115|MissionInfo_12|CharacterInfo_43|1.0|C5|og_time_used>=-1|0,A_8|Patrol,C5|",
        "AIInfo_221|MissionInfo_21|CharacterInfo_200|10.0|H0|og_time_used>=-1|3,15|8,Disappear|Hostage",
        "AIInfo_222|MissionInfo_21|CharacterInfo_201|10.0|H2|og_time_used>=-1|4,15|7,Disappear|Hostage",
        "AIInfo_223|MissionInfo_21|CharacterInfo_200|10.0|H3|og_time_used>=-1|1,16|0,Disappear|Hostage",
        "AIInfo_224|MissionInfo_21|CharacterInfo_201|10.0|H4|og_time_used>=-1|2,16|1,Disappear|Hostage",
        "AIInfo_225|MissionInfo_21|CharacterInfo_200|11.0|H5|group_1_killed>=4|4,15|4,Disappear|Hostage",
        "AIInfo_226|MissionInfo_21|CharacterInfo_201|11.0|H7|group_1_killed>=4|2,15|3,Disappear|Hostage",
        "AIInfo_227|MissionInfo_21|CharacterInfo_200|11.0|H8|group_1_killed>=4|2,15|2,Disappear|Hostage",
        "AIInfo_228|MissionInfo_21|CharacterInfo_201|11.0|H1|group_1_killed>=4|3,15|6,Disappear|Hostage",
        "AIInfo_469|MissionInfo_41|CharacterInfo_501|0.0|E3|og_time_used>=-1|0.0|E3|",
        "AIInfo_470|MissionInfo_41|CharacterInfo_501|0.0|B8|og_time_used>=-1|0.0|B8|",
        "AIInfo_471|MissionInfo_41|CharacterInfo_180|1.0|F2|og_time_used>=-1|2,7,9|F0,E4,TNT|TNT",
        "AIInfo_472|MissionInfo_41|CharacterInfo_09|1.0|E8|og_time_used>=-1|8.0|C7|",
        "AIInfo_473|MissionInfo_41|CharacterInfo_49|1.0|C1|og_time_used>=-1|5.0|C4|",
        "AIInfo_474|MissionInfo_41|CharacterInfo_09|1.0|G2|og_time_used>=-1|0.0|B0|",
        "AIInfo_475|MissionInfo_41|CharacterInfo_09|2.0|F5|group_1_killed>=2|0.0|F6|",
        "AIInfo_476|MissionInfo_41|CharacterInfo_09|2.0|F2|group_1_killed>=2|0.0|E4|",
        "AIInfo_477|MissionInfo_41|CharacterInfo_49|2.0|E0|group_1_killed>=3|0.0|D1|",
        "AIInfo_478|MissionInfo_41|CharacterInfo_09|2.0|E8|group_1_killed>=3|0.0|D5|",
        // The sniper who calls the vehicle in: his own "Gen" only writes his character's id, so the
        // passengers of this mission wait for the vehicle beside him (AIInfo_791), which drops them off.
        "AIInfo_792|MissionInfo_69|CharacterInfo_54|3.0|G8|group_2_killed>=3|0,5|F2,Gen|",
        "AIInfo_1130|MissionInfo_Pvp|CharacterInfo_601|1.0|D4|og_time_used>=-1|0.0|D4|",
        "AIInfo_1131|MissionInfo_Pvp|CharacterInfo_602|1.0|D2|og_time_used>=-1|0.0|D2|",
        "AIInfo_1132|MissionInfo_Pvp|CharacterInfo_603|1.0|C4|og_time_used>=-1|0.0|C4|",
        "AIInfo_1133|MissionInfo_Pvp|CharacterInfo_604|1.0|C6|og_time_used>=-1|0.0|C6|",
        "AIInfo_1134|MissionInfo_Pvp|CharacterInfo_605|1.0|C5|og_time_used>=-1|0.0|C5|",
    };

    /// <summary>Puts the given rows over their slots; a slot whose mission, group or condition differs is a mistake in the line-ups.</summary>
    public static void Apply(IReadOnlyList<SpawnSlot> slots)
    {
        foreach (var line in Rows)
        {
            var v = line.Split('|');
            var slot = slots.SingleOrDefault(s => s.Id == v[0]) ?? throw new InvalidOperationException(v[0] + " is beyond the line-ups");
            if (slot.MissionId != v[1] || slot.GroupText != v[3] || slot.Condition != v[5])
                throw new InvalidOperationException(v[0] + " is given as " + v[1] + " group " + v[3] + " " + v[5] + ", the line-ups make it "
                    + slot.MissionId + " group " + slot.GroupText + " " + slot.Condition);
            slot.Character = v[2];
            slot.Spawn = v[4];
            slot.Events = v[6];
            slot.Actions = v[7];
            slot.Tag = v[8];
            slot.Given = true;
        }
    }
}
