/*
 * Checks how small sound components drive the sound manager: button clicks, menu music, the
 * manager's place in the world and a sound played at start. Each test calls Build first with named
 * sources and clip lengths in seconds, because the components act on those sources. It then adds
 * the component under test and lets frames run before it reads what is playing.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.sound;

namespace Velkor.Tests.presentation.sound;

[Collection(GameStateCollection.Name)]
public sealed class SoundComponentTests : SoundFixture
{
    /// <summary>
    /// The last two rows use the same name, so they separate the effect of the press from that of
    /// the name.
    /// </summary>
    [Theory]
    [InlineData("war_01_fire_01", true, false)]
    [InlineData("war_01_crouch_01", true, false)]
    [InlineData("ready_01_btn10", true, false)]
    [InlineData("main_01_btn01", true, true)]
    [InlineData("main_01_btn01", false, false)]
    public void A_pressed_widget_clicks_unless_it_makes_a_sound_of_its_own(string widget, bool pressed, bool clicks)
    {
        Build(("fx_button1", 0.2f));
        World.CreateObject("handler").AddComponent<SoundUIHandler>();
        Host.Step();

        UIActionHandler.Instance.HandlePressed(World.CreateObject(widget), pressed);

        Assert.Equal(clicks, Source("fx_button1").IsPlaying);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Main_music_leaves_music_in_the_wanted_state_alone(bool play, bool playing, bool after)
    {
        Build(("m_startmenu", 30f));
        if (playing) Sound.PlayMusic("m_startmenu");
        Wait(1f);
        var time = Source("m_startmenu").Time;

        World.CreateObject("music").AddComponent<MainMusic>().play = play;
        Host.Step();

        Assert.Equal(after, Source("m_startmenu").IsPlaying);
        // A restart would put the time back near zero, so a time beyond the second already played
        // shows that the music was left running.
        if (playing && play) Assert.True(Source("m_startmenu").Time > time);
    }

    [Fact]
    public void Sound_attach_keeps_the_manager_on_the_followed_object()
    {
        Build(("fx_a", 1f));
        var camera = World.CreateObject("PlayerCamera");
        camera.Transform.Position = new(1f, 2f, 3f);
        SoundAttach attach;
        // Start-up is held until the scope closes, so targetTrans is set by then; the check
        // straight after needs no frame.
        using (World.DeferCreation())
        {
            attach = World.CreateObject("attach").AddComponent<SoundAttach>();
            attach.targetTrans = camera.Transform;
        }
        Assert.Equal(camera.Transform.Position, Sound.Transform.Position);

        camera.Transform.Position = new(5f, 0f, 0f);
        camera.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);
        Host.Step();
        Assert.Equal(camera.Transform.Position, Sound.Transform.Position);
        Assert.Equal(camera.Transform.Rotation, Sound.Transform.Rotation);
    }

    [Fact]
    public void A_sound_player_plays_its_sound_before_its_first_frame()
    {
        Build(("fx_go", 1f));
        World.CreateObject("go").AddComponent<SoundPlayer>().soundName = "fx_go";
        Assert.False(Source("fx_go").IsPlaying);
        Host.Step();
        Assert.True(Source("fx_go").IsPlaying);
    }
}
