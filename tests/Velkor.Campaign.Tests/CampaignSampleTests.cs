/*
 * Holds the fixed sample against the shipped mission table for coverage, and checks the choice of
 * missions by passing the switches as arguments instead of setting environment variables.
 */
using Velkor.Testing.data.database;

namespace Velkor.Campaign.Tests;

/// <summary>The suite's sample of the campaign stands for all of it: every mission type and every terrain scene.</summary>
public sealed class CampaignSampleTests : VelkorDataFixture
{
    [Fact]
    public void The_sample_holds_every_mission_type_and_every_terrain_scene()
    {
        var missions = OpenShipped().GetMissionInfos();
        Assert.Equal(CampaignSample.COUNT, missions.Count);
        // Mission numbers start at 1 and the list at 0, so mission 85 is read from index 84.
        var sample = CampaignSample.Missions.Select(n => missions[n - 1]).ToList();
        // Except leaves the types no sampled mission has, so a failure names them.
        Assert.Empty(missions.Select(m => m.type).Distinct().Except(sample.Select(m => m.type)));
        Assert.Empty(missions.Select(m => m.mission_scene).Distinct().Except(sample.Select(m => m.mission_scene)));
    }

    /// <summary>
    /// A list outranks the other switch, so "none" with "7" plays one; "45, 3,3,101" gives 2
    /// because the repeated 3 counts once and 101 is out of range.
    /// </summary>
    [Theory]
    [InlineData(null, null, 16)]
    [InlineData("all", null, 100)]
    [InlineData("ALL", "", 100)]
    [InlineData("all", "45, 3,3,101", 2)]
    [InlineData(null, "7", 1)]
    [InlineData("none", null, 0)]
    [InlineData("None", "", 0)]
    [InlineData("none", "7", 1)]
    public void The_switches_choose_the_missions_played(string? campaign, string? only, int count) =>
        Assert.Equal(count, CampaignSample.Chosen(campaign, only).Count());

    [Fact]
    public void A_list_is_played_in_order() => Assert.Equal([3, 45], CampaignSample.Chosen(null, "45,3"));
}
