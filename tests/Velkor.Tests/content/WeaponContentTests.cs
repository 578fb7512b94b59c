/*
 * Pins the shipped weapon table to its expected values and checks the rules that its rows must
 * keep among themselves. Some tests compare literal rows or columns, and others go through the
 * whole table for level list lengths, rising values, price patterns and shared columns. One test
 * renders nothing itself but loads the icon atlases and compares the sprite pixels of the weapon
 * models. Cells are read as text through ShippedTables, and Numbers converts the comma lists where
 * a test has to calculate. The last test covers the separate upgrade texts, which give four of the
 * weapons other prices than the main table.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class WeaponContentTests
{
    private const string Table = "WeaponInfo";

    private static readonly IReadOnlyList<string> ShopOrder = WeaponRules.ShopOrder;

    /// <summary>
    /// Builds the column names part1_up_price_list to part4_up_price_list, so that a check can run
    /// over the four parts. The two arrays below do the same for the option prices and their
    /// currencies.
    /// </summary>
    private static readonly string[] PartLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_price_list").ToArray();
    private static readonly string[] OptionLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_option_price_list").ToArray();
    private static readonly string[] OptionTypeLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_option_price_type_list").ToArray();

    [Fact]
    public void Weapons_stand_in_shop_order()
    {
        // The comparison includes the order of the rows, so moving a weapon within the table fails
        // even when its values are unchanged.
        Assert.Equal(ShopOrder, ShippedTables.Keys(Table));
    }

    [Fact]
    public void The_first_weapon_is_the_whole_row_as_given()
    {
        const string option = "200,200,300,300,2,3,3";
        const string optionTypes = "item01,item01,item01,item01,item02,item02,item02";
        // The four part blocks differ only in their fragment, part_frag1 to part_frag4, and share
        // the two constants above. The bar at the very end stands for an empty last value and must
        // stay, or the row would have one value too few.
        ShippedTables.AssertRow(Table,
            "WeaponInfo_01|MP5K|True|0|0|0.0|True|1|100|0.02|0|item01|10,11,12,14,16,18,20,22|1,2,3,4,5,6,7,8|0.2"
            + "|4,5,6,7,8,9,11,13|1.2,1.1,1,0.98,0.96,0.94,0.92,0.9|22|42,43,45,46,47,48,49,50|60|1|1"
            + "|20,50,80,120,150,200,300|item01"
            + $"|1,1,1,1,2,2,2|part_frag1|{option}|{optionTypes}|1,1,1,1,2,2,2|part_frag2|{option}|{optionTypes}"
            + $"|1,1,1,1,2,2,2|part_frag3|{option}|{optionTypes}|1,1,1,1,2,2,2|part_frag4|{option}|{optionTypes}"
            + "|1,5,10,30,60,180,600|1,5,10,15,20,30,50|item02|fx_assualt1|Templates/Weapon/WP_submachine_02"
            + "|UI/weapons.Gun2D_submachine_02|Fire|BulletTrajectory_Yellow|");
    }

    // ID, name, type, isNewUnlock, limit_level, limit_price_count, limit_price_type, limit_unlocked, special_price,
    // special_price_tye, power_init, power_up_percent, dmg_range, cart, spe, sound, model stem, fire_id2, downloadable;
    // all 32 weapons, since each is what the shop, the showroom and the fight use
    [Theory]
    [InlineData("WeaponInfo_01|MP5K|1|True|0|0|0.0|True|0|item01|100|0.02|0.2|22|60|fx_assualt1|submachine_02|BulletTrajectory_Yellow|no")]
    [InlineData("WeaponInfo_03|M4A1|1|True|5|40|item02|False|750|item01|130|0.02|0.3|30|52|fx_assualt1|submachine_01|BulletTrajectory_Yellow|no")]
    [InlineData("WeaponInfo_101|SG552|1|False|5|150|item02|False|50|item02|170|0.03|0.2|36|70|fx_assualt2|submachine_04|BulletTrajectory_Red|no")]
    [InlineData("WeaponInfo_05|G36C|1|True|7|140|item02|False|2430|item01|180|0.02|0.3|25|55|fx_assualt1|submachine_08|BulletTrajectory_Yellow|no")]
    [InlineData("WeaponInfo_201|ADVANCE|1|False|12|250|item02|False|70|item02|250|0.03|0.3|30|55|fx_assualt2|submachine_15|BulletTrajectory_Blue|no")]
    [InlineData("WeaponInfo_205|BULLY|1|True|13|260|item02|False|8800|item01|300|0.02|0.3|35|48|fx_assualt2|submachine_14|BulletTrajectory_Yellow|no")]
    [InlineData("WeaponInfo_09|AK74-U|1|False|15|400|item02|False|100|item02|420|0.03|0.5|30|45|fx_assualt3|submachine_06|BulletTrajectory_Orange|no")]
    [InlineData("WeaponInfo_07|SCAR-H|1|True|18|380|item02|False|14700|item01|400|0.02|0.3|35|55|fx_assualt2|submachine_03|BulletTrajectory_Yellow|no")]
    [InlineData("WeaponInfo_11|G36C-X|1|False|0|500|item02|True|105|item02|500|0.03|0.3|45|55|fx_assualt3|submachine_10|BulletTrajectory_Red|no")]
    [InlineData("WeaponInfo_13|RM2-M|1|True|22|500|item02|False|20250|item01|460|0.02|0.2|40|50|fx_assualt4|submachine_05|BulletTrajectory_Yellow|no")]
    [InlineData("WeaponInfo_17|SG-US|1|False|0|600|item02|True|110|item02|700|0.03|0.3|35|60|fx_assualt4|submachine_09|BulletTrajectory_Blue|yes")]
    [InlineData("WeaponInfo_203|HELLFIRE|1|True|25|580|item02|False|28800|item01|560|0.02|0.3|30|85|fx_assualt3|submachine_11|BulletTrajectory_Red|yes")]
    [InlineData("WeaponInfo_207|WRECKER|1|False|28|700|item02|False|120|item02|700|0.03|0.4|45|65|fx_assualt4|submachine_12|BulletTrajectory_Orange|yes")]
    [InlineData("WeaponInfo_15|HK21|1|True|32|720|item02|False|37800|item01|720|0.02|0.3|50|50|fx_assualt4|submachine_07|BulletTrajectory_Green|yes")]
    [InlineData("WeaponInfo_209|LIBERATOR|1|False|35|880|item02|False|150|item02|900|0.03|0.3|60|75|fx_assualt5|submachine_13|BulletTrajectory_White|yes")]
    [InlineData("WeaponInfo_110|WATERGUN|1|False|0|0|0.0|True|2|Fragment1|500|0.1|0.5|42|66|fx_assualt1|submachine_110|BulletTrajectory_Blue|no")]
    [InlineData("WeaponInfo_02|DRAGUNOV-A|2|True|0|0|0.0|True|0|item01|120|0.02|0.1|1|20|fx_sniper1|sniper_01|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_04|QBU88|2|True|6|35|item02|False|1200|item01|150|0.02|0.2|1|20|fx_sniper1|sniper_02|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_202|HUNTER-X|2|False|6|130|item02|False|48|item02|180|0.03|0.2|3|45|fx_sniper1|sniper_14|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_06|MSG-90|2|True|9|120|item02|False|1080|item01|210|0.02|0.2|3|30|fx_sniper1|sniper_03|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_206|SILENCER|2|False|14|220|item02|False|68|item02|300|0.025|0.2|5|20|fx_sniper1|sniper_15|BulletTrajectory_Red|no")]
    [InlineData("WeaponInfo_08|M14-A1|2|True|16|240|item02|False|4680|item01|400|0.02|0.1|8|35|fx_sniper1|sniper_04|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_10|M-200|2|False|17|360|item02|False|98|item02|450|0.025|0.1|7|50|fx_sniper2|sniper_05|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_204|DEAD EYE|2|True|20|380|item02|False|7560|item01|560|0.02|0.1|3|20|fx_sniper1|sniper_11|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_102|MSG-S|2|False|0|450|item02|True|100|item02|500|0.03|0.2|5|40|fx_sniper2|sniper_10|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_12|M90|2|True|24|480|item02|False|10800|item01|700|0.02|0.1|5|30|fx_sniper2|sniper_06|BulletTrajectory_White|no")]
    [InlineData("WeaponInfo_18|CAPTAIN US|2|False|0|540|item02|True|114|item02|700|0.03|0.2|8|45|fx_sniper2|sniper_09|BulletTrajectory_White|yes")]
    [InlineData("WeaponInfo_14|WA2000-G|2|True|28|550|item02|False|14400|item01|800|0.02|0.1|7|35|fx_sniper2|sniper_07|BulletTrajectory_White|yes")]
    [InlineData("WeaponInfo_208|DESTROYER|2|False|30|640|item02|False|118|item02|850|0.03|0.2|5|36|fx_sniper3|sniper_12|BulletTrajectory_White|yes")]
    [InlineData("WeaponInfo_16|XM-109|2|True|34|700|item02|False|19440|item01|900|0.02|0.1|10|40|fx_sniper3|sniper_08|BulletTrajectory_White|yes")]
    [InlineData("WeaponInfo_210|FREEDOM|2|False|36|850|item02|False|148|item02|1000|0.03|0.2|8|20|fx_sniper3|sniper_13|BulletTrajectory_White|yes")]
    [InlineData("WeaponInfo_111|CROSSBOW|2|False|0|0|0.0|True|1|Fragment2|400|0.1|0.2|15|50|fx_sniper1|sniper_110|BulletTrajectory_Red|no")]
    public void Main_columns_and_presentation_are_as_given(string values)
    {
        // The first 16 values line up with the column names below by index. Values 16 to 18 are
        // the model stem, fire_id2 and the download mark, which are checked separately, so a
        // column added to the array must also be added at the same place in each data row.
        var v = values.Split('|');
        var row = ShippedTables.Row(Table, v[0]);
        string[] columns = { "ID", "name", "type", "isNewUnlock", "limit_level", "limit_price_count", "limit_price_type", "limit_unlocked", "special_price", "special_price_tye", "power_init", "power_up_percent", "dmg_range", "cart", "spe", "sound" };
        for (var c = 0; c < columns.Length; c++) Assert.Equal(v[c], row[columns[c]]);
        Assert.Equal("Templates/Weapon/WP_" + v[16], row["model_id"]);
        Assert.Equal("UI/weapons.Gun2D_" + v[16], row["icon_id"]);
        Assert.Equal(v[17], row["fire_id2"]);
        // The model, the icon and the bundle are all named from one stem. For submachine_09 with
        // "yes" the path is /ResourcesBundles/WP_submachine_09wa.assetbundle, and a weapon marked
        // "no" must have an empty cell.
        Assert.Equal(v[18] == "yes" ? "/ResourcesBundles/WP_" + v[16] + "wa.assetbundle" : "", row["download_url"]);
    }

    /// <summary>
    /// What the shop, the ready screen, the showroom's list and the HUD show of a weapon is the picture its
    /// icon names; it is drawn from the weapon's own model, so rifles with different models never look alike.
    /// </summary>
    [Fact]
    public void Every_weapon_row_pictures_its_own_model_and_different_models_look_different()
    {
        using var host = new HeadlessHost(makeCurrent: false);
        WidgetSystem.For(host.World);
        var pictures = new Dictionary<string, bool[]>();
        foreach (var row in ShippedTables.Get(Table).Rows)
        {
            var icon = row["icon_id"];
            // The icon is split at its first point: UI/weapons.Gun2D_submachine_02 gives the atlas
            // UI/weapons and the sprite Gun2D_submachine_02.
            var atlas = host.World.Resources.Load<WidgetAtlas>(icon[..icon.IndexOf('.')])!;
            var sprite = atlas.Find(icon[(icon.IndexOf('.') + 1)..]);
            Assert.True(sprite != null, row["ID"] + " names no sprite " + icon);
            Assert.Equal(SpriteShape.Model, sprite!.Shape);
            Assert.Equal(row["model_id"], "Templates/" + sprite.Model);
            // The mask holds one flag per sprite pixel, row by row: with a width of 100, index 250
            // is column 50 in row 2. A pixel counts as part of the picture when its alpha is above
            // one half, so colour plays no role in the comparison.
            var shape = new bool[sprite.Width * sprite.Height];
            for (var i = 0; i < shape.Length; i++) shape[i] = atlas.Image.Get(sprite.X + i % sprite.Width, sprite.Y + i / sprite.Width).a > 0.5f;
            // Weapons that share a model are recorded once, since the pictures have to differ
            // between models and not between weapons.
            pictures.TryAdd(sprite.Model, shape);
        }
        var models = pictures.Keys.ToArray();
        // The lower limit keeps the pair comparison below from passing merely because few models
        // were found.
        Assert.True(models.Length >= 30, $"only {models.Length} models are pictured");
        for (var i = 0; i < models.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a model with itself.
            for (var j = i + 1; j < models.Length; j++)
            {
                var a = pictures[models[i]];
                var b = pictures[models[j]];
                // The overlap is measured as shared pixels against pixels set in either picture.
                // With 1000 pixels in either, 800 shared ones pass and 850 fail. Two blank
                // pictures fail too, because 0 is not less than 0. The flags are paired by index,
                // so the measure is meaningful for sprites of the same size.
                var both = a.Zip(b).Count(p => p.First && p.Second);
                var either = a.Zip(b).Count(p => p.First || p.Second);
                Assert.True(both < either * 0.85f, $"{models[i]} and {models[j]} have nearly the same picture ({both} of {either} pixels)");
            }
        }
    }

    [Fact]
    public void Ten_weapons_download_their_model()
    {
        var downloadable = ShippedTables.Get(Table).Rows.Where(r => r["download_url"] != "").Select(r => r["ID"]);
        // The list is in table order, and its weapons are the same ten that carry "yes" in the
        // data of the main column test.
        Assert.Equal(new[] { "WeaponInfo_17", "WeaponInfo_203", "WeaponInfo_207", "WeaponInfo_15", "WeaponInfo_209", "WeaponInfo_18", "WeaponInfo_14", "WeaponInfo_208", "WeaponInfo_16", "WeaponInfo_210" }, downloadable);
    }

    // ID, dmg_list, dmg_extra_list, cri_list, rld_list, acc_list, up_price_list, part price list, option price list
    [Theory]
    [InlineData("WeaponInfo_02|130,132,134,137,140,143,146,149|2,4,6,8,10,12,15,18|5,6,8,10,12,14,16,18|1.38,1.34,1.3,1.26,1.22,1.18,1.14,1.1|35,37,39,41,44,47,50,53|20,50,80,120,150,200,300|1,1,1,1,1,2,2|200,200,300,300,2,3,3")]
    [InlineData("WeaponInfo_11|80,82,84,86,88,90,92,94,97,100|4,6,7,9,12,15,18,21,24,27|7,9,12,15,18,21,24,27,30,33|1.2,1.16,1.12,1.08,1.04,1,0.96,0.92|45,47,49,51,53,55,57,59,62,65|300,400,500,700,900,1200,1500|1,2,2,2,3,3,3,3,5|5,10,10,10,15,15,15,15,25")]
    [InlineData("WeaponInfo_110|20,40,60,80,100,120,140,160,180,200,220,240,260,280,300|1,3,5,8,11,14,18,22,26,31,36,41,47,53,59|9,12,15,18,21,25,29,33,37,41,45,49,53,57,61|1.5,1.45,1.4,1.35,1.3,1.25,1.2,1.15,1.1,1.05,1,0.95,0.9,0.85,0.8|20,25,30,35,40,45,50,55,60,65,70,75,80,85,90|50,100,150,200,300,400,500,600,700,800,1000,1200,1400,1600,1800|1,1,2,2,2,2,3,3,3,3,4,4,5,5|100,100,150,150,150,150,200,200,200,200,250,250,300,300")]
    public void Hand_tuned_level_lists_are_as_given(string values)
    {
        // The values follow the order given above the data. The last two are each compared with
        // four columns, because the four parts of a weapon have the same prices.
        var v = values.Split('|');
        var row = ShippedTables.Row(Table, v[0]);
        Assert.Equal(v[1], row["dmg_list"]);
        Assert.Equal(v[2], row["dmg_extra_list"]);
        Assert.Equal(v[3], row["cri_list"]);
        Assert.Equal(v[4], row["rld_list"]);
        Assert.Equal(v[5], row["acc_list"]);
        Assert.Equal(v[6], row["up_price_list"]);
        Assert.All(PartLists, c => Assert.Equal(v[7], row[c]));
        Assert.All(OptionLists, c => Assert.Equal(v[8], row[c]));
    }

    [Fact]
    public void Columns_that_every_weapon_shares()
    {
        Assert.All(ShippedTables.Get(Table).Rows, row =>
        {
            // These cells are compared as text, so another spelling of the same number, such as
            // 1.0, would fail.
            Assert.Equal("Fire", row["fire_id1"]);
            Assert.Equal("1", row["auto"]);
            Assert.Equal("1", row["auto_dmg"]);
            Assert.Equal("item01", row["up_price_type_list"]);
            Assert.Equal("1,5,10,30,60,180,600", row["up_time_list"]);
            Assert.Equal("1,5,10,15,20,30,50", row["quick_price_list"]);
            Assert.Equal("item02", row["quick_price_type_list"]);
        });
    }

    /// <summary>
    /// The reload list has its own length because it can be shorter than the others: WeaponInfo_11
    /// has ten damage levels but eight reload times.
    /// </summary>
    [Theory]
    [InlineData("WeaponInfo_11", 10, 8)]
    [InlineData("WeaponInfo_17", 10, 8)]
    [InlineData("WeaponInfo_102", 10, 10)]
    [InlineData("WeaponInfo_18", 10, 10)]
    [InlineData("WeaponInfo_110", 15, 15)]
    [InlineData("WeaponInfo_111", 15, 15)]
    [InlineData("WeaponInfo_03", 8, 8)]
    [InlineData("WeaponInfo_208", 8, 8)]
    public void Level_list_lengths(string id, int levels, int reloadLevels)
    {
        var row = ShippedTables.Row(Table, id);
        foreach (var column in new[] { "dmg_list", "dmg_extra_list", "cri_list", "acc_list" })
            Assert.Equal(levels, row[column].Split(',').Length);
        Assert.Equal(reloadLevels, row["rld_list"].Split(',').Length);
        // A price is paid for a step between two levels, so there is one price fewer than there
        // are levels: 10 levels need 9 prices.
        Assert.All(PartLists.Concat(OptionLists), c => Assert.Equal(levels - 1, row[c].Split(',').Length));
    }

    /// <summary>Upgrades only ever help: values rise with the level and reload times fall, but for SG-US's loose first sight.</summary>
    [Fact]
    public void Value_lists_rise_and_reload_falls()
    {
        Assert.All(ShippedTables.Get(Table).Rows, row =>
        {
            foreach (var column in new[] { "dmg_list", "dmg_extra_list", "cri_list", "acc_list" })
            {
                var values = Numbers(row[column]);
                // The accuracy of this weapon starts 50, 47, 49. The exception is pinned to these
                // exact values, and only then is the first one dropped, so that the rest of the
                // list from 47 onwards still has to rise.
                if (row["ID"] == "WeaponInfo_17" && column == "acc_list")
                {
                    Assert.Equal("50,47,49", string.Join(',', values.Take(3)));
                    values = values.Skip(1).ToArray();
                }
                // Zipping a list with itself shifted by one pairs the neighbours: 130,132,134
                // gives (130,132) and (132,134). The comparison is strict, so a level that repeats
                // the value before it fails as well.
                Assert.True(values.Zip(values.Skip(1)).All(p => p.Second > p.First), row["ID"] + "." + column + " does not rise");
            }
            var reload = Numbers(row["rld_list"]);
            // A reload time that stays the same from one level to the next fails too, since each
            // has to be lower than the one before, as in 1.38, 1.34, 1.3.
            Assert.True(reload.Zip(reload.Skip(1)).All(p => p.Second < p.First), row["ID"] + ".rld_list does not fall");
        });
    }

    /// <summary>A sniper rifle built on an assault rifle's level pattern still hits like a sniper rifle for its power.</summary>
    [Fact]
    public void Every_sniper_rifle_hits_harder_per_power_than_any_assault_rifle()
    {
        var rows = ShippedTables.Get(Table).Rows;
        // Divides the damage at the first level by the starting power. WeaponInfo_02 gets 130 /
        // 120, about 1.08, while WeaponInfo_11 gets 80 / 500 = 0.16.
        decimal PerPower(IReadOnlyDictionary<string, string> r) => Numbers(r["dmg_list"])[0] / decimal.Parse(r["power_init"]);
        // The best assault rifle sets the limit, so the weakest sniper rifle has to lie above it.
        // A new weapon of either type can therefore make rows fail that were not changed.
        var assault = rows.Where(r => r["type"] == "1").Max(PerPower);
        Assert.All(rows.Where(r => r["type"] == "2"), r => Assert.True(PerPower(r) > assault, r["ID"] + " hits like an assault rifle"));
    }

    [Fact]
    public void Four_parts_share_their_price_lists_and_pay_in_their_fragments()
    {
        Assert.All(ShippedTables.Get(Table).Rows, row =>
        {
            // One distinct text among the four columns means the parts have equal lists, so the
            // range check below needs to look at part 1 only.
            Assert.Single(PartLists.Select(c => row[c]).Distinct());
            Assert.Single(OptionLists.Select(c => row[c]).Distinct());
            Assert.Single(OptionTypeLists.Select(c => row[c]).Distinct());
            Assert.All(Numbers(row["part1_up_price_list"]), p => Assert.InRange(p, 1, 7));
            // WeaponInfo_110 and WeaponInfo_111 pay for all four parts in a single kind of
            // fragment, whereas the others use a different one for each part.
            var fragments = row["ID"] switch
            {
                "WeaponInfo_110" => Enumerable.Repeat("Fragment1", 4),
                "WeaponInfo_111" => Enumerable.Repeat("Fragment2", 4),
                _ => new[] { "part_frag1", "part_frag2", "part_frag3", "part_frag4" },
            };
            Assert.Equal(fragments, Enumerable.Range(1, 4).Select(p => row["part" + p + "_up_price_type_list"]));
        });
    }

    [Theory]
    [InlineData("item01,item01,item01,item01,item02,item02,item02", "WeaponInfo_01 WeaponInfo_02")]
    [InlineData("item01,item01,item01,item02,item02,item02,item02", "WeaponInfo_03 WeaponInfo_04")]
    [InlineData("item01,item01,item02,item02,item02,item02,item02", "WeaponInfo_101 WeaponInfo_202")]
    [InlineData("item01,item02,item02,item02,item02,item02,item02", "WeaponInfo_05 WeaponInfo_06")]
    public void Starter_weapons_take_bucks_for_their_first_part_upgrades(string types, string weapons)
    {
        var expected = weapons.Split(' ');
        // The whole list text is matched, and the IDs must come in table order, so exactly these
        // two weapons may use the pattern.
        Assert.Equal(expected, ShippedTables.Get(Table).Rows.Where(r => r["part1_up_option_price_type_list"] == types).Select(r => r["ID"]));
        // The four cases cover two weapons each, which makes eight. The other 24 of the 32 hold
        // the single value item02 in place of a list of seven, and a weapon with any other pattern
        // would upset this count.
        Assert.Equal(32 - 8, ShippedTables.Column(Table, "part1_up_option_price_type_list").Count(t => t == "item02"));
    }

    [Theory]
    [InlineData("20,50,80,120,150,200,300", "WeaponInfo_01 WeaponInfo_02")]
    [InlineData("50,100,150,200,300,400,500", "WeaponInfo_03 WeaponInfo_04")]
    [InlineData("100,150,200,300,400,500,500", "WeaponInfo_101")]
    [InlineData("100,200,300,400,500,700,900", "WeaponInfo_05 WeaponInfo_06 WeaponInfo_102")]
    [InlineData("500,700,900,1200,1500,2000,3000", "WeaponInfo_201 WeaponInfo_13 WeaponInfo_203 WeaponInfo_209 WeaponInfo_206 WeaponInfo_204 WeaponInfo_14 WeaponInfo_210")]
    [InlineData("300,400,500,700,900,1200,1500", "WeaponInfo_205 WeaponInfo_11 WeaponInfo_207 WeaponInfo_15 WeaponInfo_202 WeaponInfo_12 WeaponInfo_208 WeaponInfo_16")]
    [InlineData("200,300,400,500,700,1000,1500", "WeaponInfo_09 WeaponInfo_17 WeaponInfo_10 WeaponInfo_18")]
    [InlineData("200,300,400,500,700,1000,1200", "WeaponInfo_07 WeaponInfo_08")]
    [InlineData("50,100,150,200,300,400,500,600,700,800,1000,1200,1400,1600,1800", "WeaponInfo_110 WeaponInfo_111")]
    public void Other_part_keys_are_priced_from_one_of_nine_lists(string list, string weapons)
    {
        var holders = ShippedTables.Get(Table).Rows.Where(r => r["up_price_list"] == list).Select(r => r["ID"]);
        // Both sides are sorted because the names in the data do not follow the table. The nine
        // cases name 2, 2, 1, 3, 8, 8, 4, 2 and 2 weapons, 32 in all, so a weapon given a tenth
        // list would be missing from one of them.
        Assert.Equal(weapons.Split(' ').Order(), holders.Order());
    }

    /// <summary>An upgrade of an older database writes these four weapons fragment-priced; the loader's repair puts the create values back.</summary>
    [Fact]
    public void Four_weapons_have_fragment_prices_in_their_upgrade_texts()
    {
        var upgrade = ContentTable.LoadUpgrade(Table);
        Assert.NotNull(upgrade);
        // The upgrade text carries the key and four price columns only; values for other columns
        // are not overridden by it.
        Assert.Equal(new[] { "ID", "limit_price_count", "limit_price_type", "special_price", "special_price_tye" }, upgrade!.Columns);
        // Each line joins the cells in column order. WeaponInfo_11 costs 20 Fragment3 here against
        // 105 item02 in the main table, and its limit price is 0 where the main table has 500.
        Assert.Equal(new[]
        {
            "WeaponInfo_11 0 0.0 20 Fragment3",
            "WeaponInfo_17 0 0.0 30 Fragment5",
            "WeaponInfo_102 0 0.0 12 Fragment4",
            "WeaponInfo_18 0 0.0 18 Fragment6",
        }, upgrade.Rows.Select(r => string.Join(' ', upgrade.Columns.Select(c => r[c]))));
        // The main table must still price these weapons in item02, since those are the values the
        // repair returns to. If a fragment price entered the main table, the repair would have
        // nothing different to restore.
        Assert.All(upgrade.Rows, r => Assert.Equal("item02", ShippedTables.Row(Table, r["ID"])["special_price_tye"]));
    }

    /// <summary>
    /// The invariant culture makes 1.38 parse with a point on a machine set to another language.
    /// Decimal keeps the written value exactly, so neighbouring levels compare without rounding,
    /// and an empty entry in a list throws and fails the test.
    /// </summary>
    private static decimal[] Numbers(string list) =>
        list.Split(',').Select(s => decimal.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
