using System.Collections;

namespace Velkor.Engine;

/// <summary>
/// Steps the world's routines. A routine's first step runs inside the start call; later steps run at
/// most once per frame: waits on frames, seconds, other routines and pending operations resume after the
/// per-frame hooks, end-of-frame waits after drawing. Every wait is measured from the moment it is
/// received here, and none resumes in the frame it was received in (end-of-frame waits aside).
/// </summary>
public sealed class RoutineScheduler
{
    // Time sums of fixed steps pick up rounding; a wait that is due to within a microsecond is due.
    private const double Tolerance = 1e-6;

    private readonly World world;
    private readonly List<RoutineHandle> active = new();
    private bool ended;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    /// <summary>Routines that have not ended.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var h in active)
            {
                if (h.IsRunning) count++;
            }
            return count;
        }
    }

    internal void Start(RoutineHandle handle)
    {
        active.Add(handle);
        Advance(handle);
    }

    internal void Advance(RoutineHandle handle)
    {
        if (!handle.IsRunning) return;
        handle.Wait = WaitKind.None;
        handle.AwaitedRoutine = null;
        handle.AwaitedOperation = null;
        try
        {
            while (true)
            {
                var top = handle.Stack[^1];
                var moved = top.MoveNext();
                if (!handle.IsRunning) return;
                if (!moved)
                {
                    handle.Stack.RemoveAt(handle.Stack.Count - 1);
                    if (handle.Stack.Count == 0)
                    {
                        End(handle, RoutineState.Finished);
                        return;
                    }
                    continue;
                }
                var value = top.Current;
                if (value is IEnumerator nested)
                {
                    // A nested iterator runs inside its parent: its first step at once, in this same step.
                    handle.Stack.Add(nested);
                    continue;
                }
                Receive(handle, value);
                return;
            }
        }
        catch (Exception e)
        {
            handle.Failure = e;
            EngineLog.Write($"Routine {handle.Name ?? "?"} on \"{handle.Owner.Name}\" failed: {e}");
            End(handle, RoutineState.Failed);
        }
    }

    private void Receive(RoutineHandle handle, object? value)
    {
        var clock = world.Clock;
        handle.ReceivedFrame = clock.FrameCount;
        switch (value)
        {
            case WaitForSeconds w:
                handle.Wait = WaitKind.ScaledSeconds;
                handle.WaitUntil = clock.TimeSinceStartPrecise + w.Seconds;
                break;
            case WaitForRealSeconds w:
                handle.Wait = WaitKind.RealSeconds;
                handle.WaitUntil = clock.RealTimeSinceStartUpPrecise + w.Seconds;
                break;
            case WaitForEndOfFrame:
                handle.Wait = WaitKind.EndOfFrame;
                handle.EndOfFrameTarget = world.Stage < FrameStage.EndOfFrame && world.Stage != FrameStage.BetweenFrames
                    ? clock.FrameCount
                    : clock.FrameCount + 1;
                break;
            case RoutineHandle other when other != handle:
                handle.Wait = WaitKind.Routine;
                handle.AwaitedRoutine = other;
                if (other.IsRunning) (other.Waiters ??= new()).Add(handle);
                break;
            case IPendingOperation operation:
                handle.Wait = WaitKind.Operation;
                handle.AwaitedOperation = operation;
                break;
            default:
                // Nothing, an integer, or anything the scheduler does not know: one frame.
                handle.Wait = WaitKind.NextFrame;
                break;
        }
    }

    internal void End(RoutineHandle handle, RoutineState state)
    {
        if (!handle.IsRunning) return;
        handle.State = state;
        handle.Stack.Clear();
        handle.Owner.ForgetRoutine(handle);
        ended = true;
        var waiters = handle.Waiters;
        handle.Waiters = null;
        if (waiters == null) return;
        // During the routine phase a waiter goes on right after the routine it waits on ends, so the
        // result does not hang on where the two stand in the list.
        if (world.Stage != FrameStage.Routines) return;
        foreach (var w in waiters)
        {
            if (w.IsRunning && w.Wait == WaitKind.Routine && w.AwaitedRoutine == handle && w.ReceivedFrame < world.Clock.FrameCount)
                Advance(w);
        }
    }

    internal void RunFrameWaits()
    {
        var frame = world.Clock.FrameCount;
        for (var i = 0; i < active.Count; i++)
        {
            var h = active[i];
            if (!h.IsRunning || h.ReceivedFrame >= frame) continue;
            if (IsDue(h)) Advance(h);
        }
    }

    internal void RunEndOfFrame()
    {
        var frame = world.Clock.FrameCount;
        for (var i = 0; i < active.Count; i++)
        {
            var h = active[i];
            if (h.IsRunning && h.Wait == WaitKind.EndOfFrame && h.EndOfFrameTarget <= frame) Advance(h);
        }
        Compact();
    }

    private bool IsDue(RoutineHandle h)
    {
        var clock = world.Clock;
        switch (h.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
                return clock.TimeSinceStartPrecise + Tolerance >= h.WaitUntil;
            case WaitKind.RealSeconds:
                return clock.RealTimeSinceStartUpPrecise + Tolerance >= h.WaitUntil;
            case WaitKind.Routine:
                return h.AwaitedRoutine is not { IsRunning: true };
            case WaitKind.Operation:
                try
                {
                    return h.AwaitedOperation?.IsDone ?? true;
                }
                catch (Exception e)
                {
                    h.Failure = e;
                    EngineLog.Write($"Routine {h.Name ?? "?"} on \"{h.Owner.Name}\" failed waiting on an operation: {e}");
                    End(h, RoutineState.Failed);
                    return false;
                }
            default:
                return false;
        }
    }

    private void Compact()
    {
        if (!ended) return;
        ended = false;
        active.RemoveAll(static h => !h.IsRunning);
    }
}
