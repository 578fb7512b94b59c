using System.Collections;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The main-thread routine host on "_Handler": other parts start their routines on it, and it runs actions
/// after a delay in real seconds (a paused game still runs them). A delayed action that fails is logged in
/// one error line that names it (its class and the method it was written in), and the later ones still run.
/// Everything it hosts ends with its scene, and the next access makes a fresh host.
/// </summary>
public class Handler : SingletonScript<Handler>
{
    // Fixed steps of real time add up with rounding; a delay due to within a microsecond is due.
    private const double Tolerance = 1e-6;

    private Dictionary<int, Action<Message?>> handleActions = new();

    /// <summary>The argument of every action the host runs.</summary>
    public sealed class Message
    {
        public int what;
        public object? message;

        public Message()
        {
        }

        public Message(int what, object? message = null)
        {
            this.what = what;
            this.message = message;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        handleActions = new Dictionary<int, Action<Message?>>();
    }

    /// <summary>Runs the action once <paramref name="time"/> real seconds have passed; at once, inside this call, for 0 or less.</summary>
    public void HandleDelay(Action<Message?>? action, float time) => HandleDelay(action, null, time);

    public void HandleDelay(Action<Message?>? action, Message? message, float time) => StartRoutine(Delayed(action, message, time));

    private static IEnumerator Delayed(Action<Message?>? action, Message? message, float time)
    {
        var wait = WaitForRealSeconds(time);
        while (wait.MoveNext()) yield return wait.Current;
        if (action is null) yield break;
        try
        {
            action(message);
        }
        catch (Exception e)
        {
            Dev.Log.E("Handler: the delayed action " + NameOf(action) + " failed: " + e.GetType().Name + ": " + e.Message + Where(e));
        }
    }

    /// <summary>
    /// "LevelUp.CountUp" for a lambda written in LevelUp's CountUp: the class that holds the code (not the
    /// compiler's closure class) and the method named in the compiler's name of the lambda.
    /// </summary>
    public static string NameOf(Delegate action)
    {
        var method = action.Method;
        var type = method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<')) type = type.DeclaringType;
        var name = method.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is var end and > 1) name = name[1..end];
        return (type == null ? "" : type.Name + ".") + name;
    }

    // The first frame of the failure's trace, where one is known: the line that threw.
    private static string Where(Exception e)
    {
        var frame = new System.Diagnostics.StackTrace(e, true).GetFrames().FirstOrDefault(f => f.GetMethod() != null);
        var method = frame?.GetMethod();
        if (method == null) return "";
        var file = frame!.GetFileName();
        return " (at " + method.DeclaringType?.Name + "." + method.Name + (file == null ? "" : " in " + Path.GetFileName(file) + ":" + frame.GetFileLineNumber()) + ")";
    }

    public void Handle(Action<Message?> action) => action(null);

    public void Handle(Action<Message?> action, Message? message) => action(message);

    /// <summary>Runs the routines one after another as one routine; the next starts in the step the one before ends.</summary>
    public RoutineHandle Handle(IEnumerable<IEnumerator?> routines) => StartRoutine(InOrder(routines));

    public RoutineHandle Handle(params IEnumerator?[] routines) => Handle((IEnumerable<IEnumerator?>)routines);

    private static IEnumerator InOrder(IEnumerable<IEnumerator?> routines)
    {
        var place = 0;
        foreach (var entry in routines)
        {
            var routine = entry ?? throw new ArgumentNullException(nameof(routines), $"Routine {place} of the list is missing.");
            while (routine.MoveNext()) yield return routine.Current;
            place++;
        }
    }

    /// <summary>Wraps the routine so it can be paused, stopped and watched, and starts it.</summary>
    public RoutineTask StartRoutineWrapper(IEnumerator? routine) => new(routine, true);

    public void AddHandleAction(int what, Action<Message?> action) => handleActions[what] = action;

    public void RemoveHandleAction(int what) => handleActions.Remove(what);

    public Action<Message?>? GetHandleAction(int what) => handleActions.GetValueOrDefault(what);

    public void ClearHandleAction() => handleActions.Clear();

    public void SendMessage(int what)
    {
        if (handleActions.TryGetValue(what, out var action)) action(null);
    }

    public void SendMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (handleActions.TryGetValue(message.what, out var action)) action(message);
    }

    /// <summary>A routine that yields one frame at a time until <paramref name="time"/> real seconds have passed since its first step.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        var clock = World.Current.Clock;
        var end = clock.RealTimeSinceStartUpPrecise + time;
        while (clock.RealTimeSinceStartUpPrecise + Tolerance < end) yield return null;
    }
}
