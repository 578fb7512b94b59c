using System.Globalization;

/// <summary>How the PvP screens write the server's numbers: ranks are 0-based and shown one higher behind "#".</summary>
public static class PvpTexts
{
    public const long MAX_SHOWN_RANK = 999999;
    public const string RANK_BEYOND = "999999+";

    /// <summary>rank + 1 for a rank from 0 to 999999; "999999+" for one outside (the unranked among them).</summary>
    public static string Rank(long rank) => rank is >= 0 and <= MAX_SHOWN_RANK
        ? (rank + 1).ToString(CultureInfo.InvariantCulture)
        : RANK_BEYOND;

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
