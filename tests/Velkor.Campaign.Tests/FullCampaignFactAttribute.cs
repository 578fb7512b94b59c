namespace Velkor.Campaign.Tests;

/// <summary>
/// A test of the scripted player too long for the suite's time limit: it runs with the full campaign
/// (VELKOR_CAMPAIGN=all) and is skipped otherwise.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullCampaignFactAttribute : FactAttribute
{
    public static bool FullCampaign => string.Equals(Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN"), "all", StringComparison.OrdinalIgnoreCase);

    public FullCampaignFactAttribute()
    {
        if (!FullCampaign) Skip = "played with the full campaign only (VELKOR_CAMPAIGN=all)";
    }
}
