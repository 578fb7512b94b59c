namespace Kw.Excel;

/// <summary>An item holding as an id and a count.</summary>
public interface IItemInfo
{
    string ItemId { get; }
    int Count { get; }
}
