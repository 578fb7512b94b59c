using System.Collections;

namespace Velkor.Engine;

/// <summary>
/// One running routine: the iterator its owner started, with the nested iterators it yielded stacked on
/// top. Yield the handle from another routine to wait until this one has ended.
/// </summary>
public sealed class RoutineHandle
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal List<RoutineHandle>? Waiters;
    internal WaitKind Wait;
    internal double WaitUntil;
    internal long ReceivedFrame;
    internal long EndOfFrameTarget;
    internal RoutineHandle? AwaitedRoutine;
    internal IPendingOperation? AwaitedOperation;
    private readonly string? startedByName;

    internal RoutineHandle(Behaviour owner, IEnumerator root, string? name)
    {
        Owner = owner;
        Root = root;
        startedByName = name;
        Stack.Add(root);
    }

    public Behaviour Owner { get; }

    /// <summary>The iterator the routine was started with.</summary>
    public IEnumerator Root { get; }

    /// <summary>The method name the routine was started by, or the iterator method's name when known.</summary>
    public string? Name => startedByName ?? NameOf(Root);

    public RoutineState State { get; internal set; }

    public bool IsRunning => State == RoutineState.Running;

    public bool IsDone => State != RoutineState.Running;

    public Exception? Failure { get; internal set; }

    /// <summary>Stops the routine; it takes no further step, and routines waiting on it go on.</summary>
    public void Stop()
    {
        if (State != RoutineState.Running) return;
        Owner.WorldOrNull?.Routines.End(this, RoutineState.Stopped);
    }

    internal void EndWithoutRunning()
    {
        State = RoutineState.Stopped;
        Stack.Clear();
    }

    internal bool RunsMethod(string methodName) => startedByName == methodName || (startedByName == null && NameOf(Root) == methodName);

    /// <summary>The method name behind a compiler-made iterator ("&lt;MainLoop&gt;d__5" gives "MainLoop").</summary>
    internal static string? NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        if (typeName.Length < 3 || typeName[0] != '<') return null;
        var close = typeName.IndexOf('>');
        return close > 1 ? typeName.Substring(1, close - 1) : null;
    }

    public override string ToString() => $"routine {Name ?? "?"} on \"{Owner.Name}\" ({State})";
}
