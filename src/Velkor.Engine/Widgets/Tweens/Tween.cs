using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The base of every tween: while enabled it runs a factor from 0 to 1 over <see cref="Duration"/> seconds,
/// after <see cref="Delay"/>, shaped by <see cref="Method"/> and <see cref="Curve"/>, and hands it each frame
/// to <see cref="OnUpdate"/> with whether it has finished. It counts real time unless
/// <see cref="IgnoreTimeScale"/> is off, so screens keep animating while the game is paused. A
/// <see cref="TweenStyle.Once"/> tween switches itself off at the end and then calls its finish callbacks:
/// the persistent ones every time, the one-shot ones at that finish only. To restart one, call
/// <see cref="ResetToBeginning"/> and enable it.
/// </summary>
public abstract class Tween : Behaviour
{
    private readonly List<(Action Callback, bool OneShot)> finished = new();
    private float factor;
    private float direction = 1f;
    private float delayLeft;
    private bool started;
    private float duration = 1f;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public TweenMethod Method { get; set; } = TweenMethod.Linear;

    /// <summary>Points (time, value) of a curve laid over the eased factor; empty is the straight line.</summary>
    public List<Vector2> Curve { get; set; } = new();

    public float Delay { get; set; }

    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0f, value);
    }

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>A number that lets code pick one of several tweens on an object.</summary>
    public int TweenGroup { get; set; }

    /// <summary>Where the tween stands, 0 at the beginning and 1 at the end (before easing).</summary>
    public float Factor
    {
        get => factor;
        set => factor = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>1 while it plays forward, -1 while it plays back.</summary>
    public int Direction => direction > 0 ? 1 : -1;

    /// <summary>Adds a callback for the end of a <see cref="TweenStyle.Once"/> run; a one-shot one is removed before it runs.</summary>
    public void AddOnFinished(Action callback, bool oneShot = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        finished.Add((callback, oneShot));
    }

    /// <summary>Removes the most recently added entry of that callback; false when there is none.</summary>
    public bool RemoveOnFinished(Action callback)
    {
        for (var i = finished.Count - 1; i >= 0; i--)
        {
            if (finished[i].Callback == callback)
            {
                finished.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public void ClearOnFinished() => finished.Clear();

    public int FinishedCallbackCount => finished.Count;

    /// <summary>Back to the start of the current direction (0 forward, 1 back), delay included, and shows that value.</summary>
    public void ResetToBeginning()
    {
        started = false;
        delayLeft = 0f;
        factor = direction > 0 ? 0f : 1f;
        Sample(factor, false);
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Sets the direction and enables the tween; it goes on from where it stands.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        Enabled = true;
    }

    /// <summary>Turns the direction round and plays on.</summary>
    public void Toggle() => Play(direction < 0);

    /// <summary>Shows the tween at a factor now, eased and curved.</summary>
    public void Sample(float at, bool isFinished)
    {
        OnUpdate(Evaluate(Math.Clamp(at, 0f, 1f)), isFinished);
    }

    /// <summary>The value the subclass gets for a factor: the method's easing, then the curve.</summary>
    public float Evaluate(float at)
    {
        var eased = Method switch
        {
            TweenMethod.EaseIn => 1f - MathF.Cos(at * MathF.PI / 2f),
            TweenMethod.EaseOut => MathF.Sin(at * MathF.PI / 2f),
            TweenMethod.EaseInOut => (1f - MathF.Cos(at * MathF.PI)) / 2f,
            TweenMethod.BounceIn => 1f - Bounce(1f - at),
            TweenMethod.BounceOut => Bounce(at),
            _ => at,
        };
        return Curve.Count == 0 ? eased : EvaluateCurve(eased);
    }

    /// <summary>The subclass shows the tweened value for an eased factor (0 is its start, 1 its end).</summary>
    protected abstract void OnUpdate(float value, bool isFinished);

    /// <summary>Makes the current value the start.</summary>
    public virtual void SetStartToCurrentValue()
    {
    }

    /// <summary>Makes the current value the end.</summary>
    public virtual void SetEndToCurrentValue()
    {
    }

    protected override void OnFrame()
    {
        var clock = World.Clock;
        var dt = IgnoreTimeScale ? clock.UnscaledFrameTime : clock.FrameTime;
        if (!started)
        {
            started = true;
            delayLeft = Delay;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        var step = duration > 0f ? dt / duration : 1000f;
        factor += step * direction;
        var done = false;
        switch (Style)
        {
            case TweenStyle.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                else if (factor < 0f) factor += MathF.Ceiling(-factor);
                break;
            case TweenStyle.PingPong:
                while (factor > 1f || factor < 0f)
                {
                    if (factor > 1f) factor = 2f - factor;
                    else factor = -factor;
                    direction = -direction;
                }
                break;
            default:
                if (factor >= 1f && direction > 0f || factor <= 0f && direction < 0f)
                {
                    factor = Math.Clamp(factor, 0f, 1f);
                    done = true;
                }
                break;
        }
        Sample(factor, done);
        if (done) Finish();
    }

    private void Finish()
    {
        Enabled = false;
        if (finished.Count == 0) return;
        var calls = finished.ToArray();
        finished.RemoveAll(f => f.OneShot);
        foreach (var (callback, _) in calls)
        {
            try { callback(); }
            catch (Exception e) { EngineLog.Write($"A finish callback of {GetType().Name} on \"{Name}\" failed: {e}"); }
        }
    }

    private float EvaluateCurve(float t)
    {
        if (t <= Curve[0].X) return Curve[0].Y;
        for (var i = 1; i < Curve.Count; i++)
        {
            var a = Curve[i - 1];
            var b = Curve[i];
            if (t <= b.X) return b.X > a.X ? a.Y + (b.Y - a.Y) * (t - a.X) / (b.X - a.X) : b.Y;
        }
        return Curve[^1].Y;
    }

    private static float Bounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) return 7.5625f * (t -= 1.5f / 2.75f) * t + 0.75f;
        if (t < 2.5f / 2.75f) return 7.5625f * (t -= 2.25f / 2.75f) * t + 0.9375f;
        return 7.5625f * (t -= 2.625f / 2.75f) * t + 0.984375f;
    }

    /// <summary>Gets or adds a tween on an object, restarts it from the beginning with this duration and enables it.</summary>
    public static T Begin<T>(SceneObject obj, float duration) where T : Tween, new()
    {
        var tween = obj.GetOrAddComponent<T>();
        tween.Duration = duration;
        tween.direction = 1f;
        tween.ResetToBeginning();
        tween.Enabled = true;
        return tween;
    }
}
