namespace Kw.Stores;

/// <summary>Marks an item that is used at its purchase.</summary>
public interface IImmediate
{
}
