/*
 * Pins down the sound manager's rules for playing, limiting, delaying, pooling and stopping
 * sounds. Build sets up named sources with clip lengths in seconds; the tests then call Sound, let
 * game time pass with Wait or Host.Step, and read the named sources and the manager's lists of
 * current effects, music and pools. The on and off settings live in the GameContext singleton, so
 * the class joins the game state collection, whose tests xunit does not run in parallel with each
 * other.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.sound;

namespace Velkor.Tests.presentation.sound;

[Collection(GameStateCollection.Name)]
public sealed class VelkorSoundManagerTests : SoundFixture
{
    [Fact]
    public void A_fourth_music_stops_the_oldest_of_the_three_listed()
    {
        // Ten-second clips and no waiting mean that no music can end by itself, so only the limit
        // of three can have stopped m_a.
        Build(("m_a", 10f), ("m_b", 10f), ("m_c", 10f), ("m_d", 10f));
        foreach (var name in new[] { "m_a", "m_b", "m_c", "m_d" }) Sound.PlayMusic(name);

        Assert.False(Source("m_a").IsPlaying);
        Assert.All(new[] { "m_b", "m_c", "m_d" }, n => Assert.True(Source(n).IsPlaying));
        Assert.Equal(["m_b", "m_c", "m_d"], Sound.currentMusics.Select(s => s.Name));
    }

    [Fact]
    public void The_thirty_first_effect_stops_the_oldest_listed_even_a_looping_one()
    {
        // Thirty names plus fx_heart make 31 plays, one above the limit, and fx_heart is listed
        // first, so it is the one to go.
        var names = Enumerable.Range(0, 30).Select(i => "fx_" + i).ToArray();
        Build([("fx_heart", 1f), .. names.Select(n => (n, 5f))]);
        Sound.Loop("fx_heart");
        Sound.PlayEffect("fx_heart", false);
        foreach (var name in names) Sound.PlayEffect(name, false);

        Assert.False(Source("fx_heart").IsPlaying);
        Assert.Equal(30, Sound.currentEffects.Count);
        Assert.DoesNotContain(Source("fx_heart"), Sound.currentEffects);
    }

    [Fact]
    public void A_playing_effect_goes_on_unless_restarted_and_its_first_play_still_stops_it()
    {
        Build(("fx_go", 1f));
        Sound.PlayEffect("fx_go", false);
        Wait(0.5f);
        Sound.PlayEffect("fx_go", false);
        // A play without restart leaves the running clip alone: its time stays near 0.5 instead of
        // going back to zero.
        Assert.True(Source("fx_go").Time > 0.4f);

        Sound.PlayEffect("fx_go", true);
        Assert.Equal(0f, Source("fx_go").Time);
        Wait(0.6f);
        // The first play's stop came at one second: the restarted play ends half-way.
        Assert.False(Source("fx_go").IsPlaying);
        Assert.Empty(Sound.currentEffects);
    }

    [Fact]
    public void A_queue_plays_back_to_back_after_a_fifth_of_a_second_and_skips_an_absent_name()
    {
        Build(("fx_a", 1f), ("fx_b", 1f), ("fx_c", 1f));
        Sound.PlayEffectQueue("fx_a", "fx_missing", "fx_b", "fx_c");

        var starts = new Dictionary<string, int>();
        // Frames here last 0.1 seconds: the delay of 0.2 ends at frame 2, and each one-second clip
        // takes ten frames, which gives 2, 12 and 22. The missing name adds no gap.
        for (var frame = 1; frame <= 30; frame++)
        {
            Host.Step();
            foreach (var name in new[] { "fx_a", "fx_b", "fx_c" })
            {
                if (Source(name).IsPlaying && !starts.ContainsKey(name)) starts[name] = frame;
            }
        }
        Assert.Equal(new Dictionary<string, int> { ["fx_a"] = 2, ["fx_b"] = 12, ["fx_c"] = 22 }, starts);
    }

    [Fact]
    public void While_the_game_stands_still_scheduled_stops_and_delayed_plays_wait()
    {
        Build(("fx_a", 1f), ("fx_b", 1f));
        Sound.PlayEffect("fx_a", false);
        Sound.PlayEffect("fx_b", 0.5f, false);
        // In game time fx_a is due to stop at 1 second and fx_b to start at 0.5, and that time
        // stands still through the next wait. Afterwards 0.6 seconds are enough to start fx_b, and
        // 0.5 more make 1.1, past the stop of fx_a.
        World.Clock.TimeScale = 0f;
        Wait(3f);
        Assert.Contains(Source("fx_a"), Sound.currentEffects);
        Assert.False(Source("fx_b").IsPlaying);

        World.Clock.TimeScale = 1f;
        Wait(0.6f);
        Assert.True(Source("fx_b").IsPlaying);
        Wait(0.5f);
        Assert.DoesNotContain(Source("fx_a"), Sound.currentEffects);
    }

    [Fact]
    public void A_positional_effect_plays_a_pooled_copy_at_the_point_for_its_clips_length()
    {
        Build(("fx_rpg", 1f));
        Sound.PlayEffect("fx_rpg", new Vector3(4f, 0f, 2f));

        var pool = Assert.Single(Sound.audioSourceRecycles);
        Assert.Equal("fx_rpg_recycle", pool.Name);
        Assert.Same(Sound.Transform, pool.Transform.Parent);
        var item = Assert.Single(pool.recycleItems);
        Assert.True(item.audio!.IsPlaying);
        Assert.Equal(new Vector3(4f, 0f, 2f), item.audio.Transform.Position);
        Assert.Same(Sound.Transform, item.audio.Transform.Parent);
        Assert.Contains(item.audio, Sound.currentEffects);
        Assert.False(Source("fx_rpg").IsPlaying);

        // The copy is taken for the one second of its clip, so after 1.1 it is free and off the
        // list. The play that follows uses the existing pool instead of making a second one.
        Wait(1.1f);
        Assert.False(item.IsUsing());
        Assert.DoesNotContain(item.audio, Sound.currentEffects);
        Sound.PlayEffect("fx_rpg", Vector3.Zero);
        Assert.Single(Sound.audioSourceRecycles);
    }

    [Fact]
    public void A_warmed_pool_holds_twenty_copies_and_an_exhausted_one_drops_the_play()
    {
        // A frequent sound: the manager warms its pool up when it is made.
        Build(("fx_bullet", 5f));
        var pool = Sound.GetAudioSourceRecycle("fx_bullet")!;
        Assert.Equal(20, pool.recycleItems.Count);

        // All 21 plays come at once with five-second clips, so the last finds no free copy. Twenty
        // is below the limit of 30 effects, so that limit plays no part in the count.
        for (var i = 0; i < 21; i++) Sound.PlayEffect("fx_bullet", Vector3.Zero);
        Assert.Equal(20, pool.recycleItems.Count(i => i.IsUsing()));
        Assert.Equal(20, Sound.currentEffects.Count);
    }

    [Fact]
    public void An_absent_name_does_nothing_anywhere()
    {
        Build(("fx_a", 1f));
        Sound.PlayEffect("fx_none", false);
        Sound.PlayEffect("fx_none", Vector3.Zero);
        Sound.PlayMusic("m_none");
        Sound.WarmUp("fx_none");
        Sound.StopEffect("fx_none");
        // A frame runs so that anything put off until later would show up in the checks.
        Host.Step();

        Assert.False(Sound.IsPlaying("fx_none"));
        Assert.Empty(Sound.audioSourceRecycles);
        Assert.Empty(Sound.currentEffects);
        Assert.Empty(Sound.currentMusics);
    }

    [Fact]
    public void Switching_the_music_on_restarts_the_menu_music_and_off_stops_every_listed_music()
    {
        Build(("m_startmenu", 30f), ("m_startmenu2", 30f));
        Sound.Loop("m_startmenu");
        Sound.PlayMusic("m_startmenu");
        Sound.PlayMusic("m_startmenu2");
        Wait(1f);

        // The music had played for about a second, so a time of zero shows a restart.
        GameContext.Instance.setting_music = true;
        Assert.Equal(0f, Source("m_startmenu").Time);

        GameContext.Instance.setting_music = false;
        Assert.False(Source("m_startmenu").IsPlaying);
        Assert.False(Source("m_startmenu2").IsPlaying);
        Sound.PlayMusic("m_startmenu");
        Assert.False(Source("m_startmenu").IsPlaying);
    }

    [Fact]
    public void Switching_the_sound_off_stops_every_effect_and_the_copies_go_back_when_their_time_is_up()
    {
        Build(("fx_heart", 1f), ("fx_hit1", 2f));
        Sound.Loop("fx_heart");
        Sound.PlayEffect("fx_heart", false);
        Sound.PlayEffect("fx_hit1", Vector3.Zero);
        var copy = Sound.GetAudioSourceRecycle("fx_hit1")!.recycleItems[0];

        GameContext.Instance.setting_sound = false;
        Assert.False(Source("fx_heart").IsPlaying);
        Assert.False(copy.audio!.IsPlaying);
        // Silencing a copy does not free it: it stays in use until its two seconds are up, which
        // the 2.1 second wait below passes.
        Assert.True(copy.IsUsing());
        Sound.PlayEffect("fx_heart", true);
        Assert.False(Source("fx_heart").IsPlaying);

        Wait(2.1f);
        Assert.False(copy.IsUsing());
    }

    [Fact]
    public void A_delayed_play_asks_the_setting_when_it_is_due()
    {
        Build(("fx_a", 1f));
        Sound.PlayEffect("fx_a", 0.5f, false);
        GameContext.Instance.setting_sound = false;
        // 0.6 seconds is past the start at 0.5 but well within the one-second clip, so a play that
        // had started would still be running here.
        Wait(0.6f);
        Assert.False(Source("fx_a").IsPlaying);
    }

    [Fact]
    public void The_manager_keeps_playing_across_a_scene_change()
    {
        Build(("m_startmenu", 30f));
        Sound.PlayMusic("m_startmenu");
        ChangeScene();
        Host.Step();

        Assert.True(Sound.Exists());
        Assert.Same(Sound, VelkorSoundManager.Instance);
        Assert.True(Sound.IsPlaying("m_startmenu"));
    }
}
