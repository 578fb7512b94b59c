/// <summary>The token tests of the condition language.</summary>
public static partial class StringUtils
{
    /// <summary>True when the text in lower case is "true" or "false".</summary>
    public static bool IsBool(string? str) =>
        str is not null && (str.Equals("true", StringComparison.OrdinalIgnoreCase) || str.Equals("false", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// True when some character is neither a digit 0 to 9 nor "-" nor "."; the name says letter, but a
    /// double quote, "_", "[" or a letter of any script counts as well. False for the empty text.
    /// </summary>
    public static bool ContainsLetter(string? str)
    {
        if (str is null) return false;
        foreach (var c in str)
            if (c is not ('-' or '.' or (>= '0' and <= '9'))) return true;
        return false;
    }
}
