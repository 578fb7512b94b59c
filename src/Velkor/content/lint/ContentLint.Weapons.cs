/*
 * Checks the WeaponInfo lists, whose expected lengths and texts come from WeaponRules by weapon
 * id. CheckWeapons walks the rows, tests the rising and falling lists itself and leaves the four
 * parts' upgrade prices to CheckUpgradePrices. Both use Numbers to turn a comma-separated cell
 * into decimals; it reports a bad cell itself and returns null, so callers just skip that list.
 */
namespace Kw.Excel;

public sealed partial class ContentLint
{
    /// <summary>
    /// Index 0 holds part 1's column. This array and the three below share that index, and their
    /// names must match those built by TableRules.WeaponColumns.
    /// </summary>
    private static readonly string[] PartPriceLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_price_list").ToArray();
    private static readonly string[] PartCurrencyLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_price_type_list").ToArray();
    private static readonly string[] OptionPriceLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_option_price_list").ToArray();
    private static readonly string[] OptionCurrencyLists = Enumerable.Range(1, 4).Select(p => "part" + p + "_up_option_price_type_list").ToArray();

    /// <summary>
    /// The per-level lists: one entry per part level, damage, extra damage, critical value and
    /// accuracy rising and the reload time falling level by level, fragments per upgrade between 1
    /// and 7, the four parts priced alike, and the price and currency lists each weapon is given.
    /// </summary>
    private void CheckWeapons()
    {
        var table = Get("WeaponInfo");
        // The first rule must stay WeaponInfo's, since its columns are the ones required here.
        // With one missing, no weapon is checked.
        if (table == null || !Has(table, TableRules.All[0].Columns.Split(' '))) return;
        foreach (var row in table.Rows)
        {
            var id = KeyOf(table, row);
            if (row["type"] is not ("1" or "2")) Fault(table, row, "type", "\"" + row["type"] + "\" is neither 1 (assault) nor 2 (sniper)");
            var levels = WeaponRules.Levels(id);
            foreach (var column in WeaponRules.RisingLists)
            {
                var values = Numbers(table, row, column, levels);
                if (values == null) continue;
                // Index of the first level that takes part in the comparison; the loop starts one
                // after it.
                var from = 0;
                // This weapon's list opens 50, 47, 49, so the drop from 50 to 47 is skipped and
                // the first pair compared is 47 and 49. The comma added to the prefix keeps a
                // longer number such as 490 from matching.
                if (id == WeaponRules.LooseSightWeapon && column == "acc_list")
                {
                    if (!row[column].StartsWith(WeaponRules.LooseSightStart + ",", StringComparison.Ordinal))
                        Fault(table, row, column, "must begin \"" + WeaponRules.LooseSightStart + "\"");
                    from = 1;
                }
                // Equal neighbours also count as not rising. The break leaves one finding per
                // list, and the levels in the message count from 0.
                for (var i = from + 1; i < values.Length; i++)
                    if (values[i] <= values[i - 1]) { Fault(table, row, column, "level " + i + " (" + values[i] + ") does not rise above level " + (i - 1) + " (" + values[i - 1] + ")"); break; }
            }
            // Reload has its own level count because two weapons have fewer reload entries than
            // damage entries.
            var reload = Numbers(table, row, "rld_list", WeaponRules.ReloadLevels(id));
            if (reload != null)
                for (var i = 1; i < reload.Length; i++)
                    if (reload[i] >= reload[i - 1]) { Fault(table, row, "rld_list", "level " + i + " (" + reload[i] + ") does not reload faster than level " + (i - 1)); break; }

            CheckUpgradePrices(table, row, id, levels);
            // Compared as text, so a different spacing or number format is a finding even when the
            // values agree.
            if (row["up_price_list"] != WeaponRules.OtherPartPrices(id))
                Fault(table, row, "up_price_list", "\"" + row["up_price_list"] + "\", expected \"" + WeaponRules.OtherPartPrices(id) + "\"");
            foreach (var (column, value) in WeaponRules.Shared)
                if (row[column] != value) Fault(table, row, column, "\"" + row[column] + "\", expected \"" + value + "\"");
        }
    }

    private void CheckUpgradePrices(ContentTable table, IReadOnlyDictionary<string, string> row, string id, int levels)
    {
        // One expected currency per part, in part order.
        var fragments = WeaponRules.PartFragments(id);
        for (var part = 0; part < 4; part++)
        {
            // Parts 2 to 4 are compared with part 1 as text, which is why only part 1's lists are
            // parsed below. For part 1 itself the comparison is trivially true.
            if (row[PartPriceLists[part]] != row[PartPriceLists[0]]) Fault(table, row, PartPriceLists[part], "differs from the first part's list");
            if (row[OptionPriceLists[part]] != row[OptionPriceLists[0]]) Fault(table, row, OptionPriceLists[part], "differs from the first part's list");
            if (row[PartCurrencyLists[part]] != fragments[part]) Fault(table, row, PartCurrencyLists[part], "\"" + row[PartCurrencyLists[part]] + "\", expected \"" + fragments[part] + "\"");
            var currencies = WeaponRules.OptionCurrencies(id);
            if (row[OptionCurrencyLists[part]] != currencies) Fault(table, row, OptionCurrencyLists[part], "\"" + row[OptionCurrencyLists[part]] + "\", expected \"" + currencies + "\"");
        }
        // An upgrade leads from one level to the next, so 8 levels need 7 prices.
        var prices = Numbers(table, row, PartPriceLists[0], levels - 1);
        // Comparing with the truncated value rejects fractions: 3.5 fails, while 7.0 passes as 7.
        if (prices != null && prices.Any(p => p < 1 || p > 7 || p != decimal.Truncate(p)))
            Fault(table, row, PartPriceLists[0], "every upgrade costs a whole 1 to 7 fragments");
        var options = Numbers(table, row, OptionPriceLists[0], levels - 1);
        if (options != null && options.Any(p => p <= 0 || p != decimal.Truncate(p)))
            Fault(table, row, OptionPriceLists[0], "every alternative price is a whole amount above 0");
    }

    /// <summary>The list's numbers when it has the expected length and every entry is a number; else a finding and null.</summary>
    private decimal[]? Numbers(ContentTable table, IReadOnlyDictionary<string, string> row, string column, int length)
    {
        // An empty cell splits into one empty entry and is reported as not a number. Entries are
        // parsed before they are counted, so a list wrong in both ways yields only the first
        // finding. Spaces are not accepted, so "1, 2" fails at entry 2.
        var parts = row[column].Split(',');
        var values = new decimal[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryDecimal(parts[i], out values[i]))
            {
                Fault(table, row, column, "entry " + (i + 1) + " (\"" + parts[i] + "\") is not a number");
                return null;
            }
        if (values.Length != length)
        {
            Fault(table, row, column, values.Length + " entries, expected " + length);
            return null;
        }
        return values;
    }
}
