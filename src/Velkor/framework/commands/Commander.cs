using System.Collections;
using Kw.Base;
using Kw.Commands;
using Kw.Components;
using Velkor.Engine;

/// <summary>
/// Runs command objects: plain commands at once or after scaled seconds, queues that hand over from one
/// command to the next, result commands, and update commands that live on child objects of the commander.
/// Its routines run on the commander itself, so pending delayed commands end, unexecuted, with its scene.
/// A plain command's failure is logged and goes no further; result and update commands fail to the caller.
/// </summary>
public class Commander : SingletonScript<Commander>
{
    public virtual void Execute(AbsCommand? command) => Execute(command, (object?)null);

    /// <summary>Executes the command on the first frame at or after <paramref name="delay"/> scaled seconds.</summary>
    public virtual void Execute(AbsCommand? command, float delay) => StartRoutine(StartCommandC(command, null, delay));

    /// <summary>Executes the command inside this call, through a routine that logs its failure.</summary>
    public virtual void Execute(AbsCommand? command, object? obj) => StartRoutine(StartCommandC(command, obj));

    public virtual T Execute<T>(AbsResultCommand<T> command) => Execute(command, null);

    public virtual T Execute<T>(AbsResultCommand<T> command, object? obj) => command.Execute(this, obj);

    public virtual void Execute(Type updateCommandType) => Execute(updateCommandType, null);

    public virtual void Execute(Type updateCommandType, object? obj)
    {
        if (FindOrNewUpdateCommand(updateCommandType) is { } command) command.Execute(this, obj);
    }

    public virtual void ExecuteCommandQueue(params AbsCommand?[] commands) => ExecuteCommandQueue(null, commands);

    /// <summary>
    /// Links every command but the last to the one after it (the last keeps its own successor) and executes
    /// the first. A null command before the last fails the linking.
    /// </summary>
    public virtual void ExecuteCommandQueue(object? obj, params AbsCommand?[] commands)
    {
        for (var i = 0; i < commands.Length - 1; i++)
        {
            var command = commands[i] ?? throw new ArgumentNullException(nameof(commands), $"Command {i} of the queue is missing.");
            command.nextCommand = commands[i + 1];
        }
        if (commands.Length > 0) Execute(commands[0], obj);
    }

    /// <summary>The child of the commander named after <typeparamref name="T"/>, made when there is none.</summary>
    public virtual SceneObject GetSceneObject<T>() => ChildNamed(typeof(T).Name);

    /// <summary>The update command of that type on the commander's child of the same name; null when the component is of another kind.</summary>
    public AbsUpdateCommand? FindOrNewUpdateCommand(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return ComponentHelper.Get(ChildNamed(type.Name), type) as AbsUpdateCommand;
    }

    public IEnumerator StartCommandC(AbsCommand? command, object? obj)
    {
        try
        {
            (command ?? throw new ArgumentNullException(nameof(command), "No command to execute.")).Execute(this, obj);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
        yield return null;
    }

    public IEnumerator StartCommandC(AbsCommand? command, object? obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        var run = StartCommandC(command, obj);
        while (run.MoveNext()) yield return run.Current;
    }

    private SceneObject ChildNamed(string name)
    {
        var found = SceneObject.FindChild(name);
        if (found.Exists()) return found;
        var made = new SceneObject(World, name);
        made.Transform.SetParent(Transform, false);
        return made;
    }
}
