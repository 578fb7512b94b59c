/*
 * Opens the settings, rating and credits screens over the main menu and checks their texts, the
 * context keys they write and the way back. Dialogs prepares each test: it opens the data, runs
 * the test's own changes, loads the layouts and enters the main menu, so stored settings are in
 * place before any widget exists. Where a test is about timing it calls Next or Last directly,
 * because Open waits until the move is over.
 */
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>The settings, the rating prompt and the credits on their shipped layouts.</summary>
public sealed class MenuDialogTests : MainMenuFixture
{
    /// <summary>
    /// Filled by the listener in the music test. xUnit makes a new instance for each test, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> heard = new();

    /// <summary>
    /// The callback runs between opening the data and loading the layouts; a setting written later
    /// would be a change made under a living menu, not a stored value.
    /// </summary>
    private void Dialogs(Action? before = null)
    {
        Open(Rows());
        before?.Invoke();
        Layout("UI/Main/MainMenu");
        Layout("UI/Main/MenuDialogs");
        Host.Step();
        Open(VelkorUIManager.STATE_MAIN);
    }

    [Theory]
    [InlineData(0.5f, "50")]
    [InlineData(0.79999995f, "79")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    public void The_sensitivity_shows_in_hundredths_cut_toward_zero(float stored, string shown)
    {
        Dialogs(() => Context.setting_controll = stored);
        Open(VelkorUIManager.STATE_SETTING);
        // The value times 100 is cut, not rounded: 0.79999995 gives 79.999995 and shows "79". The
        // slider keeps the uncut value.
        Assert.Equal(shown, TextOf("setting_01_controll"));
        Assert.Equal(stored, On<WidgetSlider>("setting_01_slider").Value);
    }

    [Fact]
    public void A_setting_stored_off_shows_off_and_is_written_again_so_its_listeners_hear_it()
    {
        Dialogs(() =>
        {
            Context.setting_music = false;
            // Registered after the key was set to false, so that write is not heard; the single
            // entry expected below comes from opening the settings.
            Context.RegisterKvListener<bool>(GameContext.SETTING_MUSIC, (key, old, value, _) => heard.Add(key + "=" + value));
        });
        Open(VelkorUIManager.STATE_SETTING);
        Assert.Equal("OFF", TextOf("setting_01_music_state"));
        Assert.Equal("ON", TextOf("setting_01_sound_state"));
        Assert.Equal(["setting_music=False"], heard);

        // The widgets are named for the state they show, not the one they set: tapping music_off
        // turns music on, and tapping notify_on turns notifications off.
        Tap("setting_01_music_off");
        Assert.True(Context.setting_music);
        Assert.Equal("ON", TextOf("setting_01_music_state"));
        Tap("setting_01_notify_on");
        Assert.False(Context.setting_notification);
    }

    [Fact]
    public void Moving_the_slider_writes_the_sensitivity_and_a_reset_reads_the_key_again()
    {
        Dialogs();
        Open(VelkorUIManager.STATE_SETTING);
        On<WidgetSlider>("setting_01_slider").Value = 0.25f;
        Assert.Equal(0.25f, Context.setting_controll);
        Assert.Equal("25", TextOf("setting_01_controll"));
        Context.setting_controll = 0.9f;
        // The key was written behind the slider's back; Reset is what brings the label to 90.
        On<SettingAdapter>("Settings").Reset();
        Assert.Equal("90", TextOf("setting_01_controll"));
    }

    [Fact]
    public void The_rating_prompt_shows_its_message_and_going_back_hides_it_at_once()
    {
        Dialogs();
        var rated = 0;
        Open(VelkorUIManager.STATE_RATE, new TipsDialog.Message("", "Enjoy Our Game?", "Rate us 5 stars in GooglePlay", "Rate", () => rated++, () => Screens.Last([]), false));
        Assert.Equal("Enjoy Our Game?", TextOf("rate_dialog_title01"));
        Assert.Equal("Rate", TextOf("rate_dialog_btn01_txt"));
        Tap("rate_dialog_btn01");
        Assert.Equal(1, rated);

        Screens.Last([]);
        // Read with no frame stepped after Last, so the prompt must be hidden and the main menu
        // current within that call.
        Assert.False(Active("rate_dialogpanel"));
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
    }

    [Theory]
    [InlineData(VelkorUIManager.STATE_RATE, "rate_dialogpanel")]
    [InlineData(VelkorUIManager.STATE_CREDIT, "credit_dialogpanel")]
    public void The_rate_and_credit_dialogs_take_a_new_move_while_they_still_slide_in(string key, string panel)
    {
        Dialogs();
        // Next and one frame in place of Open, whose half-second wait would let the slide end
        // before the move back is tried.
        Screens.Next(key, []);
        Host.Step();
        Assert.True(Screens.Get(key)!.IsAvailable);
        Screens.Last([]);
        Host.Step();
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
        Assert.False(Active(panel));
    }
}
