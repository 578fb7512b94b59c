/*
 * Turns a bool into the text True or False for a statement, and turns a stored value back into a
 * bool, taking numbers as well as text. It holds no state, so one shared Instance serves field and
 * property converters alike.
 */
namespace Kw.Datas.Sqlites.Orm;

/// <summary>Bools, stored as the text True or False and read back from it in any letter case.</summary>
public sealed class BoolCodec : ColumnCodec
{
    public static readonly BoolCodec Instance = new();

    public override string ColType => "TEXT";

    public override string Text(object? value) => value is true ? "\"True\"" : "\"False\"";

    public override object? Param(object? value) => value is true ? "True" : "False";

    public override object? FromStored(object? stored, Type memberType, object? current)
    {
        switch (stored)
        {
            // Null reads as false without consulting current, whereas empty or blank text matches
            // neither word below and throws.
            case null:
                return false;
            case long l:
                return l != 0;
            case double d:
                return d != 0;
            case string s:
                var text = s.Trim();
                if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
                if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
                throw new FormatException("\"" + s + "\" is neither True nor False");
            default:
                throw new FormatException("a stored " + stored.GetType().Name + " is no bool");
        }
    }
}
