using Kw.Base;

/// <summary>The owner of the engine's time scale in its scene: it copies <see cref="timeScale"/> to the engine every frame.</summary>
public abstract class AbsGameTricker<T> : SingletonScript<T> where T : AbsGameTricker<T>, new()
{
    public float timeScale { get; set; } = 1f;

    protected override void OnFrame() => World.Clock.TimeScale = timeScale;
}
