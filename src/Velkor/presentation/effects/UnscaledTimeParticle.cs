using Velkor.Engine;

/// <summary>
/// A particle system that plays on real time while the game stands still: when created it stops the game
/// clock (time scale 0) and then, while the time scale is at most 0.01, advances its system by hand by the
/// real time of each frame for one particle lifetime.
/// </summary>
public class UnscaledTimeParticle : Behaviour
{
    /// <summary>Real seconds of hand-driven play left.</summary>
    public float playTime;

    /// <summary>The real time of the previous frame.</summary>
    public float lastTime;

    private ParticleSystem? system;

    protected override void OnCreated()
    {
        system = GetComponent<ParticleSystem>();
        lastTime = World.Clock.RealTimeSinceStartUp;
        World.Clock.TimeScale = 0f;
        PlayOnce();
    }

    /// <summary>A public entry kept for scenes that call it; it does nothing.</summary>
    public void Play()
    {
    }

    private void PlayOnce()
    {
        if (!system.Exists()) return;
        if (World.Clock.TimeScale != 0f) system.Play();
        else playTime = system.StartLifetime + 0.02f;
    }

    protected override void OnFrame()
    {
        var now = World.Clock.RealTimeSinceStartUp;
        if (World.Clock.TimeScale <= 0.01f && playTime > 0f && system.Exists())
        {
            var step = now - lastTime;
            playTime -= step;
            system.Simulate(step, withChildren: false, restart: false);
        }
        lastTime = now;
    }
}
