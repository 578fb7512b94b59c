namespace Velkor.Engine;

/// <summary>
/// Continuations posted here run on the main thread from the world's main-thread queue, so an
/// <c>await</c> in game code comes back to the frame loop.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly World world;

    public EngineSynchronizationContext(World world)
    {
        this.world = world;
    }

    public override void Post(SendOrPostCallback d, object? state) => world.MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (world.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        world.MainThread.Post(() =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure != null) throw new InvalidOperationException("A call sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;
}
