/*
 * Pins the shipped CharacterInfo and AIInfo tables down in three ways: chosen rows are compared
 * cell by cell, keys are compared with an expected order, and rules are checked over whole tables.
 * The theories hand one bar-separated row at a time to ShippedTables.AssertRow, with the cells in
 * the column order given above the data. The facts read keys or rows through ShippedTables and
 * compare them in the test itself. GenerationOrder is the only value kept between tests; it is
 * built once and only read, so the tests do not depend on their order.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>
/// The characters and the enemy scripts keep the rows that were given exactly, whatever the
/// generator's rules make of the rest.
/// </summary>
public class FighterContentTests
{
    // ID, name, type, level, power, hp, atk, rage, exp, money, weapon1, weapon2, skills 1-3, mask_list, icon, path, download_url
    [Theory]
    [InlineData("CharacterInfo_01|Assault|assault|1|1|1|1|0.0|5|8|WeaponInfo_03||SkillInfo_02|||E_mask_03,E_mask_04,E_mask_07,none|UI/All0.gunstyle_01|Templates/Enemy/enemy1|")]
    [InlineData("CharacterInfo_02|Assault|assault|2|200|200|18|0.5|7|10|WeaponInfo_03||SkillInfo_01|SkillInfo_02|SkillInfo_04|E_mask_03,E_mask_04,E_mask_07,none|UI/All0.gunstyle_01|Templates/Enemy/enemy4|")]
    [InlineData("CharacterInfo_20|Assault|assault|20|1890|1600|51|1.0|32|33|WeaponInfo_110||SkillInfo_01|SkillInfo_02|SkillInfo_04|E_mask_03,E_mask_04,E_mask_07,none|UI/All0.gunstyle_01|Templates/Enemy/enemy1|")]
    [InlineData("CharacterInfo_60|Sniper|sniper|20|1570|1650|610|1.0|30|39|WeaponInfo_111||SkillInfo_01|SkillInfo_02|SkillInfo_04|E_mask_01,E_mask_02,E_mask_03,E_mask_07,none|UI/All0.gunstyle_02|Templates/Enemy/enemy3|")]
    [InlineData("CharacterInfo_81|Boss|boss|1|500|1500|8|0.9|55|50|||SkillInfo_04||||UI/All0.enemystyle_03|Templates/Enemy/uav1|")]
    [InlineData("CharacterInfo_87|Boss|boss|7|2000|11000|150|0.9|300|300|WeaponInfo_205||SkillInfo_01|SkillInfo_02|SkillInfo_04|E_mask_05,E_mask_06|UI/All0.enemystyle_01|Templates/Enemy/boss4|")]
    [InlineData("CharacterInfo_601|Boss|boss|11|2750|30000|230|1.0|222|222|WeaponInfo_13||SkillInfo_01|SkillInfo_02|SkillInfo_04|E_mask_03,E_mask_04,E_mask_05,E_mask_06,none|UI/All0.enemystyle_01|Templates/Enemy/pvp1|")]
    [InlineData("CharacterInfo_91|Carrier|Carrier|1|280|500|3|0.8|4|10|||||||UI/All0.enemystyle_02|Templates/Enemy/carrier|")]
    [InlineData("CharacterInfo_110|Drone|UAV|10|1270|5400|50|1.0|32|35|||SkillInfo_04||||UI/All0.enemystyle_03|Templates/Enemy/uav1|")]
    [InlineData("CharacterInfo_150|Target|Target|1|1|30|1|0.9|30|35|WeaponInfo_04||SkillInfo_01|SkillInfo_02|SkillInfo_04|E_mask_08|UI/All0.gunstyle_02|Templates/Enemy/enemy4|")]
    [InlineData("CharacterInfo_180|TNT|TNT|1|100|400|8|0.5|20|20||||||E_mask_05,E_mask_06,E_mask_07,none|UI/All0.gunstyle_01|Templates/Enemy/enemy1|")]
    [InlineData("CharacterInfo_200|Hostage|Hostage|1|1|1|1|0.0|0|0|0.0||0.0|0.0|||UI/All0.gunstyle_01|Templates/Enemy/hostage1|")]
    [InlineData("CharacterInfo_500||0.0|1|200|0|0|0.0|0|0|0.0||0.0|0.0||||Templates/Enemy/oildrum|")]
    [InlineData("CharacterInfo_304|boss|boss|5|3000|5000|80|0.9|88|90|||SkillInfo_04||||UI/All0.enemystyle_03|Templates/Enemy/uav1|")]
    public void Sample_characters_are_exact(string values)
    {
        // The first cell is the row's ID and the rest follow the column list above the data. An
        // empty cell still needs its bar: the CharacterInfo_01 line ends in a bar because
        // download_url is empty, and the two bars after WeaponInfo_03 leave weapon2 empty.
        // Dropping a bar would shift the later cells into the wrong columns.
        ShippedTables.AssertRow("CharacterInfo", values);
    }

    /// <summary>The runs of character keys in the order the data set generates them.</summary>
    private static readonly string[] GenerationOrder = ShippedTables.Numbered("CharacterInfo_", 1, 20)
        .Concat(ShippedTables.Numbered("CharacterInfo_", 41, 60))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 80, 90))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 601, 605))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 91, 110))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 120, 129))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 150, 169))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 180, 186))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 200, 201))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 500, 504))
        .Concat(ShippedTables.Numbered("CharacterInfo_", 300, 309))
        .ToArray();

    /// <summary>
    /// The expected sequence is not numeric: 601 to 605 stand between 90 and 91, and 300 to 309
    /// come last, so sorting the table by ID would break this test.
    /// </summary>
    [Fact]
    public void Characters_stand_in_generation_order()
    {
        var shipped = ShippedTables.Keys("CharacterInfo");
        // Filtering the runs by the shipped keys keeps the runs' own order and lets a run name a
        // key the table does not have. The comparison still fails when two keys are swapped, when
        // a key is repeated, or when the table holds a key outside the runs, since such a key can
        // never come out of the filter.
        Assert.Equal(GenerationOrder.Where(shipped.Contains), shipped);
    }

    [Fact]
    public void Spawn_rows_stand_in_key_order()
    {
        // The numbers are parsed because a comparison as text would put AIInfo_1130 before
        // AIInfo_56. int.Parse throws when the rest of a key is not a number, so a malformed key
        // can already fail here, before the pattern below is tried.
        var numbers = ShippedTables.Keys("AIInfo").Select(k => int.Parse(k["AIInfo_".Length..])).ToList();
        Assert.Equal(numbers.Order(), numbers);
        // At least two digits are required, which protects the zero in AIInfo_01: parsing accepts
        // AIInfo_1 just as well, but the pattern does not. Longer numbers such as AIInfo_1130 pass
        // unpadded.
        Assert.All(ShippedTables.Keys("AIInfo"), k => Assert.Matches(@"^AIInfo_\d{2,}$", k));
    }

    // ID, MissionInfo_ID, character_id, group_id, spawn_id, gen_condition, ai_event, ai_action, tag: every row
    // written out for the first mission, the first vehicle, boss, drone, target, hostage and bomb missions and
    // the duel, whose fighters come, wait, move and end as these say
    [Theory]
    [InlineData("AIInfo_01|MissionInfo_01|CharacterInfo_01|1.0|C5|og_time_used>=-1|0.0|Idle|")]
    [InlineData("AIInfo_02|MissionInfo_01|CharacterInfo_01|1.0|D7|og_time_used>=-1|0.0|Idle|")]
    [InlineData("AIInfo_03|MissionInfo_01|CharacterInfo_01|1.0|G4|og_time_used>=-1|0.0|Patrol|")]
    [InlineData("AIInfo_04|MissionInfo_01|CharacterInfo_41|2.0|F3|group_1_killed>=3|0.0|C4|")]
    [InlineData("AIInfo_05|MissionInfo_01|CharacterInfo_41|2.0|C0|group_1_killed>=3|0.0|C2|")]
    [InlineData("AIInfo_06|MissionInfo_01|CharacterInfo_41|2.0|E8|group_1_killed>=3|0.0|E5|")]
    [InlineData("AIInfo_56|MissionInfo_06|CharacterInfo_91|3.0|D0|group_2_killed>=4|0,6|D2,Gen|Carrier")]
    [InlineData("AIInfo_57|MissionInfo_06|CharacterInfo_02|3.0|carrier_a1|carrier_gen==\"AIInfo_56\"|0.0|C2|")]
    [InlineData("AIInfo_58|MissionInfo_06|CharacterInfo_02|3.0|carrier_a2|carrier_gen==\"AIInfo_56\"|0.0|B4|")]
    [InlineData("AIInfo_59|MissionInfo_06|CharacterInfo_02|3.0|carrier_a3|carrier_gen==\"AIInfo_56\"|0,8|C6,GrenadeSkill|")]
    [InlineData("AIInfo_60|MissionInfo_06|CharacterInfo_02|3.0|carrier_a4|carrier_gen==\"AIInfo_56\"|0.0|D5|")]
    [InlineData("AIInfo_93|MissionInfo_10|CharacterInfo_81|1.0|F0|og_time_used>=-1|1,2,8,12,15|F3,Boss,F2,RpgSkill,F3|")]
    [InlineData("AIInfo_94|MissionInfo_10|CharacterInfo_80|1.0|H5|og_time_used>=-1|1.0|B4|")]
    [InlineData("AIInfo_97|MissionInfo_11|CharacterInfo_101|1.0|E4|og_time_used>=-1|0,3|E4,E4|")]
    [InlineData("AIInfo_110|MissionInfo_12|CharacterInfo_43|1.0|F6|og_time_used>=-1|0,A_5|Patrol,E3|")]
    [InlineData("AIInfo_111|MissionInfo_12|CharacterInfo_152|1.0|F7|og_time_used>=-1|0,A_6|Patrol,D8|Target")]
    [InlineData("AIInfo_112|MissionInfo_12|CharacterInfo_03|1.0|G1|og_time_used>=-1|0,A_7|Patrol,G1|")]
    [InlineData("AIInfo_113|MissionInfo_12|CharacterInfo_03|1.0|G7|og_time_used>=-1|0,A_5|Patrol,G7|")]
    [InlineData("AIInfo_114|MissionInfo_12|CharacterInfo_43|1.0|D1|og_time_used>=-1|0,A_4|Patrol,C3|")]
    [InlineData("AIInfo_115|MissionInfo_12|CharacterInfo_43|1.0|C5|og_time_used>=-1|0,A_8|Patrol,C5|")]
    [InlineData("AIInfo_221|MissionInfo_21|CharacterInfo_200|10.0|H0|og_time_used>=-1|3,15|8,Disappear|Hostage")]
    [InlineData("AIInfo_222|MissionInfo_21|CharacterInfo_201|10.0|H2|og_time_used>=-1|4,15|7,Disappear|Hostage")]
    [InlineData("AIInfo_223|MissionInfo_21|CharacterInfo_200|10.0|H3|og_time_used>=-1|1,16|0,Disappear|Hostage")]
    [InlineData("AIInfo_224|MissionInfo_21|CharacterInfo_201|10.0|H4|og_time_used>=-1|2,16|1,Disappear|Hostage")]
    [InlineData("AIInfo_225|MissionInfo_21|CharacterInfo_200|11.0|H5|group_1_killed>=4|4,15|4,Disappear|Hostage")]
    [InlineData("AIInfo_226|MissionInfo_21|CharacterInfo_201|11.0|H7|group_1_killed>=4|2,15|3,Disappear|Hostage")]
    [InlineData("AIInfo_227|MissionInfo_21|CharacterInfo_200|11.0|H8|group_1_killed>=4|2,15|2,Disappear|Hostage")]
    [InlineData("AIInfo_228|MissionInfo_21|CharacterInfo_201|11.0|H1|group_1_killed>=4|3,15|6,Disappear|Hostage")]
    [InlineData("AIInfo_469|MissionInfo_41|CharacterInfo_501|0.0|E3|og_time_used>=-1|0.0|E3|")]
    [InlineData("AIInfo_470|MissionInfo_41|CharacterInfo_501|0.0|B8|og_time_used>=-1|0.0|B8|")]
    [InlineData("AIInfo_471|MissionInfo_41|CharacterInfo_180|1.0|F2|og_time_used>=-1|2,7,9|F0,E4,TNT|TNT")]
    [InlineData("AIInfo_472|MissionInfo_41|CharacterInfo_09|1.0|E8|og_time_used>=-1|8.0|C7|")]
    [InlineData("AIInfo_473|MissionInfo_41|CharacterInfo_49|1.0|C1|og_time_used>=-1|5.0|C4|")]
    [InlineData("AIInfo_474|MissionInfo_41|CharacterInfo_09|1.0|G2|og_time_used>=-1|0.0|B0|")]
    [InlineData("AIInfo_475|MissionInfo_41|CharacterInfo_09|2.0|F5|group_1_killed>=2|0.0|F6|")]
    [InlineData("AIInfo_476|MissionInfo_41|CharacterInfo_09|2.0|F2|group_1_killed>=2|0.0|E4|")]
    [InlineData("AIInfo_477|MissionInfo_41|CharacterInfo_49|2.0|E0|group_1_killed>=3|0.0|D1|")]
    [InlineData("AIInfo_478|MissionInfo_41|CharacterInfo_09|2.0|E8|group_1_killed>=3|0.0|D5|")]
    [InlineData("AIInfo_1130|MissionInfo_Pvp|CharacterInfo_601|1.0|D4|og_time_used>=-1|0.0|D4|")]
    [InlineData("AIInfo_1131|MissionInfo_Pvp|CharacterInfo_602|1.0|D2|og_time_used>=-1|0.0|D2|")]
    [InlineData("AIInfo_1132|MissionInfo_Pvp|CharacterInfo_603|1.0|C4|og_time_used>=-1|0.0|C4|")]
    [InlineData("AIInfo_1133|MissionInfo_Pvp|CharacterInfo_604|1.0|C6|og_time_used>=-1|0.0|C6|")]
    [InlineData("AIInfo_1134|MissionInfo_Pvp|CharacterInfo_605|1.0|C5|og_time_used>=-1|0.0|C5|")]
    public void Given_spawn_rows_are_exact(string values)
    {
        // Some cells point at other rows. AIInfo_57 to AIInfo_60 wait on carrier_gen=="AIInfo_56",
        // and AIInfo_56 is the row tagged Carrier with Gen among its actions, so renumbering spawn
        // rows means changing these conditions together with the IDs.
        ShippedTables.AssertRow("AIInfo", values);
    }

    /// <summary>
    /// The exact rows above cover AIInfo_469 to AIInfo_478 one by one but would not notice an
    /// eleventh row for the same mission; this test closes the list.
    /// </summary>
    [Fact]
    public void The_first_bomb_mission_is_whole()
    {
        // Rows are picked by the mission they name and not by their own number, so a row added
        // anywhere in the table for MissionInfo_41 shows up here.
        var rows = ShippedTables.Get("AIInfo").Rows.Where(r => r["MissionInfo_ID"] == "MissionInfo_41").Select(r => r["ID"]);
        Assert.Equal(ShippedTables.Numbered("AIInfo_", 469, 478, 3), rows);
    }

    /// <summary>
    /// The two cells are parallel lists, where an event belongs to the action at the same position.
    /// In AIInfo_110 the cells 0,A_5 and Patrol,E3 pair 0 with Patrol and A_5 with E3.
    /// </summary>
    [Fact]
    public void Event_and_action_lists_pair_up()
    {
        Assert.All(ShippedTables.Get("AIInfo").Rows, r =>
        {
            // Split gives one empty piece for an empty cell, never an empty list, so a row without
            // an event reaches the pattern below with "" and fails there.
            var events = r["ai_event"].Split(',');
            Assert.Equal(events.Length, r["ai_action"].Split(',').Length);
            // Three spellings pass: a whole number such as 8, a number ending in .0 such as 0.0,
            // and A_ followed by digits such as A_5. The anchors cover the whole piece, so 0.5 or
            // a space after a comma fails.
            Assert.All(events, e => Assert.Matches(@"^(\d+|\d+\.0|A_\d+)$", e));
        });
    }
}
