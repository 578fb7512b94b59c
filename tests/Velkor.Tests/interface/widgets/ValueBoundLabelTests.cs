/*
 * Checks that labels bound to game-context keys, and binders bound to a function, show the right
 * text or fill at the right moment. Label builds a stage object with a WidgetLabel and the bound
 * label, configures it and runs one frame so that it starts; TextOf then reads the drawn text. The
 * tests write to the shared GameContext and look again. Single-key labels change within SetKv
 * itself, whereas persisted-key labels, several-key labels and function binders are read after a
 * further Host.Step.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>Labels that follow game-context keys, and the binders that show a function's result every frame.</summary>
public sealed class ValueBoundLabelTests : InterfaceFixture
{
    private static GameContext Context => GameContext.Instance;

    /// <summary>
    /// The configure step must come before the frame, because the label looks up its key when it
    /// starts.
    /// </summary>
    private T Label<T>(string name, Action<T> configure) where T : Behaviour, new()
    {
        var node = Stage.Add(name);
        node.AddComponent<WidgetLabel>();
        var label = node.AddComponent<T>();
        configure(label);
        Host.Step();
        return label;
    }

    private static WidgetLabel TextOf(Behaviour label) => label.SceneObject.GetComponent<WidgetLabel>()!;

    [Fact]
    public void An_int_label_that_hides_zero_stays_off_until_its_key_turns_positive_and_off_again_at_zero()
    {
        // Written before the label exists, so the label starts on a zero and has to hide itself.
        Context.SetKv("og_combo_max", 0);
        var label = Label<GameContextIntLabel>("war_01_combo_01", l => (l.key, l.zeroShow, l.format) = ("og_combo_max", false, "x{0}"));
        Assert.False(TextOf(label).Enabled);
        Context.SetKv("og_combo_max", 3);
        // No frame has run since the write: the listener updates the label inside SetKv.
        Assert.True(TextOf(label).Enabled);
        Assert.Equal("x3", TextOf(label).Text);
        Context.SetKv("og_combo_max", 0);
        Assert.False(TextOf(label).Enabled);
        // The value keeps following the key even while the text is hidden.
        Assert.Equal(0, label.value);
    }

    [Fact]
    public void An_int_label_that_shows_zero_draws_it()
    {
        // Leaves zeroShow untouched, so this also pins that zero is shown by default.
        var label = Label<GameContextIntLabel>("a_01_zero", l => l.key = "tmp_zero_shown");
        Assert.True(TextOf(label).Enabled);
        Assert.Equal("0", TextOf(label).Text);
    }

    [Fact]
    public void A_label_on_an_absent_key_makes_the_key_with_its_default_and_shows_it()
    {
        var ints = Label<GameContextIntLabel>("a_01_int", l => l.key = "tmp_never_written");
        var texts = Label<GameContextStringLabel>("a_01_text", l => (l.key, l.format) = ("tmp_never_named", "[{0}]"));
        Assert.Equal("0", TextOf(ints).Text);
        // Starting the label created the key, so other code finds it from then on.
        Assert.True(Context.ContainsKey<int>("tmp_never_written"));
        // The string key starts out with nothing to show, which leaves just the brackets of the
        // format.
        Assert.Equal("[]", TextOf(texts).Text);
    }

    [Fact]
    public void A_label_shows_the_value_the_key_holds_when_it_starts_and_every_later_write()
    {
        // Set before the label exists, so the first text can come only from the read at the start
        // and not from a listener.
        Context.SetKv("og_time_left", 42.5f);
        var label = Label<GameContextFloatLabel>("war_01_time_01", l => (l.key, l.format) = ("og_time_left", "{0:0.0}s"));
        Assert.Equal("42.5s", TextOf(label).Text);
        Context.SetKv("og_time_left", 7.25f);
        // One decimal place rounds 7.25 up to 7.3.
        Assert.Equal("7.3s", TextOf(label).Text);
    }

    [Fact]
    public void A_destroyed_label_leaves_no_listener_behind()
    {
        var label = Label<GameContextIntLabel>("a_01_gone", l => l.key = "og_kills");
        Assert.Single(Context.GetListeners<int>("og_kills"));
        label.SceneObject.Destroy();
        // The listener is checked after a frame, which gives the destruction time to take effect.
        Host.Step();
        Assert.Empty(Context.GetListeners<int>("og_kills"));
        // A write after the label is gone must pass without an error.
        Context.SetKv("og_kills", 5);
    }

    [Fact]
    public void A_format_the_value_cannot_fill_is_logged_once_and_never_fails_the_writer()
    {
        using var log = new LogCapture();
        // The format asks for a second value that a one-key label does not have, so it can never
        // be filled.
        var label = Label<GameContextIntLabel>("a_01_badformat", l => (l.key, l.format) = ("og_money", "{0} of {1}"));
        Context.SetKv("og_money", 1);
        Context.SetKv("og_money", 2);
        // Two writes follow the start, yet a single log entry names the object; a label that is
        // written often cannot flood the log.
        Assert.Equal(1, log.Count("\"a_01_badformat\""));
        // The new value is stored although it could not be drawn.
        Assert.Equal(2, label.value);
    }

    [Fact]
    public void A_persisted_key_label_shows_a_write_in_the_next_frame()
    {
        Context.SetKvPref("st_stars", 4);
        var label = Label<GameContextPrefIntLabel>("main_01_stars_01", l => (l.key, l.format) = ("st_stars", "{0}/60"));
        Assert.Equal("4/60", TextOf(label).Text);
        Context.SetKvPref("st_stars", 9);
        // Unlike a plain key, a persisted one does not reach the text during the write; the label
        // picks it up in the next frame.
        Assert.Equal("4/60", TextOf(label).Text);
        Host.Step();
        Assert.Equal("9/60", TextOf(label).Text);
    }

    [Fact]
    public void A_several_key_label_shows_defaults_side_by_side_until_each_key_is_written()
    {
        Context.SetKv("og_kill_head", 5);
        var label = Label<GameContextsIntLabel>("win_01_kills_01", l => l.kvs = Keys("og_kill_head", "og_kill_body"));
        // The 5 was written before the label started and is not shown. Both places hold the
        // default 0, and without a format they are joined with nothing between.
        Assert.Equal("00", TextOf(label).Text);
        Context.SetKv("og_kill_body", 7);
        Host.Step();
        // Only the key written since the start has changed, so the first place is still 0.
        Assert.Equal("07", TextOf(label).Text);
        Assert.Equal(7, label.kvs[1].value);
        Assert.Equal(new[] { 0, 7 }, label.Values);
    }

    [Fact]
    public void A_several_key_label_fills_its_layout_format_in_key_order()
    {
        var label = Label<GameContextsIntLabel>("a_01_progress", l => (l.kvs, l.format) = (Keys("og_done", "og_total"), "{0}/{1}"));
        // Written in the reverse of the key order, to show that places follow the list and not the
        // order of the writes.
        Context.SetKv("og_total", 10);
        Context.SetKv("og_done", 3);
        Host.Step();
        Assert.Equal("3/10", TextOf(label).Text);
        label.SceneObject.Destroy();
        Host.Step();
        // A several-key label listens on every key in its list, so destroying it has to remove the
        // listener from each.
        Assert.Empty(Context.GetListeners<int>("og_done"));
        Assert.Empty(Context.GetListeners<int>("og_total"));
    }

    [Fact]
    public void A_function_progress_leaves_its_sprite_alone_until_it_has_data_then_follows_the_function()
    {
        var node = Stage.Add("war_01_shield_01");
        var sprite = node.AddComponent<WidgetSprite>();
        sprite.FillAmount = 0.3f;
        var progress = node.AddComponent<FuncProgress>();
        // Frames pass while theData is still null; the binder must neither fail nor overwrite the
        // fill.
        Host.Step(3);
        Assert.Equal(0.3f, sprite.FillAmount);
        var readiness = 0.5f;
        // The function captures the local variable, so changing the variable is enough; nothing
        // notifies the binder, which asks again in the next frame.
        progress.theData = new FuncData<float> { func = () => readiness };
        Host.Step();
        Assert.Equal(0.5f, sprite.FillAmount);
        readiness = 0.75f;
        Host.Step();
        Assert.Equal(0.75f, sprite.FillAmount);
    }

    [Fact]
    public void A_function_label_writes_the_function_text_every_frame()
    {
        var node = Stage.Add("war_01_ammo_01");
        // The test adds no WidgetLabel here, yet one is found below once the binder has run.
        var label = node.AddComponent<FuncLabel>();
        var shots = 30;
        label.theData = new FuncData<string> { func = () => shots + "/30" };
        Host.Step();
        Assert.Equal("30/30", node.GetComponent<WidgetLabel>()!.Text);
        shots = 29;
        Host.Step();
        Assert.Equal("29/30", node.GetComponent<WidgetLabel>()!.Text);
    }

    /// <summary>
    /// Fills in only the key, so the value of a new entry starts at 0.
    /// </summary>
    private static List<GameContextsLabel<int>.Kv> Keys(params string[] keys) =>
        keys.Select(k => new GameContextsLabel<int>.Kv { key = k }).ToList();
}
