/*
 * Drives WeaponAssembler's upgrades and special sales against fixture rows and checks what each
 * call leaves in memory, in the stored rows, in the statistics and in the posted events. Each test
 * calls OpenWeapons, which loads the rows, hooks the two listener lists and keeps the first weapon
 * in a field. The upgrade tests set the damage level by hand and call the assembler, which has to
 * charge, raise the level and save as one step. The sale tests move the host's UTC clock to reach
 * a sale's end.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing.data;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

public sealed class WeaponAssemblerTests : MenuFixture
{
    /// <summary>
    /// Both lists hold only what is posted after OpenWeapons has registered them, so an empty list
    /// proves that a refused upgrade posted nothing.
    /// </summary>
    private readonly List<ItemInfo> changes = new();
    private readonly List<VelkorData.ItemInfoEvent> shortOf = new();

    private WeaponInfo weapon = null!;

    // The first weapon's damage part: 1, 1, 1, 1, 2, 2, 2 fragments, or 200, 200, 300, 300 Bucks and then 2, 3, 3 Golds.
    private static string[] Rifle(string id) => Weapon(id, 1, 180, "10,20,30,40,50,60,70,80").Concat(new[]
    {
        "part1_up_price_list=1,1,1,1,2,2,2", "part1_up_price_type_list=part_frag1",
        "part1_up_option_price_list=200,200,300,300,2,3,3", "part1_up_option_price_type_list=item01,item01,item01,item01,item02,item02,item02",
        "limit_level=12", "special_price=40", "special_price_tye=item02",
    }).ToArray();

    /// <summary>
    /// The defaults cover every price in Rifle (at most 2 fragments, 300 Bucks or 3 Golds), so a
    /// test names only the currency it wants short.
    /// </summary>
    private void OpenWeapons(int fragments = 5, int bucks = 1000, int golds = 1000)
    {
        Open(Fixture()
            .Rows<ItemInfo>(Item("item01", bucks, 999999, "item01"), Item("item02", golds, 99999, "item02"), Item("item03", 20, 20, "item02", 15),
                Item("part_frag1", fragments, 9999, "item02", 5), Item("WeaponInfo_01", 1, 1, "item01"), Item("WeaponInfo_03", 0, 1, "item02", 40))
            .Rows<WeaponInfo>(Rifle("WeaponInfo_01"), Rifle("WeaponInfo_03")));
        foreach (var w in VelkorData.Instance.SelectAll<WeaponInfo>()) w.Init();
        weapon = VelkorData.Instance.GetWeaponInfo("WeaponInfo_01")!;
        EventManager.Instance.Register<ItemInfo>(changes.Add);
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(shortOf.Add);
        _ = WeaponAssembler.Instance;
        Host.Step();
    }

    /// <summary>
    /// The price is the entry at the index of the level before the upgrade. Level 5 in fragments
    /// costs entry 5, which is 2, so 5 become 3. Level 4 by the other price costs 300 Bucks, so
    /// 1000 become 700. At level 5 the currency itself changes, and 2 Golds leave 998.
    /// </summary>
    [Theory]
    [InlineData(0, true, 4, 1000, 1000)]
    [InlineData(1, true, 4, 1000, 1000)]
    [InlineData(5, true, 3, 1000, 1000)]
    [InlineData(0, false, 5, 800, 1000)]
    [InlineData(4, false, 5, 700, 1000)]
    [InlineData(5, false, 5, 1000, 998)]
    [InlineData(6, false, 5, 1000, 997)]
    public void An_upgrade_pays_the_price_of_the_current_level_and_raises_the_part_one_level(int level, bool main, int fragments, int bucks, int golds)
    {
        OpenWeapons();
        weapon.dmgLevel = level;
        if (main) WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
        else WeaponAssembler.Instance.UpdateWeaponOption(weapon, WeaponInfo.PART_ATT);
        Assert.Equal(level + 1, weapon.dmgLevel);
        // The three counts are compared together, so a charge to the wrong currency fails just as
        // a wrong amount does.
        Assert.Equal((fragments, bucks, golds), (Count("part_frag1"), Count("item01"), Count("item02")));
        Assert.Equal(1, Context.st_weapon_upgrade);
        Assert.Equal("WeaponInfo_01", Context.tmp_open_type);
        Assert.Contains(Analytics, s => s.StartsWith("Weapon_Upgrade WeaponInfo_01,PART_ATT,", StringComparison.Ordinal));
        Settle();
        Assert.Equal(level + 1, Stored<WeaponInfo>("WeaponInfo_01").dmgLevel);
    }

    /// <summary>
    /// Eight damage values give the levels 0 to 7, so level 6 is the last that can be raised, here
    /// for 2 of the 5 fragments. The two further calls, one per kind of price, must leave the
    /// remaining 3 fragments, both currencies and the upgrade count alone.
    /// </summary>
    [Fact]
    public void The_last_upgrade_ends_the_part_and_a_part_at_its_last_level_costs_nothing()
    {
        OpenWeapons();
        weapon.dmgLevel = 6;
        WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
        Assert.Equal(7, weapon.dmgLevel);
        Assert.False(weapon.IsUpdatable(WeaponInfo.PART_ATT));
        WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
        WeaponAssembler.Instance.UpdateWeaponOption(weapon, WeaponInfo.PART_ATT);
        Assert.Equal(7, weapon.dmgLevel);
        Assert.Equal((3, 1000, 1000), (Count("part_frag1"), Count("item01"), Count("item02")));
        Assert.Equal(1, Context.st_weapon_upgrade);
    }

    /// <summary>
    /// The event's item has the fragment's own ID as its price while the row still says item02, so
    /// the event has to carry an object other than the row. Writing the price into the row would
    /// change the currency the fragment is sold for.
    /// </summary>
    [Fact]
    public void Short_of_fragments_the_event_names_the_fragment_itself_and_the_row_keeps_its_price()
    {
        OpenWeapons(fragments: 0);
        WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
        var e = Assert.Single(shortOf);
        Assert.Equal(("part_frag1", "part_frag1"), (e.itemInfo.ID, e.itemInfo.price));
        Assert.Equal("item02", Row("part_frag1").price);
        Assert.Equal(0, weapon.dmgLevel);
        Assert.Equal((1000, 1000), (Count("item01"), Count("item02")));
        Assert.Empty(changes);
        Assert.Equal(0, Context.st_weapon_upgrade);
    }

    [Fact]
    public void Short_of_the_alternative_currency_the_event_carries_that_currency()
    {
        // 199 is one below the 200 Bucks of level 0. Here the event holds the row object itself,
        // unlike the fragment case.
        OpenWeapons(bucks: 199);
        WeaponAssembler.Instance.UpdateWeaponOption(weapon, WeaponInfo.PART_ATT);
        Assert.Same(Row("item01"), Assert.Single(shortOf).itemInfo);
        Assert.Equal(0, weapon.dmgLevel);
    }

    /// <summary>
    /// The stored rows are read straight after each call, without Settle: the level and the price
    /// must both be in the database when UpdateWeapon returns. The label is compared without a
    /// frame in between as well, so the redraw belongs to the call.
    /// </summary>
    [Fact]
    public void Two_upgrades_in_a_row_are_each_paid_and_saved_with_their_level_and_the_showroom_redraws_after_each()
    {
        OpenWeapons();
        var showroom = Stage.Root.AddComponent<WeaponNodeList>();
        showroom.items = [weapon];
        showroom.power = Label("weapon_01_power");
        WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
        Assert.Equal(weapon.power.ToString(System.Globalization.CultureInfo.InvariantCulture), showroom.power.Text);
        Assert.Equal((1, 4), (Stored<WeaponInfo>("WeaponInfo_01").dmgLevel, Stored<ItemInfo>("part_frag1").count));
        WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
        Assert.Equal(2, weapon.dmgLevel);
        Assert.Equal(3, Count("part_frag1"));
        Assert.Equal((2, 3), (Stored<WeaponInfo>("WeaponInfo_01").dmgLevel, Stored<ItemInfo>("part_frag1").count));
        Assert.Equal(weapon.power.ToString(System.Globalization.CultureInfo.InvariantCulture), showroom.power.Text);
        Wait(0.5f);
        Assert.Contains("play fx_levelup", VelkorSoundManager.Instance.requests);
    }

    /// <summary>
    /// Saves are made to fail for WeaponInfo, yet the Bucks must also stay at 1000, in memory and
    /// in the store, because a price taken without its level would be lost to the player. The item
    /// events, the count and the analytics line may come only after a save that succeeded.
    /// </summary>
    [Fact]
    public void An_upgrade_whose_save_fails_takes_no_price_and_gives_no_level()
    {
        OpenWeapons();
        var failures = new List<VelkorData.SaveFailedEvent>();
        EventManager.Instance.Register<VelkorData.SaveFailedEvent>(failures.Add);
        Velkor.Testing.data.DatabaseFiles.FailSaves("WeaponInfo");
        WeaponAssembler.Instance.UpdateWeaponOption(weapon, WeaponInfo.PART_ATT);
        Assert.Equal(0, weapon.dmgLevel);
        Assert.Equal((5, 1000), (Count("part_frag1"), Count("item01")));
        Assert.Equal((0, 1000), (Stored<WeaponInfo>("WeaponInfo_01").dmgLevel, Stored<ItemInfo>("item01").count));
        Assert.Empty(changes);
        Assert.Equal(0, Context.st_weapon_upgrade);
        Assert.DoesNotContain(Analytics, s => s.StartsWith("Weapon_Upgrade", StringComparison.Ordinal));
        Assert.Single(failures);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_is_counted_in_the_unit_of_its_price_and_level(bool main)
    {
        World.UseDataFolder(DataFolder);
        OpenWeapons();
        // The 4 has to reach the preferences file before the file becomes unwritable. The upgrade
        // then makes it 5, which only the database can take, and the file read back still says 4.
        Context.st_weapon_upgrade = 4;
        World.Preferences.SaveIfChanged();
        using (DatabaseFiles.PreferencesUnwritable(DataFolder))
        {
            if (main) WeaponAssembler.Instance.UpdateWeapon(weapon, WeaponInfo.PART_ATT);
            else WeaponAssembler.Instance.UpdateWeaponOption(weapon, WeaponInfo.PART_ATT);
        }

        Assert.Equal((1, 5), (Stored<WeaponInfo>("WeaponInfo_01").dmgLevel, Context.st_weapon_upgrade));
        // The database holds the count beside the level it came with, for the next start to write.
        var pending = Assert.Single(DatabaseFiles.PendingRows(DataFolder));
        Assert.Equal((GameContext.ST_WEAPON_UPGRADE, "5", 4), (pending.key, pending.value, DatabaseFiles.StoredPreferences(DataFolder).GetInt(GameContext.ST_WEAPON_UPGRADE)));
    }

    [Fact]
    public void A_sale_opens_the_weapon_for_a_day_and_a_second_sale_ends_the_first()
    {
        OpenWeapons();
        var first = VelkorData.Instance.GetWeaponInfo("WeaponInfo_03")!;
        var item = WeaponAssembler.Instance.AddSpecialSale(first)!;
        Assert.Equal(("WEAPON_SPECIALWeaponInfo_03", "WeaponInfo_03", false), (item.session, item.tag, item.isExtraUpdate));
        Assert.Equal(Now + TimeSpan.FromHours(24), item.time);
        Assert.Equal((0, true, true, true), (first.limit_level, first.isSpecialSale, first.isSpecialSaled, first.limit_unlocked));
        Assert.True(Stored<WeaponInfo>("WeaponInfo_03").isSpecialSale);
        Assert.Same(item, WeaponAssembler.Instance.GetSpecialSale());

        Host.Utc.Advance(TimeSpan.FromHours(3));
        var second = WeaponAssembler.Instance.AddSpecialSale(weapon)!;
        // One sale runs at a time. The first weapon keeps isSpecialSaled but loses its timer, and
        // the second gets a full 24 hours, not the 21 the first had left.
        Assert.False(first.isSpecialSale);
        Assert.True(first.isSpecialSaled);
        Assert.Null(BgTimer.Instance.GetItem(item.session));
        Assert.Same(second, WeaponAssembler.Instance.GetSpecialSale());
        Assert.Equal(Now + TimeSpan.FromHours(24), second.time);
        Assert.Null(WeaponAssembler.Instance.AddSpecialSale(null));
    }

    [Fact]
    public void The_main_menus_sale_countdown_stops_at_zero_when_the_sale_is_over()
    {
        OpenWeapons();
        var clock = World.CreateObject("SpecialSaleTime").AddComponent<SpecialSaleTime>();
        clock.ul = Label("sale_time");
        var item = WeaponAssembler.Instance.AddSpecialSale(VelkorData.Instance.GetWeaponInfo("WeaponInfo_03"))!;
        clock.Reset();
        // 61.5 seconds remain, and the half second is cut off, not rounded up, which gives
        // 00:01:01.
        Host.Utc.Set(item.time.AddSeconds(-61.5));
        Host.Step();
        Assert.Equal("00:01:01", clock.ul.Text);
        Host.Utc.Set(item.time.AddMinutes(3));
        Host.Step();
        Assert.Equal("00:00:00", clock.ul.Text);
        Assert.Equal(TimeSpan.Zero, clock.ts);
    }

    [Fact]
    public void A_sale_due_while_the_game_was_closed_ends_at_the_first_look_after_the_start()
    {
        OpenWeapons();
        var onSale = VelkorData.Instance.GetWeaponInfo("WeaponInfo_03")!;
        var item = WeaponAssembler.Instance.AddSpecialSale(onSale)!;
        ChangeScene();
        Host.Step();
        // The clock passes the end before the assembler is asked for again, so the sale is still
        // marked as running at that moment. The row object held from before and the stored row
        // must both lose the mark within three frames.
        Host.Utc.Set(item.time.AddHours(5));
        _ = WeaponAssembler.Instance;
        Host.Step(3);
        Assert.False(onSale.isSpecialSale);
        Assert.True(onSale.isSpecialSaled);
        Assert.False(Stored<WeaponInfo>("WeaponInfo_03").isSpecialSale);
        Assert.Null(WeaponAssembler.Instance.GetSpecialSale());
    }
}
