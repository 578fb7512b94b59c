namespace Kw.Excel;

/// <summary>
/// A callback that a shared condition runs at most once per start: the first time a change of one of
/// its keys leaves it true, the watch ends and the callback runs with that change's messages.
/// Starting again replaces the pending callback and keeps one registration. Stopping drops the pending
/// callback too: the row outlives the run, and a callback kept past its run holds that run's whole scene.
/// </summary>
public sealed class OnceCallback
{
    private readonly Action<object[]> own;
    private Action<object[]>? pending;

    /// <param name="own">What the condition calls: the row's own handler, which passes on to <see cref="Fire"/>.</param>
    public OnceCallback(Action<object[]> own) => this.own = own;

    public void Start(GameContextBoolCompiledExpression? condition, Action<object[]> callback)
    {
        if (condition == null) return;
        pending = callback;
        condition.StopListening(own);
        condition.StartListening(own);
    }

    public void Fire(GameContextBoolCompiledExpression? condition, object[] messages)
    {
        var callback = pending;
        Stop(condition);
        callback?.Invoke(messages);
    }

    public void Stop(GameContextBoolCompiledExpression? condition)
    {
        condition?.StopListening(own);
        pending = null;
    }
}
