using Velkor.Engine;

/// <summary>
/// A tap meter: taps raise a target score, which sinks over time, and the shown score follows it; the
/// full and empty events fire in every frame in which the shown score is at its top or bottom.
/// </summary>
public class QuickTap : Behaviour
{
    public event Action? onFullScore;
    public event Action? onEmptyScore;

    public bool isRunning;
    public float initScore = 50f;
    public float targetScore;
    public float currentScore;
    public float dstScore = 100f;
    public float increaseScoreStep = 10f;
    public float decreaseScoreStep = 5f;
    public float totalTime = 10f;
    public float decreaseTimeStep = 1f;
    public float lastDecreaseTime;

    public float Progress => currentScore / dstScore;

    public void Init() => targetScore = initScore;

    public void StartTap()
    {
        isRunning = true;
        targetScore = initScore;
    }

    public void StopTap() => isRunning = false;

    public void OnTap()
    {
        if (isRunning) Increase();
    }

    public void Increase() => Increase(increaseScoreStep);

    public void Increase(float score) => targetScore = MathF.Min(dstScore, targetScore + score);

    public void Decrease() => Decrease(decreaseScoreStep);

    public void Decrease(float score) => targetScore = MathF.Max(0f, targetScore - score);

    protected override void OnFrame()
    {
        if (!isRunning) return;
        var dt = World.Clock.FrameTime;
        var k = Math.Clamp(2f * dt * decreaseScoreStep, 0f, 1f);
        currentScore = MathF.Min(dstScore, currentScore + (targetScore - currentScore) * k);
        targetScore = MathF.Max(0f, targetScore - dt * decreaseTimeStep * decreaseScoreStep);
        if ((double)currentScore >= 0.99 * dstScore) onFullScore?.Invoke();
        else if ((double)currentScore <= 0.01 * dstScore) onEmptyScore?.Invoke();
    }
}
