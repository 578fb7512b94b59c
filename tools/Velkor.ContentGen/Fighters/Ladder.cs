namespace Velkor.ContentGen.Fighters;

/// <summary>Numbers that climb evenly between two given steps of a run, rounded half away from zero.</summary>
public static class Ladder
{
    /// <summary>The value at <paramref name="step"/> on a straight line from (first, from) to (last, to).</summary>
    public static int Even(int step, int first, int last, int from, int to)
    {
        var value = from + (decimal)(to - from) * (step - first) / (last - first);
        return (int)Math.Round(value, MidpointRounding.AwayFromZero);
    }
}
