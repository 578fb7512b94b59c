using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.@interface.screens;

/// <summary>The pause of a shipped mission, tapped on its HUD: what it silences and what comes back.</summary>
public sealed class PauseMissionTests : PlayerMissionFixture
{
    // The loops a fight keeps up: the low-health heartbeat, an enemy vehicle's engine, a drone's rotors, the music.
    private static readonly string[] Loops = ["fx_heart", "fx_vehicle", "fx_uav", GameManager.MUSIC];

    [Fact]
    public void The_pause_silences_the_heartbeat_the_engines_and_the_music_until_the_game_goes_on()
    {
        StartShipped("MissionInfo_02");
        World.FindComponent<AICampCommander>()!.Disable();
        var sound = VelkorSoundManager.Instance;
        // Hurt badly enough for the heartbeat, with a vehicle and a drone about.
        Soldier.characterInfo!.currentHp = 1;
        sound.PlayEffect("fx_vehicle", false);
        sound.PlayEffect("fx_uav", false);
        Wait(0.5f);
        Assert.All(Loops, loop => Assert.True(sound.IsPlaying(loop), loop + " is silent before the pause"));

        Host.TapWidget("war_01_pause_01");
        Wait(1f);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, VelkorUIManager.Instance.currentStateName);
        Assert.All(Loops, loop => Assert.False(sound.IsPlaying(loop), loop + " plays on in the pause"));

        Host.TapWidget("pause_01_btn01");
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_PLAYING, VelkorUIManager.Instance.currentStateName);
        Assert.True(sound.IsPlaying("fx_heart"));
        Assert.True(sound.IsPlaying(GameManager.MUSIC));
        AssertNoErrors();
    }

    /// <summary>
    /// Taps the widget at the first frame a player's tap could count: its finger goes down in the next frame
    /// and lifts in the one after, and every button shares one debounce of a tenth of a real second from the
    /// last accepted click, so the lift comes in the first frame past it (at once when no click came lately).
    /// Answers the frames waited first.
    /// </summary>
    private int TapAtFirstChance(string name)
    {
        var step = (float)Host.Clock.Step;
        var waited = 0;
        while (World.Clock.RealTimeSinceStartUp + 2f * step - WidgetClick.lastTime <= WidgetClick.CLICK_INTERVAL + 1e-3f)
        {
            Host.Step();
            waited++;
        }
        Host.TapWidget(name);
        return waited;
    }

    [Theory]
    [InlineData("tap", "pause_01_add01")]
    [InlineData("tap", "pause_01_btn01")]
    [InlineData("P", "pause_01_add01")]
    [InlineData("P", "pause_01_btn01")]
    [InlineData("Escape", "pause_01_add01")]
    [InlineData("Escape", "pause_01_btn01")]
    public void The_pause_panels_buttons_answer_the_first_tap_a_player_can_make_after_it_opens(string opening, string button)
    {
        StartShipped("MissionInfo_02");
        switch (opening)
        {
            case "tap":
                Host.TapWidget("war_01_pause_01");
                break;
            default:
                Host.TapKey(opening);
                Host.Step();
                break;
        }
        var screens = VelkorUIManager.Instance;
        Assert.Equal(VelkorUIManager.STATE_PAUSE, screens.currentStateName);
        var before = Context.setting_controll;
        var waited = TapAtFirstChance(button);
        // The back key opens the pause with no click, so nothing holds the first tap back; a click (the HUD's
        // button, or P pressing it) holds the next for the tenth of a second a double tap takes.
        Assert.InRange(waited, 0, opening == "Escape" ? 0 : 6);
        if (button == "pause_01_add01")
        {
            Assert.Equal(before + PlayingUIHandler.SENSITIVITY_STEP, Context.setting_controll, 3);
            Assert.Equal(VelkorUIManager.STATE_PAUSE, screens.currentStateName);
        }
        else
        {
            Assert.Equal(VelkorUIManager.STATE_PLAYING, screens.currentStateName);
            Host.Step();
            Assert.True(World.Clock.TimeScale > 0f, "the game stands still after the resume");
        }
        AssertNoErrors();
    }
}
