namespace Kw.Datas.Sqlites.Orm;

/// <summary>Members whose type reads itself from its text (<see cref="IColumnParser"/>), stored as that text.</summary>
public sealed class ColumnParserCodec : ColumnCodec
{
    public static readonly ColumnParserCodec Instance = new();

    public override string ColType => "TEXT";

    public override string Text(object? value) => Quote(value == null ? "" : value.ToString());

    public override object? Param(object? value) => value == null ? "" : value.ToString() ?? "";

    /// <summary>The stored text must be text or absent; the member's own object reads it, or a new one.</summary>
    public override object? FromStored(object? stored, Type memberType, object? current)
    {
        if (stored != null && stored is not string) throw new InvalidCastException("a stored " + stored.GetType().Name + " is no text");
        var target = (IColumnParser)(current ?? Activator.CreateInstance(memberType)!);
        target.FromString((string?)stored);
        return target;
    }
}
