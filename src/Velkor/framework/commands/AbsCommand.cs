namespace Kw.Commands;

/// <summary>
/// A command the <see cref="Commander"/> runs. A command calls <see cref="OnExecuteEnd"/> itself when its
/// work is done; that is how a queue goes on to <see cref="nextCommand"/>.
/// </summary>
public abstract class AbsCommand
{
    /// <summary>The command that follows in a queue, or null.</summary>
    public AbsCommand? nextCommand;

    /// <summary>Does the command; <paramref name="obj"/> is the caller's argument, passed along unchanged.</summary>
    public abstract void Execute(Commander commander, object? obj);

    public virtual void OnExecuteEnd(Commander commander, object? obj) => nextCommand?.Execute(commander, obj);
}
