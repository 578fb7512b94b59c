using System.Runtime.CompilerServices;
using Velkor.Engine;

namespace Velkor.Testing;

/// <summary>Frames stepped until the game gets somewhere, bounded, with a failure that names where.</summary>
public static class HostSteps
{
    /// <summary>
    /// Steps frames until the condition holds (tested before each frame and after the last); fails the test
    /// past <paramref name="maxFrames"/> frames, naming what it waited for (the condition's own text unless
    /// <paramref name="waitedFor"/> is given).
    /// </summary>
    public static void StepUntilHolds(this HeadlessHost host, Func<bool> condition, int maxFrames, [CallerArgumentExpression(nameof(condition))] string waitedFor = "")
    {
        if (!host.StepUntil(condition, maxFrames)) Assert.Fail($"gave up after {maxFrames} frames waiting for {waitedFor}");
    }
}
