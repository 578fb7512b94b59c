namespace Velkor.Engine;

/// <summary>Ends a <see cref="World.DeferCreation"/>; the held-back hooks run when it is disposed.</summary>
public readonly struct CreationScope : IDisposable
{
    private readonly World? world;

    internal CreationScope(World world)
    {
        this.world = world;
    }

    public void Dispose() => world?.EndDeferredCreation();
}
