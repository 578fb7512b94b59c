/*
 * Loads the shipped second mission with tutorials on, steps it until the oil-drum flag turns true,
 * then checks that the hint's marker hangs over the one child of _GameCommander that bears the
 * drum's name and carries an OilDrumController.
 */
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>The oil-drum hint of a new player's second mission, on the shipped terrain with the shipped content.</summary>
public sealed class OilDrumHintMissionTests : PlayerMissionFixture
{
    [Fact]
    public void The_hint_of_the_second_mission_hangs_its_marker_over_a_barrel_of_the_mission()
    {
        Context.tutorials_playing_oildrum = false;
        LoadShipped("MissionInfo_02", tutorials: true);
        // Stops at the first frame that finds the flag set and gives up after 600 steps, so a hint
        // that does not run fails with a message instead of hanging.
        for (var i = 0; i < 600 && !Context.tutorials_playing_oildrum; i++) Host.Step();
        Assert.True(Context.tutorials_playing_oildrum, "the oil-drum hint did not run");
        Host.Step(2);

        var drum = World.Find("_GameCommander")!.Transform.Children.Select(c => c.SceneObject)
            .Single(c => c.Name == PlayingTutorialManager.OilDrum.DRUM);
        Assert.True(drum.GetComponent<OilDrumController>() != null, drum.Name + " is no barrel");
        Assert.True(Part<WidgetSprite>(PlayingTutorialManager.OilDrum.MARKER).Enabled, "the marker is not shown");
        // The marker hangs a little above the barrel on the screen.
        var camera = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.GetComponent<Camera>()!;
        var point = camera.WorldToScreenPoint(drum.Transform.Position);
        var offset = Part<WidgetAnchor>(PlayingTutorialManager.OilDrum.MARKER).RelativeOffset;
        Assert.Equal(point.X / World.Screen.Width, offset.X, 3);
        // Pixels are divided by the screen size because RelativeOffset is a share of the screen.
        Assert.Equal(point.Y / World.Screen.Height + 0.07f, offset.Y, 3);
        AssertNoErrors();
    }
}
