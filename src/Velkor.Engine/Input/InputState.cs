using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The input of the current frame: keys by name ("Escape", "F", "Space", letters and digits, case ignored)
/// and touches. A host feeds it at the start of each frame; the game only reads it.
/// </summary>
public sealed class InputState
{
    /// <summary>The key that stands for the device's back key.</summary>
    public const string BackKey = "Escape";

    [Flags]
    private enum KeyFlags
    {
        None = 0,
        Held = 1,
        Down = 2,
        Up = 4,
    }

    private readonly Dictionary<string, KeyFlags> keys = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> keyNames = new();
    private readonly List<Touch> touches = new();
    private readonly System.Text.StringBuilder typed = new();

    public bool GetKey(string name) => keys.TryGetValue(name, out var f) && (f & KeyFlags.Held) != 0;

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(string name) => keys.TryGetValue(name, out var f) && (f & KeyFlags.Down) != 0;

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(string name) => keys.TryGetValue(name, out var f) && (f & KeyFlags.Up) != 0;

    /// <summary>The back key went down in this frame.</summary>
    public bool BackPressed => GetKeyDown(BackKey);

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The characters typed on the keyboard in this frame, in order (for text entry).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Where the mouse points, in screen pixels from the bottom-left corner, even with no button held; null when unknown.</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>Clears last frame's edges: ended touches leave, the others stand still until moved.</summary>
    public void BeginFrame()
    {
        typed.Clear();
        TypedText = "";
        foreach (var name in keyNames)
        {
            keys[name] &= KeyFlags.Held;
        }
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = t with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
        }
    }

    public void KeyDown(string name)
    {
        var f = Flags(name);
        if ((f & KeyFlags.Held) != 0) return;
        keys[name] = f | KeyFlags.Held | KeyFlags.Down;
    }

    public void KeyUp(string name)
    {
        var f = Flags(name);
        if ((f & KeyFlags.Held) == 0) return;
        keys[name] = (f & ~KeyFlags.Held) | KeyFlags.Up;
    }

    public void TouchDown(int id, Vector2 position)
    {
        var i = IndexOf(id);
        var touch = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
        if (i < 0) touches.Add(touch);
        else touches[i] = touch;
    }

    public void TouchMove(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i < 0) return;
        var t = touches[i];
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        if (position == t.Position) return;
        touches[i] = new Touch(id, position, t.Delta + (position - t.Position), phase);
    }

    public void TouchUp(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i < 0) return;
        var t = touches[i];
        touches[i] = new Touch(id, position, t.Delta + (position - t.Position), TouchPhase.Ended);
    }

    public void Type(string text)
    {
        typed.Append(text);
        TypedText = typed.ToString();
    }

    public void MovePointer(Vector2? position) => Pointer = position;

    private KeyFlags Flags(string name)
    {
        if (keys.TryGetValue(name, out var f)) return f;
        keyNames.Add(name);
        keys[name] = KeyFlags.None;
        return KeyFlags.None;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id) return i;
        }
        return -1;
    }
}
