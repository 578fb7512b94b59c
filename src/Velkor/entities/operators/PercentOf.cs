/// <summary>The percent arithmetic that damage relies on; kept in one place so every operator rounds alike.</summary>
internal static class PercentOf
{
    /// <summary>
    /// percent% of a whole number: the 32-bit product made a single-precision float, divided by 100,
    /// truncated toward zero, so small shares of small values vanish (-10% of 7 is 0) and negative
    /// amounts are cut toward zero (-10% of 15 is -1).
    /// </summary>
    public static int Int(int of, int percent) => (int)((float)unchecked(of * percent) / 100.0);

    public static float Float(float of, float percent) => of * percent / 100f;
}
