using Velkor.Engine;

namespace Kw.Commands;

/// <summary>
/// A command that is a behaviour: the commander finds or makes it on a child object of its own, one per
/// type, so it can do work every frame between its execution and its end.
/// </summary>
public abstract class AbsUpdateCommand : Behaviour
{
    public AbsCommand? nextCommand;

    public abstract void Execute(Commander commander, object? obj);

    public void OnExecuteEnd(Commander commander, object? obj) => nextCommand?.Execute(commander, obj);
}
