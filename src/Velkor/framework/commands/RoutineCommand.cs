using System.Collections;

namespace Kw.Commands;

/// <summary>
/// Starts a routine on the commander and hands over at once: the next command of a queue runs right after
/// the routine's first stretch, without waiting for the routine to end.
/// </summary>
public class RoutineCommand : AbsCommand
{
    public IEnumerator enumerator;

    public RoutineCommand(IEnumerator enumerator)
    {
        this.enumerator = enumerator;
    }

    public override void Execute(Commander commander, object? obj)
    {
        commander.StartRoutine(enumerator);
        OnExecuteEnd(commander, obj);
    }

    public override void OnExecuteEnd(Commander commander, object? obj) => nextCommand?.Execute(commander, obj);
}
