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
}
