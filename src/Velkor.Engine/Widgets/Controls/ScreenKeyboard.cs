namespace Velkor.Engine;

/// <summary>
/// Stands in for the phone's on-screen keyboard: opened with a text, it takes what is typed on the desktop
/// keyboard (Backspace deletes, Return finishes) until it is finished or closed, and the caller reads
/// <see cref="Text"/> back. One keyboard is open at a time; opening another closes the first.
/// </summary>
public sealed class ScreenKeyboard
{
    internal ScreenKeyboard(string text, KeyboardLayout layout, int maxLength)
    {
        Text = text ?? "";
        Layout = layout;
        MaxLength = maxLength;
    }

    public string Text { get; set; }

    public KeyboardLayout Layout { get; }

    /// <summary>Longest text it takes, 0 for no limit.</summary>
    public int MaxLength { get; }

    /// <summary>True while it takes typing.</summary>
    public bool Active { get; private set; } = true;

    /// <summary>Finished with Return.</summary>
    public bool Done { get; private set; }

    /// <summary>Opens the keyboard of the current world (<see cref="World.Current"/>).</summary>
    public static ScreenKeyboard Open(string text, KeyboardLayout layout = KeyboardLayout.Default, int maxLength = 0) =>
        WidgetSystem.For(World.Current).OpenKeyboard(text, layout, maxLength);

    public void Close() => Active = false;

    internal void Take(InputState input)
    {
        if (!Active) return;
        foreach (var c in input.TypedText)
        {
            if (char.IsControl(c)) continue;
            if (MaxLength > 0 && Text.Length >= MaxLength) break;
            Text += c;
        }
        if (input.GetKeyDown("Backspace") && Text.Length > 0) Text = Text[..^1];
        if (input.GetKeyDown("Return"))
        {
            Done = true;
            Active = false;
        }
    }
}
