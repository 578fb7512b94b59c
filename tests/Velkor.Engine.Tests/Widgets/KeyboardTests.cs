/*
 * Opens on-screen keyboards through the world's widget system and types into them with the host's
 * key and text input. Typed text goes to the open keyboard until it is finished with Return,
 * closed, or replaced by another.
 */
namespace Velkor.Engine.Tests.Widgets;

public class KeyboardTests
{
    [Fact]
    public void The_keyboard_opens_with_a_text_takes_typing_and_gives_the_text_back()
    {
        using var rig = new WidgetRig();
        var keyboard = rig.World.Widgets().OpenKeyboard("Player1234", KeyboardLayout.NamePhonePad);

        rig.Host.TypeText("ab");
        rig.Host.TapKey("Backspace");
        rig.Host.Step();
        rig.Host.TypeText("!");

        Assert.True(keyboard.Active);
        // "Player1234" grows to "Player1234ab", loses the "b" to Backspace and then takes the "!".
        Assert.Equal("Player1234a!", keyboard.Text);
        Assert.Equal(KeyboardLayout.NamePhonePad, keyboard.Layout);

        rig.Host.TapKey("Return");
        Assert.True(keyboard.Done);
        Assert.False(keyboard.Active);
        rig.Host.TypeText("zz");
        Assert.Equal("Player1234a!", keyboard.Text);
    }

    [Fact]
    public void A_closed_keyboard_takes_nothing_and_a_new_one_closes_the_old()
    {
        using var rig = new WidgetRig();
        var first = rig.World.Widgets().OpenKeyboard("");
        rig.Host.TypeText("x");
        var second = rig.World.Widgets().OpenKeyboard("y");
        rig.Host.TypeText("z");
        second.Close();
        rig.Host.TypeText("w");

        Assert.Equal(("x", false), (first.Text, first.Active));
        // Close ends the keyboard without marking it Done, unlike Return; it also remains the
        // current Keyboard afterwards.
        Assert.Equal(("yz", false, false), (second.Text, second.Active, second.Done));
        Assert.Same(second, rig.World.Widgets().Keyboard);
    }

    [Fact]
    public void A_length_limit_keeps_what_fits_and_control_characters_are_not_text()
    {
        using var rig = new WidgetRig();
        var keyboard = rig.World.Widgets().OpenKeyboard("ab", maxLength: 4);
        // The tab and the control character are dropped without using up room: "c" and "d" fill
        // the limit of 4, and "e" and "f" no longer fit.
        rig.Host.TypeText("c\td\u0007ef");
        Assert.Equal("abcd", keyboard.Text);
    }
}
