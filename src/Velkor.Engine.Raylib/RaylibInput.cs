using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Keys by name from the keyboard, the left mouse button as the one finger on the touch screen, and the right
/// button as the key "RightMouse". Every press and release counts, in order, even when both fall between two
/// frames: keys come from Raylib's queue of pressed keys, the buttons from <see cref="GlfwMouseButtons"/>.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>The key name of the right mouse button.</summary>
    public const string RightMouse = "RightMouse";

    private static readonly (string Name, KeyboardKey Key)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, string> NamesByKey = Keys.ToDictionary(k => k.Key, k => k.Name);

    private readonly Dictionary<string, int> pressedNow = new(StringComparer.Ordinal);
    private readonly List<bool> buttonEvents = new();
    private GlfwMouseButtons? buttons;
    private bool hookTried;
    private bool leftDown;

    public void Poll(InputState input)
    {
        PollKeys(input);
        var mouse = GetMousePosition();
        var point = new Vector2(mouse.X, GetScreenHeight() - mouse.Y);
        input.MovePointer(IsCursorOnScreen() ? point : null);
        TypedCharacters(input);
        if (!hookTried)
        {
            hookTried = true;
            buttons = GlfwMouseButtons.TryHook();
        }
        if (buttons == null) PollButtonStates(input, point);
        else PollButtonEvents(input, point, buttons);
    }

    /// <summary>
    /// A key queued as pressed goes down this frame (after going up, when it was held), and up again when it
    /// is no longer down: a tap inside one frame is a press and a release. Keys not queued follow their state.
    /// </summary>
    private void PollKeys(InputState input)
    {
        pressedNow.Clear();
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            if (NamesByKey.TryGetValue(key, out var name)) pressedNow[name] = pressedNow.GetValueOrDefault(name) + 1;
        }
        foreach (var (name, key) in Keys)
        {
            var held = input.GetKey(name);
            var down = IsKeyDown(key);
            if (pressedNow.ContainsKey(name))
            {
                if (held) input.KeyUp(name);
                input.KeyDown(name);
                if (!down) input.KeyUp(name);
            }
            else if (down && !held) input.KeyDown(name);
            else if (!down && held) input.KeyUp(name);
        }
    }

    /// <summary>The buttons' states once a frame, where the window's button events cannot be had.</summary>
    private void PollButtonStates(InputState input, Vector2 point)
    {
        if (IsMouseButtonPressed(MouseButton.Left)) input.TouchDown(0, point);
        else if (IsMouseButtonDown(MouseButton.Left)) input.TouchMove(0, point);
        if (IsMouseButtonReleased(MouseButton.Left)) input.TouchUp(0, point);
        if (IsMouseButtonPressed(MouseButton.Right)) input.KeyDown(RightMouse);
        if (IsMouseButtonReleased(MouseButton.Right)) input.KeyUp(RightMouse);
    }

    /// <summary>
    /// The buttons' events in order. A frame holds one touch of the finger, so a second click within one frame
    /// waits for the next; once the queue is empty the button's state settles anything missed.
    /// </summary>
    private void PollButtonEvents(InputState input, Vector2 point, GlfwMouseButtons source)
    {
        source.Take((int)MouseButton.Left, buttonEvents);
        var released = false;
        for (var i = 0; i < buttonEvents.Count; i++)
        {
            if (buttonEvents[i])
            {
                if (released)
                {
                    source.PutBack((int)MouseButton.Left, buttonEvents, i);
                    break;
                }
                if (leftDown) continue;
                input.TouchDown(0, point);
                leftDown = true;
            }
            else if (leftDown)
            {
                input.TouchUp(0, point);
                leftDown = false;
                released = true;
            }
        }
        if (buttonEvents.Count == 0)
        {
            var down = IsMouseButtonDown(MouseButton.Left);
            if (leftDown && down) input.TouchMove(0, point);
            else if (leftDown) input.TouchUp(0, point);
            else if (down) input.TouchDown(0, point);
            leftDown = down;
        }
        source.Take((int)MouseButton.Right, buttonEvents);
        foreach (var pressed in buttonEvents)
        {
            if (pressed) input.KeyDown(RightMouse);
            else input.KeyUp(RightMouse);
        }
        if (buttonEvents.Count == 0 && input.GetKey(RightMouse) != IsMouseButtonDown(MouseButton.Right))
        {
            if (input.GetKey(RightMouse)) input.KeyUp(RightMouse);
            else input.KeyDown(RightMouse);
        }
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
