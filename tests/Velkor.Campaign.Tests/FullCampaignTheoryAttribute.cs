namespace Velkor.Campaign.Tests;

/// <summary>A table of scripted-player runs too long for the suite's time limit: played with the full campaign (VELKOR_CAMPAIGN=all) only.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullCampaignTheoryAttribute : TheoryAttribute
{
    public FullCampaignTheoryAttribute()
    {
        if (!FullCampaignFactAttribute.FullCampaign) Skip = "played with the full campaign only (VELKOR_CAMPAIGN=all)";
    }
}
