using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.mission.controller;

/// <summary>How a shipped mission opens for the player: the sniper missions' warning banner and the night missions' night vision.</summary>
public sealed class MissionOpeningTests : PlayerMissionFixture
{
    private const string Banner = "warningsniperpanel";

    private static bool BannerShown => Part<WidgetPanel>(Banner).Enabled;

    private bool NightVision => Game.playerRig!.FindChild(GameManager.PLAYER_CAMERA_PATH)!.GetComponent<NightVisionWrapper>()!.Enabled;

    [Theory]
    [InlineData("MissionInfo_01", false, false)]
    [InlineData("MissionInfo_07", true, false)]
    [InlineData("MissionInfo_09", false, true)]
    [InlineData("MissionInfo_25", true, true)]
    [InlineData("MissionInfo_32", false, true)]
    public void A_sniper_mission_opens_with_its_warning_for_five_seconds_and_a_night_mission_with_night_vision(string mission, bool banner, bool night)
    {
        LoadShipped(mission);
        Assert.True(Host.StepUntil(() => Events.Any(e => e.gameEventType == GameEvent.GameEventType.GameStart), 600), "the mission did not start");
        var started = World.Clock.TimeSinceStart;
        Host.Step();
        Assert.Equal(banner, BannerShown);
        // A vehicle's player looks through the gun's camera only once the vehicle has driven in.
        Assert.True(Host.StepUntil(() => Game.inputController != null, 20 * 60), "the player's fighter never came");
        Host.Step();
        Assert.Equal(night, NightVision);
        if (banner)
        {
            Host.StepUntil(() => World.Clock.TimeSinceStart - started >= 4.9f, 600);
            Assert.True(BannerShown);
            Host.StepUntil(() => World.Clock.TimeSinceStart - started >= 5.1f, 600);
        }
        Assert.False(BannerShown);
        AssertNoErrors();
    }
}
