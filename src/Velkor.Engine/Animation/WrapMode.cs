namespace Velkor.Engine;

/// <summary>
/// What a clip does at its end: stop (<see cref="Once"/>), start again (<see cref="Loop"/>), run back and
/// forth (<see cref="PingPong"/>) or hold its last frame and keep playing (<see cref="ClampForever"/>).
/// <see cref="Default"/> takes the clip component's own mode.
/// </summary>
public enum WrapMode
{
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
