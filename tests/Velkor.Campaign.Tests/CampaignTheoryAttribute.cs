namespace Velkor.Campaign.Tests;

/// <summary>
/// The table of campaign runs, one a mission chosen by <see cref="CampaignSample"/>: skipped as a whole when
/// VELKOR_CAMPAIGN=none chooses none, as in CI's suite run, since scripts/campaign plays every mission there.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CampaignTheoryAttribute : TheoryAttribute
{
    public CampaignTheoryAttribute()
    {
        if (CampaignSample.None(Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN"), Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN_ONLY")))
            Skip = "no mission chosen (VELKOR_CAMPAIGN=none leaves the campaign to scripts/campaign)";
    }
}
