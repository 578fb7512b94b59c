namespace Kw.Datas.Sqlites.Orm;

/// <summary>Enumerations, stored as the value's name (a value without a name as the empty text).</summary>
public sealed class EnumCodec : ColumnCodec
{
    public static readonly EnumCodec Instance = new();

    public override string ColType => "TEXT";

    public override string Text(object? value) => Quote(Name(value));

    public override object? Param(object? value) => Name(value);

    /// <summary>A name (letter case matters) or a number.</summary>
    public override object? FromStored(object? stored, Type memberType, object? current)
    {
        var text = StoredText(stored);
        if (text.Length == 0) throw new FormatException("an empty text is no " + memberType.Name);
        return Enum.Parse(memberType, text, false);
    }

    private static string Name(object? value) => value == null ? "" : Enum.GetName(value.GetType(), value) ?? "";
}
