using System.Globalization;

namespace Velkor.Engine;

/// <summary>Where a file that cannot be read is kept aside, so that nothing of it is lost.</summary>
internal static class AsideName
{
    /// <summary>
    /// The first of "file.unreadable", "file.unreadable.2", "file.unreadable.3" … that nothing holds yet, so
    /// that a second unreadable file never takes the place of the first.
    /// </summary>
    public static string Free(string file)
    {
        var aside = file + ".unreadable";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = file + ".unreadable." + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }
}
