using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Input written by a test: each call is queued and applied at the next frame's input phase, in the order
/// given, so a press and a release queued before one frame both show in that frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputState>> pending = new();
    private Vector2 lastTouch;

    public void PressKey(string name) => pending.Add(s => s.KeyDown(name));

    public void ReleaseKey(string name) => pending.Add(s => s.KeyUp(name));

    public void TouchDown(Vector2 position, int id = 0)
    {
        lastTouch = position;
        pending.Add(s => s.TouchDown(id, position));
    }

    public void TouchDrag(Vector2 position, int id = 0)
    {
        lastTouch = position;
        pending.Add(s => s.TouchMove(id, position));
    }

    public void TouchUp(Vector2 position, int id = 0)
    {
        lastTouch = position;
        pending.Add(s => s.TouchUp(id, position));
    }

    /// <summary>Types these characters on the keyboard.</summary>
    public void TypeText(string text) => pending.Add(s => s.Type(text));

    /// <summary>Moves the mouse pointer without pressing (null: the pointer left the window).</summary>
    public void MovePointer(Vector2? position) => pending.Add(s => s.MovePointer(position));

    /// <summary>Lifts the finger where it last was.</summary>
    public void TouchUp(int id = 0) => TouchUp(lastTouch, id);

    public void Poll(InputState input)
    {
        foreach (var apply in pending) apply(input);
        pending.Clear();
    }
}
