using System.Collections;
using Velkor.Engine;

/// <summary>Routines that play a clip on real time, independent of the time scale (a clip that runs while the game stands still).</summary>
public static class AnimationExt
{
    /// <summary>An action fired once the clip's progress reaches <see cref="time"/> seconds; -1 fires at once.</summary>
    public sealed class AnimationListener
    {
        public float time;

        public Action action;

        public AnimationListener(float time, Action action)
        {
            this.time = time;
            this.action = action;
        }

        public AnimationListener(Action action)
            : this(-1f, action)
        {
        }
    }

    /// <summary>
    /// With <paramref name="useTimeScale"/> the clip simply plays and the routine ends. Otherwise it plays on
    /// real time and <paramref name="onComplete"/> runs one frame after it has ended (never, for a looping clip).
    /// </summary>
    public static IEnumerator PlayC(ClipAnimation animation, string name, bool useTimeScale, Action? onComplete)
    {
        if (useTimeScale)
        {
            animation.Play(name);
            yield break;
        }
        yield return RealTimeC(animation, name, null);
        onComplete?.Invoke();
    }

    /// <summary>Plays the clip on real time and fires the listeners by its progress, at most one a frame; those left at its end are dropped.</summary>
    public static IEnumerator PlayC(ClipAnimation animation, string name, AnimationListener[] listeners) => RealTimeC(animation, name, listeners);

    private static IEnumerator RealTimeC(ClipAnimation animation, string name, AnimationListener[]? listeners)
    {
        var state = animation[name];
        if (state == null || !animation.Play(name)) yield break;
        var clock = animation.World.Clock;
        // The clip is driven by hand; the engine's own advance would run it twice as fast.
        var speed = state.Speed;
        state.Speed = 0f;
        var queue = listeners != null ? new Queue<AnimationListener>(listeners) : null;
        var progress = 0f;
        var last = clock.RealTimeSinceStartUp;
        try
        {
            while (animation.IsPlaying(name))
            {
                var now = clock.RealTimeSinceStartUp;
                progress += now - last;
                last = now;
                state.NormalizedTime = state.Length > 0f ? progress / state.Length : 1f;
                animation.Sample();
                if (queue is { Count: > 0 } && (queue.Peek().time < 0f || queue.Peek().time <= progress)) queue.Dequeue().action();
                if (progress >= state.Length)
                {
                    if (state.WrapMode == WrapMode.Loop)
                    {
                        progress = 0f;
                        if (listeners != null) queue = new Queue<AnimationListener>(listeners);
                    }
                    else
                    {
                        animation.Stop(name);
                    }
                }
                yield return WaitForEndOfFrame.Instance;
            }
        }
        finally
        {
            state.Speed = speed;
        }
        yield return null;
    }
}
