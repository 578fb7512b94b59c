namespace Velkor.Engine;

/// <summary>
/// What scene objects and components share: the world they live in, an id, and their end. A destroyed
/// engine object stays a valid reference but reads as absent: test it with <c>Exists()</c>, never with
/// <c>== null</c> alone.
/// </summary>
public abstract class EngineObject
{
    private World? world;

    private protected EngineObject()
    {
    }

    /// <summary>The world the object lives in; a component gets it when it is attached.</summary>
    public World World => world ?? throw new InvalidOperationException("This component is not attached to a scene object.");

    internal World? WorldOrNull => world;

    public int InstanceId { get; private set; }

    public abstract string Name { get; set; }

    /// <summary>True once the engine has destroyed the object. Prefer <c>Exists()</c>, which also covers null.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a destroy request until the end of that frame (or once destroyed).</summary>
    public bool IsDestroyQueued { get; internal set; }

    internal void BindWorld(World w)
    {
        world = w;
        InstanceId = w.NextInstanceId();
    }

    /// <summary>Destroys the object at the end of the current frame (the next frame's end when called between frames).</summary>
    public void Destroy() => World.QueueDestroy(this);

    /// <summary>Destroys the object at the end of the first frame in which this many scaled seconds have passed.</summary>
    public void Destroy(float delaySeconds) => World.QueueDestroy(this, delaySeconds);

    /// <summary>Destroys the object now, inside the call. Use it only where the end of the frame is too late.</summary>
    public void DestroyImmediately() => World.DestroyNow(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
