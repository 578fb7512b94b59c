namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// The conversions of one member type, shared by its field and its property converter.
/// Numbers are written and read in the invariant form: "." as decimal separator, no grouping.
/// </summary>
public abstract class ColumnCodec
{
    public abstract string ColType { get; }

    /// <summary>The SQL literal text of a member value.</summary>
    public abstract string Text(object? value);

    /// <summary>The value bound in place of the literal.</summary>
    public abstract object? Param(object? value);

    /// <summary>The member value of a stored value; throws when it does not convert.</summary>
    public abstract object? FromStored(object? stored, Type memberType, object? current);

    /// <summary>A stored value as text: absent is empty, a number its decimal text.</summary>
    public static string StoredText(object? stored) => stored switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => stored.ToString() ?? "",
    };

    /// <summary>A text literal: single quotation marks, inner ones doubled; absent is the empty text.</summary>
    public static string Quote(string? text) => text == null ? "''" : "'" + text.Replace("'", "''") + "'";
}
