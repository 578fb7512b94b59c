using Velkor.Engine;

/// <summary>
/// The lottery wheel's panel logic on "UISlyder". Stand-in until the lottery lands: it holds only the
/// flag that the wheel is spinning, which keeps the lottery screen from being left. The full class
/// draws, grants and turns the wheel.
/// </summary>
public sealed class SlyderAdapter : Behaviour
{
    public bool isRunning;
}
