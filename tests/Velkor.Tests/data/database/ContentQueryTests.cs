/*
 * Checks the questions VelkorData answers about its content rows: weapon lookups and suggestions,
 * achievement groups, the spawn rows of a mission, lookups by key, and the texts for ranks and
 * currencies. A test that needs rows describes small tables with Fixture and opens a VelkorData
 * over them. It then changes cached rows or Context values directly and asks again, so the answers
 * must follow the live objects without a save. Row order in the tables matters, because several
 * queries return the first match.
 */
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

public sealed class ContentQueryTests : VelkorDataFixture
{
    /// <summary>
    /// The expected ids below follow from these numbers. Weapons 01 and 02 are owned, and the types
    /// alternate between 1 and 2. Against a strength of 100, weapon 03 with 90 is weaker, while 04,
    /// 05 and 06 with 150, 200 and 300 are stronger. Missions 1, 2 and 3 lend weapons 05, 04 and 06
    /// as support, deliberately not in id order.
    /// </summary>
    private VelkorData OpenWeapons() => Open(Fixture()
        .Rows<ItemInfo>(Currencies(Item("WeaponInfo_01", 1, 1), Item("WeaponInfo_02", 1, 1), Item("WeaponInfo_03", 0, 1), Item("WeaponInfo_04", 0, 1),
            Item("WeaponInfo_05", 0, 1), Item("WeaponInfo_06", 0, 1)))
        .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_02", 2, 100), Weapon("WeaponInfo_03", 1, 90),
            Weapon("WeaponInfo_04", 2, 150), Weapon("WeaponInfo_05", 1, 200), Weapon("WeaponInfo_06", 2, 300))
        .Rows<MissionInfo>(Mission(1, 1, false).Append("support=WeaponInfo_05").ToArray(), Mission(2, 1, false).Append("support=WeaponInfo_04").ToArray(),
            Mission(3, 1, false).Append("support=WeaponInfo_06").ToArray()));

    [Fact]
    public void Weapon_lookups_answer_the_cached_rows()
    {
        var data = OpenWeapons();
        var w = data.GetWeaponInfo("WeaponInfo_03")!;
        Assert.Same(w, data.GetDataItem<WeaponInfo>("WeaponInfo_03"));
        w.dmgLevel = 4; // seen by every later query without a save
        Assert.Equal(4, data.GetWeaponInfo("WeaponInfo_03")!.dmgLevel);
        // An empty, null or unknown id gives null instead of an exception, so callers have to
        // check the result.
        Assert.Null(data.GetWeaponInfo(""));
        Assert.Null(data.GetWeaponInfo(null));
        Assert.Null(data.GetWeaponInfo("WeaponInfo_99"));
        // Returns the rows that share the given weapon's type, in table order and including the
        // given weapon itself.
        Assert.Equal(new[] { "WeaponInfo_02", "WeaponInfo_04", "WeaponInfo_06" }, data.GetWeaponInfos(data.Weapon2())!.Select(x => x.ID));
        Assert.Null(data.GetWeaponInfos((WeaponInfo?)null));
        Assert.Equal("WeaponInfo_01", data.Weapon1()!.ID);
    }

    [Fact]
    public void The_weapon_not_owned_is_the_first_stronger_than_the_equipped_one_of_its_type()
    {
        var data = OpenWeapons();
        // Weapon 03 is passed over because 90 is below the 100 of the equipped type 1 weapon; 04
        // is the first to beat its own type, with 150 against 100.
        Assert.Equal("WeaponInfo_04", data.GetNotOwnedWeapon()!.ID);
        data.GetItemInfo("WeaponInfo_04")!.count = 1;
        Assert.Equal("WeaponInfo_05", data.GetNotOwnedWeapon()!.ID);
        // A slot whose weapon id names no row leaves that slot out instead of failing.
        Context.player_weapon1 = "WeaponInfo_99";
        // With no weapon in the first slot there is nothing to compare type 1 against, so 05 drops
        // out, and 04 is owned by now. That leaves 06.
        Assert.Equal("WeaponInfo_06", data.GetNotOwnedWeapon()!.ID);
    }

    [Fact]
    public void The_weapon_to_try_is_the_support_of_an_earlier_mission_that_is_not_owned_nor_on_sale()
    {
        var data = OpenWeapons();
        var third = data.GetDataItem<MissionInfo>("MissionInfo_03");
        // The missions before the third lend 05 and then 04, and the first match wins. The third
        // mission's own support, 06, is not considered, which is why the result becomes null once
        // both are excluded.
        Assert.Equal("WeaponInfo_05", data.GetTriedWeaponInfo(third)!.ID);
        data.GetWeaponInfo("WeaponInfo_05")!.isSpecialSaled = true;
        Assert.Equal("WeaponInfo_04", data.GetTriedWeaponInfo(third)!.ID);
        data.GetWeaponInfo("WeaponInfo_04")!.isSpecialSale = true;
        Assert.Null(data.GetTriedWeaponInfo(third));
        // The sale lookup follows isSpecialSale, set on 04; weapon 05 has isSpecialSaled instead
        // and is not returned.
        Assert.Equal("WeaponInfo_04", data.GetSpecialSaleWeapon()!.ID);
        // An id that names no mission looks at every mission.
        Assert.Equal("WeaponInfo_06", data.GetTriedWeaponInfo(new MissionInfo { ID = "none" })!.ID);
    }

    [Fact]
    public void A_newly_unlocked_weapon_needs_the_level_no_ownership_and_its_flag()
    {
        var data = OpenWeapons();
        var w = data.GetWeaponInfo("WeaponInfo_05")!;
        w.limit_level = 5;
        w.isNewUnlock = true;
        // One level below the limit of 5 hides the weapon and exactly 5 shows it, so the bound is
        // inclusive. The tables leave this weapon unowned.
        Context.player_level = 4;
        Assert.Null(data.GetNewUnlock());
        Context.player_level = 5;
        Assert.Same(w, data.GetNewUnlock());
    }

    [Fact]
    public void Owning_equipping_and_the_fragment_display_of_a_weapon()
    {
        var data = OpenWeapons();
        var owned = data.GetWeaponInfo("WeaponInfo_01")!;
        var notOwned = data.GetWeaponInfo("WeaponInfo_03")!;
        Assert.True(owned.isOwned);
        Assert.True(owned.isEquiped);
        Assert.False(notOwned.isOwned || notOwned.IsEquiped());
        Assert.False(owned.IsShowPart());
        Assert.False(notOwned.IsShowPart()); // priced in item02
        // The price of the item row with the weapon's id decides the display: a fragment price
        // shows it, while item02 or an empty price does not.
        data.GetItemInfo("WeaponInfo_03")!.price = "Fragment3";
        Assert.True(notOwned.IsShowPart());
        data.GetItemInfo("WeaponInfo_03")!.price = "";
        Assert.False(notOwned.IsShowPart());
    }

    [Fact]
    public void Achievements_show_per_group_the_first_not_collected_with_its_stars()
    {
        string[] A(string id, string group, string key, int value) => new[] { "id=" + id, "group_id=" + group, "gc_key=" + key, "gc_value=" + value };
        var data = Open(Fixture().Rows<AchievementInfo>(
            A("AchievementInfo_01", "1", "st_crate_open", 1), A("AchievementInfo_02", "1", "st_crate_open", 5), A("AchievementInfo_03", "1", "st_crate_open", 10),
            A("AchievementInfo_04", "2", "st_pvp_play", 1)));
        var rows = data.SelectAll<AchievementInfo>();
        rows[0].isRewarded = true;
        var shown = data.GetAvailableAchievementInfos();
        Assert.Equal(new[] { "AchievementInfo_02", "AchievementInfo_04" }, shown.Select(a => a.id));
        // The star is one plus the number of rows of the group that stand before the shown one: 02
        // has 01 before it, which gives 2 of 3.
        Assert.Equal((2, 3), (shown[0].currentStar, shown[0].maxStar));
        Assert.Equal((1, 1), (shown[1].currentStar, shown[1].maxStar));
        rows[1].isRewarded = rows[2].isRewarded = rows[3].isRewarded = true;
        shown = data.GetAvailableAchievementInfos();
        // A fully collected group stays visible through its last row instead of vanishing from the
        // list.
        Assert.Equal(new[] { "AchievementInfo_03", "AchievementInfo_04" }, shown.Select(a => a.id));
        Assert.Equal(3, shown[0].currentStar);
        // The row need not be in the table. Group 2 has one row before the unknown id, giving 2;
        // group 9 has none, giving 1.
        Assert.Equal(2, data.GetCurrentStar(new AchievementInfo { id = "AchievementInfo_09", group_id = "2" }));
        Assert.Equal(1, data.GetCurrentStar(new AchievementInfo { id = "x", group_id = "9" }));
    }

    [Fact]
    public void The_badge_counts_achievements_reached_and_not_collected()
    {
        var data = Open(Fixture().Rows<AchievementInfo>(
            new[] { "id=AchievementInfo_01", "group_id=1", "gc_key=st_crate_open", "gc_value=2" },
            new[] { "id=AchievementInfo_02", "group_id=1", "gc_key=st_crate_open", "gc_value=3" }));
        Assert.Equal(0, data.GetDoneAchivementInfosCount());
        Context.st_crate_open = 3;
        // A value of 3 reaches the goals 2 and 3, so equality is enough. Both rows count although
        // they share a group, unlike in the list that shows one row per group.
        Assert.Equal(2, data.GetDoneAchivementInfosCount());
        data.SelectAll<AchievementInfo>()[0].isRewarded = true;
        Assert.Equal(1, data.GetDoneAchivementInfosCount());
    }

    [Fact]
    public void The_spawn_rows_of_a_mission_come_readied_with_their_characters()
    {
        string[] S(string id, string mission, string character, string events = "0", string actions = "C5") =>
            new[] { "ID=" + id, "MissionInfo_ID=" + mission, "character_id=" + character, "ai_event=" + events, "ai_action=" + actions };
        var data = Open(Fixture()
            .Rows<CharacterInfo>(new[] { "ID=CharacterInfo_01" }, new[] { "ID=CharacterInfo_02" })
            .Rows<AIInfo>(S("AIInfo_1", "MissionInfo_01", "CharacterInfo_02"), S("AIInfo_2", "MissionInfo_Pvp", "CharacterInfo_01"),
                S("AIInfo_3", "MissionInfo_01", ""), S("AIInfo_4", "MissionInfo_02", "CharacterInfo_77")));
        var rows = data.GetMissionAIInfos("MissionInfo_01");
        Assert.Equal(new[] { "AIInfo_1", "AIInfo_3" }, rows.Select(r => r.ID));
        Assert.Same(data.GetCharacterInfo("CharacterInfo_02"), rows[0].characterInfo);
        // An empty character id is allowed and leaves the character null, whereas an id that names
        // no character throws, as the last case shows.
        Assert.Null(rows[1].characterInfo);
        Assert.Single(rows[0].aiTriggers);
        rows[0].generated = true;
        rows[0].generateTime = 9;
        // Asking again resets the run state on the same cached objects, so the reference obtained
        // earlier sees generateTime back at 0. Calling this in the middle of a mission would wipe
        // that progress.
        Assert.False(data.GetMissionAIInfos("MissionInfo_01")[0].generated);
        Assert.Equal(0, rows[0].generateTime);
        // The PvP mission has spawn rows and no mission row.
        Context.tmp_current_mission = "MissionInfo_Pvp";
        // Without an argument the mission id comes from Context.tmp_current_mission.
        Assert.Equal("AIInfo_2", Assert.Single(data.GetMissionAIInfos()).ID);
        Assert.Empty(data.GetMissionAIInfos(""));
        // The broken row was in the table during the earlier calls too; it fails only when its own
        // mission is asked for.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => data.GetMissionAIInfos("MissionInfo_02"));
        Assert.Contains("CharacterInfo_77", e.Message);
    }

    [Fact]
    public void Lookup_by_a_key_that_names_its_own_row_class()
    {
        var data = OpenWeapons();
        using var log = new LogCapture();
        // The part of the key before the underscore names the row class, so WeaponInfo_04 is
        // looked up among the WeaponInfo rows.
        Assert.Same(data.GetWeaponInfo("WeaponInfo_04"), data.GetDataItem("WeaponInfo_04"));
        Assert.Null(data.GetDataItem("WeaponInfo_77"));
        Assert.Null(data.GetDataItem("item01"));
        // A key without an underscore is taken whole as the class name. The log line shows the
        // full type name that was not found.
        Assert.True(log.Has("Kw.Excel.item01"));
        Assert.Null(data.GetDataItem("VelkorGenerator_1")); // a class of the namespace that is no content row
        Assert.Null(data.GetDataItem(""));
        Assert.Null(data.GetDataItem<SkillInfo>("nothing"));
    }

    /// <summary>
    /// Ranks count from 0, so the best ten are 0 to 9. The cases sit on both sides of the limits at
    /// 10, 100 and 500, and a negative rank gets the same badge as 500.
    /// </summary>
    [Theory]
    [InlineData(0, "UI/weapons.militaryrank_06")]
    [InlineData(9, "UI/weapons.militaryrank_06")]
    [InlineData(10, "UI/weapons.militaryrank_05")]
    [InlineData(99, "UI/weapons.militaryrank_04")]
    [InlineData(100, "UI/weapons.militaryrank_03")]
    [InlineData(499, "UI/weapons.militaryrank_02")]
    [InlineData(500, "UI/weapons.militaryrank_01")]
    [InlineData(-1, "UI/weapons.militaryrank_01")]
    public void Rank_badges(long rank, string sprite) => Assert.Equal(sprite, VelkorData.GetMilitaryIcon(rank));

    [Fact]
    public void The_rank_badges_brighten_from_the_lowest_band_to_the_best_ten()
    {
        float Brightness(long rank)
        {
            var path = VelkorData.GetMilitaryIcon(rank);
            var color = WidgetRes.GetAtlas(path)!.Find(WidgetRes.GetSpriteName(path))!.Color;
            return color.r + color.g + color.b;
        }

        // Takes one rank from each of the six bands, from the lowest badge to the highest.
        var bands = new long[] { 500, 300, 100, 50, 10, 0 }.Select(Brightness).ToList();
        // Comparing with the sorted copy would let equal neighbours pass, so the distinct count on
        // the next line rejects ties.
        Assert.Equal(bands.Order(), bands);
        Assert.Equal(bands.Count, bands.Distinct().Count());
    }

    [Theory]
    [InlineData("UI/All0.money_02", "(money)")]
    [InlineData("UI/All0.gold_02", "(gold)")]
    [InlineData("UI/All0.power_02", "(energy)")]
    [InlineData("UI/All0.money_01", "")]
    [InlineData(null, "")]
    public void Currency_emoticons(string? icon, string tag)
    {
        // An icon without a tag, or null, gives an empty string, so the result can be joined to
        // other text without a check.
        Assert.Equal(tag, OpenWeapons().GetEmotionStr(icon));
    }
}
