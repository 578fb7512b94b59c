public partial class BgTimer
{
    /// <summary>
    /// Records hold the words Once and Loop, not these numbers.
    /// </summary>
    public enum TimerType
    {
        Once = 0,
        Loop = 1,
    }
}
