/*
 * Turns the weapon rows into two tab-separated tables. Build joins each row's hand-set columns
 * with the lists WeaponLists derives for it; BuildUpgrade writes just the price columns of the
 * fragment-priced weapons. Headers and values are assembled separately and meet by position:
 * TableText.Add checks their count and the uniqueness of the first value, but not that a value
 * stands under its own name.
 */
namespace Velkor.ContentGen.Weapons;

/// <summary>The weapon table in shop order, and the fragment-priced texts of its four special weapons.</summary>
public static class WeaponTable
{
    /// <summary>
    /// Each row has 49 values: 24 leading ones, four for each of the four parts, and nine closing
    /// ones. A column added to the header needs its value at the same place below, or Add throws on
    /// the first weapon.
    /// </summary>
    public static TableText Build()
    {
        var columns = new List<string>
        {
            "ID", "name", "isNewUnlock", "limit_level", "limit_price_count", "limit_price_type", "limit_unlocked",
            "type", "power_init", "power_up_percent", "special_price", "special_price_tye", "dmg_list",
            "dmg_extra_list", "dmg_range", "cri_list", "rld_list", "cart", "acc_list", "spe", "auto", "auto_dmg",
            "up_price_list", "up_price_type_list",
        };
        // Counts from 1 because the number goes into the column name; the value loop below counts
        // from 0 because it indexes PartPriceTypes.
        for (var part = 1; part <= 4; part++)
        {
            columns.Add("part" + part + "_up_price_list");
            columns.Add("part" + part + "_up_price_type_list");
            columns.Add("part" + part + "_up_option_price_list");
            columns.Add("part" + part + "_up_option_price_type_list");
        }
        columns.AddRange(new[] { "up_time_list", "quick_price_list", "quick_price_type_list", "sound", "model_id", "icon_id", "fire_id1", "fire_id2", "download_url" });

        var table = new TableText(columns.ToArray());
        foreach (var w in WeaponRows.All)
        {
            // Throws for a weapon that has no single entry in the upgrade price groups, so a new
            // row needs one there first.
            var lists = WeaponLists.For(w);
            // The order follows the header, not WeaponRow: Type, for instance, comes after
            // LimitUnlocked. The boxed type decides the text, so a bool becomes True or False
            // while the two literal 1s stay 1.
            var values = new List<object>
            {
                w.Id, w.Name, w.IsNewUnlock, w.LimitLevel, w.LimitPriceCount, w.LimitPriceType, w.LimitUnlocked,
                w.Type, w.PowerInit, w.PowerUpPercent, w.SpecialPrice, w.SpecialPriceType, lists.DmgList,
                lists.DmgExtraList, w.DmgRange, lists.CriList, lists.RldList, w.Cart, lists.AccList, w.Spe, 1, 1,
                lists.UpPriceList, "item01",
            };
            // The four parts share one fragment price list and one alternative price list; only
            // the fragment type can differ from part to part.
            for (var part = 0; part < 4; part++)
            {
                values.Add(lists.PartPriceList);
                values.Add(lists.PartPriceTypes[part]);
                values.Add(lists.OptionPriceList);
                values.Add(lists.OptionPriceTypes);
            }
            // The model stem feeds the model, the icon and the download path, so all three change
            // with it: sniper_07 gives /ResourcesBundles/WP_sniper_07wa.assetbundle.
            values.AddRange(new object[]
            {
                "1,5,10,30,60,180,600", "1,5,10,15,20,30,50", "item02", w.Sound,
                "Templates/Weapon/WP_" + w.ModelStem, "UI/weapons.Gun2D_" + w.ModelStem, "Fire", w.Tracer,
                w.Downloadable ? "/ResourcesBundles/WP_" + w.ModelStem + "wa.assetbundle" : "",
            });
            table.Add(values.ToArray());
        }
        return table;
    }

    /// <summary>
    /// Writes the key and four price columns under the same header names as Build, so a renamed
    /// column has to change in both methods.
    /// </summary>
    public static TableText BuildUpgrade()
    {
        var table = new TableText("ID", "limit_price_count", "limit_price_type", "special_price", "special_price_tye");
        foreach (var f in WeaponRows.FragmentPriced)
            table.Add(f.Id, f.LimitPriceCount, f.LimitPriceType, f.SpecialPrice, f.SpecialPriceType);
        return table;
    }
}
