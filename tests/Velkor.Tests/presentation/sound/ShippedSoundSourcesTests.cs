/*
 * Checks the sound manager against a fixed list of sound names. Both tests take the shared
 * instance and walk the same list: one wants a source with a clip for each name, the other the
 * right loop flag and the pools filled in advance.
 */
using Velkor.Testing;

namespace Velkor.Tests.presentation.sound;

/// <summary>The manager made on demand, with the shipped sources.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShippedSoundSourcesTests : GameWorldFixture
{
    private static readonly string[] Named =
    [
        "fx_assualt1", "fx_assualt2", "fx_assualt3", "fx_assualt4", "fx_assualt5", "fx_bomber", "fx_bullet", "fx_bullettime",
        "fx_bullettime1", "fx_button1", "fx_crate", "fx_dead", "fx_double", "fx_explode1", "fx_explode2", "fx_gatlin",
        "fx_gatlinshot", "fx_getiton", "fx_go", "fx_grenade", "fx_headshot", "fx_heal", "fx_heart", "fx_hit1", "fx_hit2",
        "fx_levelup", "fx_levelup1", "fx_lose", "fx_lottery", "fx_menu_popin", "fx_menu_popout", "fx_moneyout", "fx_move",
        "fx_rampage", "fx_reload1", "fx_reload2", "fx_rpg", "fx_sniper1", "fx_sniper2", "fx_sniper3", "fx_triple", "fx_uav",
        "fx_ultra", "fx_unlock", "fx_vehicle", "fx_win", "fx_xp", "fx_zoomin", "fx_zoomout", "m_startmenu", "m_startmenu2",
    ];

    [Fact]
    public void Every_sound_the_game_names_has_a_source_with_a_clip()
    {
        var sound = VelkorSoundManager.Instance;
        // A missing source gives null, and null > 0 is false, so it fails like an empty clip; the
        // name is passed as the message to tell which one.
        Assert.All(Named, name => Assert.True(sound.GetAudioSource(name)?.ClipLength > 0f, name));
    }

    [Fact]
    public void The_loops_are_set_and_the_frequent_sounds_are_warmed_up()
    {
        var sound = VelkorSoundManager.Instance;
        var loops = new[] { "fx_heart", "fx_lottery", "fx_uav", "fx_vehicle", "m_startmenu", "m_startmenu2", "fx_bullettime1" };
        // Comparing with the membership test works both ways: a loop that is not set fails, and so
        // does a one-shot sound that loops.
        Assert.All(Named, name => Assert.Equal(loops.Contains(name), sound.GetAudioSource(name)!.Loop));
        Assert.Equal(14, sound.audioSourceRecycles.Count);
        // Fourteen pools of 20 items make 280 sources ready beforehand.
        Assert.All(sound.audioSourceRecycles, pool => Assert.Equal(20, pool.recycleItems.Count));
        Assert.Equal("fx_assualt1_recycle", sound.audioSourceRecycles[0].Name);
    }
}
