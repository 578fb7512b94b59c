namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// Texts, and every member type without a converter of its own, stored as text.
/// A text is bound exactly as it is, so every text round-trips unchanged, quotation marks included.
/// </summary>
public sealed class TextCodec : ColumnCodec
{
    public static readonly TextCodec Instance = new();

    public override string ColType => "TEXT";

    public override string Text(object? value) => value == null ? "''" : Quote(StoredText(value));

    public override object? Param(object? value) => value == null ? "" : StoredText(value);

    public override object? FromStored(object? stored, Type memberType, object? current) => StoredText(stored);
}
