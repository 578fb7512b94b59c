using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>Keys by name from the keyboard, and the left mouse button as the one finger on the touch screen.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (string Name, KeyboardKey Key)[] Keys = BuildKeys();

    public void Poll(InputState input)
    {
        foreach (var (name, key) in Keys)
        {
            if (IsKeyPressed(key)) input.KeyDown(name);
            if (IsKeyReleased(key)) input.KeyUp(name);
        }
        var mouse = GetMousePosition();
        var point = new Vector2(mouse.X, GetScreenHeight() - mouse.Y);
        input.MovePointer(IsCursorOnScreen() ? point : null);
        TypedCharacters(input);
        if (IsMouseButtonPressed(MouseButton.Left)) input.TouchDown(0, point);
        else if (IsMouseButtonDown(MouseButton.Left)) input.TouchMove(0, point);
        if (IsMouseButtonReleased(MouseButton.Left)) input.TouchUp(0, point);
    }

    /// <summary>The characters typed since the last frame, for the stand-in keyboard.</summary>
    private static void TypedCharacters(InputState input)
    {
        System.Text.StringBuilder? typed = null;
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed()) (typed ??= new()).Append(char.ConvertFromUtf32(c));
        if (typed != null) input.Type(typed.ToString());
    }

    private static (string, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(string, KeyboardKey)>();
        for (var c = 'A'; c <= 'Z'; c++) keys.Add((c.ToString(), KeyboardKey.A + (c - 'A')));
        for (var d = 0; d <= 9; d++) keys.Add((d.ToString(System.Globalization.CultureInfo.InvariantCulture), KeyboardKey.Zero + d));
        for (var f = 1; f <= 12; f++) keys.Add(("F" + f, KeyboardKey.F1 + (f - 1)));
        keys.AddRange(
        [
            ("Space", KeyboardKey.Space),
            ("Escape", KeyboardKey.Escape),
            ("Return", KeyboardKey.Enter),
            ("Tab", KeyboardKey.Tab),
            ("Backspace", KeyboardKey.Backspace),
            ("UpArrow", KeyboardKey.Up),
            ("DownArrow", KeyboardKey.Down),
            ("LeftArrow", KeyboardKey.Left),
            ("RightArrow", KeyboardKey.Right),
            ("LeftShift", KeyboardKey.LeftShift),
            ("RightShift", KeyboardKey.RightShift),
            ("LeftControl", KeyboardKey.LeftControl),
            ("RightControl", KeyboardKey.RightControl),
        ]);
        return keys.ToArray();
    }
}
