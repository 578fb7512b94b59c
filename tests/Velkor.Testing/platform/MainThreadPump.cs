using System.Runtime.CompilerServices;
using Velkor.Engine;

namespace Velkor.Testing.platform;

/// <summary>
/// Hands worker results to the host's main-thread queue and wakes the test when one arrives, so a test
/// waits for a download without sleeping or spinning: it blocks until something was posted, then steps a
/// frame to run it. Every wait is bounded.
/// </summary>
public sealed class MainThreadPump(HeadlessHost host)
{
    private readonly SemaphoreSlim posted = new(0);

    public void Post(Action action)
    {
        host.World.MainThread.Post(action);
        posted.Release();
    }

    /// <summary>
    /// Steps frames as posts arrive until the condition holds; fails the test after <paramref name="seconds"/>
    /// without it, naming what it waited for (the condition's own text unless <paramref name="waitedFor"/> is given).
    /// </summary>
    public void Until(Func<bool> condition, double seconds = 20, [CallerArgumentExpression(nameof(condition))] string waitedFor = "")
    {
#pragma warning disable RS0030 // a real-time bound on waiting for the worker thread's posts
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        host.Step();
        while (!condition())
        {
            var left = deadline - DateTime.UtcNow;
#pragma warning restore RS0030
            Assert.True(left > TimeSpan.Zero && posted.Wait(left), $"nothing more came back from the worker within {seconds} s, waiting for {waitedFor}");
            host.Step();
        }
    }
}
