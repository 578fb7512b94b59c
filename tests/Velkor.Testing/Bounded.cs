using System.Runtime.ExceptionServices;

namespace Velkor.Testing;

/// <summary>
/// Calls into the game on a thread of its own and waits for its answer a while at most, so that a call that
/// never returns (a loop of the game's waiting for what cannot come) fails the test, naming what it waited
/// for, instead of stalling the whole run. A call given up on is left running on its background thread; the
/// test has failed by then. What the call throws is thrown to the test.
/// </summary>
public static class Bounded
{
    /// <summary>Far longer than any call a test makes takes, even on a machine under load.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static T Call<T>(Func<T> call, string waitedFor, TimeSpan? limit = null)
    {
        T result = default!;
        ExceptionDispatchInfo? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = call();
            }
            catch (Exception e)
            {
                thrown = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "bounded call" };
        thread.Start();
        var within = limit ?? Limit;
        if (!thread.Join(within)) Assert.Fail($"gave up after {within.TotalSeconds:0.#} s waiting for {waitedFor}");
        thrown?.Throw();
        return result;
    }

    public static void Call(Action call, string waitedFor, TimeSpan? limit = null) => Call(() =>
    {
        call();
        return true;
    }, waitedFor, limit);
}
