/*
 * Runs tables of inputs through four static functions, with no game world behind them: the power
 * check before a mission, the text of its lower bound, the earnings of a finished mission and the
 * choice of a lighter terrain. The rows stand on their own and sit mostly at the edges where an
 * answer changes.
 */
namespace Velkor.Tests.mission.flow;

/// <summary>The power rules of the start check and the texts of the results.</summary>
public sealed class StartCheckTests
{
    /// <summary>
    /// With 100 required, 69 forces an upgrade, 70 to 99 only recommends one. Forced upgrades come
    /// before recommendations: at 90 and 60 the assault power would earn a recommendation, but the
    /// sniper verdict wins. At equal rank assault comes first, as 70 and 70 show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, UIStartMissionCheck.Verdict.Start)]
    [InlineData(69, 500, 100, 100, UIStartMissionCheck.Verdict.MustUpgradeAssault)]
    [InlineData(70, 70, 100, 100, UIStartMissionCheck.Verdict.RecommendAssault)]
    [InlineData(100, 80, 100, 100, UIStartMissionCheck.Verdict.RecommendSniper)]
    [InlineData(100, 69, 100, 100, UIStartMissionCheck.Verdict.MustUpgradeSniper)]
    [InlineData(90, 60, 100, 100, UIStartMissionCheck.Verdict.MustUpgradeSniper)]
    [InlineData(100, 100, 100, 100, UIStartMissionCheck.Verdict.Start)]
    public void The_first_rule_that_holds_decides(int pm, int ps, int rm, int rs, UIStartMissionCheck.Verdict verdict) =>
        Assert.Equal(verdict, UIStartMissionCheck.Check(pm, ps, rm, rs));

    /// <summary>
    /// The bound is 0.7 of the requirement: 1234 gives 863.8, while 1000 gives 700 without a
    /// trailing ".0".
    /// </summary>
    [Theory]
    [InlineData(1000, "700")]
    [InlineData(1234, "863.8")]
    [InlineData(1122, "785.4")]
    [InlineData(1, "0.7")]
    public void The_must_upgrade_bound_shows_its_fraction(int required, string shown) => Assert.Equal(shown, UIStartMissionCheck.Bound(required));

    /// <summary>
    /// Fractions are dropped: 7 lost gives 3, and 101 times 1.5 is 151.5, credited as 151. The text
    /// then splits that into 101 and a bonus of 50; a bonus of zero is left out.
    /// </summary>
    [Theory]
    [InlineData(7, false, 1f, 3, "+3")]
    [InlineData(101, true, 1.5f, 151, "+101 [00ff00]+ 50[-]")]
    [InlineData(0, true, 1.5f, 0, "+0")]
    public void Earnings_are_halved_on_a_lost_mission_and_a_multiplier_shows_its_bonus(int earned, bool won, float multiplier, int credit, string text) =>
        Assert.Equal((credit, text), LevelUp.Earned(earned, won, multiplier));

    /// <summary>
    /// The whole scene name is swapped, the area after the dash included; a name without a lighter
    /// partner comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Terrain_Station_1-Station_2", "Terrain_City_2-City_1")]
    [InlineData("Terrain_Desert_2-Desert_4", "Terrain_Cargo_1-Cargo_3")]
    [InlineData("Terrain_City_2-City_1", "Terrain_City_2-City_1")]
    [InlineData("", "")]
    public void A_low_tier_device_takes_the_lighter_terrain(string named, string loaded) => Assert.Equal(loaded, VelkorSceneLoadingMission.Lighter(named));
}
