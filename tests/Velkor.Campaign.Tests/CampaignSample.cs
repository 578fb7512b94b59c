using System.Globalization;

namespace Velkor.Campaign.Tests;

/// <summary>
/// Which missions a test run plays: the fixed sample by default, which holds a mission of every type on
/// every terrain scene and keeps the suite quick; all 100 with VELKOR_CAMPAIGN=all; none with
/// VELKOR_CAMPAIGN=none (CI's suite run, which leaves every mission to scripts/campaign); the listed ones
/// with VELKOR_CAMPAIGN_ONLY="3,45".
/// </summary>
public static class CampaignSample
{
    /// <summary>One mission on each of the 16 terrain scenes, among them every mission type.</summary>
    public static readonly int[] Missions = [3, 11, 33, 41, 44, 46, 49, 50, 57, 60, 63, 68, 76, 79, 80, 85];

    public const int COUNT = 100;

    /// <summary>No mission is played: VELKOR_CAMPAIGN=none and no list.</summary>
    public static bool None(string? campaign, string? only) =>
        string.IsNullOrWhiteSpace(only) && string.Equals(campaign, "none", StringComparison.OrdinalIgnoreCase);

    public static IEnumerable<int> Chosen(string? campaign, string? only)
    {
        if (None(campaign, only)) return [];
        if (!string.IsNullOrWhiteSpace(only))
            return only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(n => int.Parse(n, CultureInfo.InvariantCulture)).Where(n => n is >= 1 and <= COUNT).Distinct().Order();
        if (string.Equals(campaign, "all", StringComparison.OrdinalIgnoreCase)) return Enumerable.Range(1, COUNT);
        return Missions;
    }
}
