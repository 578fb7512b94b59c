namespace Kw.Commands;

/// <summary>A command that gives back a value; the commander runs it at once and catches nothing.</summary>
public abstract class AbsResultCommand<T>
{
    public abstract T Execute(Commander commander, object? obj);
}
