using Velkor.Engine;

/// <summary>Plays its particle systems (its children's, then its own) at once with emission on and a fast playback speed.</summary>
public class ParticleTimer : Behaviour
{
    public List<ParticleSystem> particleSystems = new();

    public ParticleSystem? ps;

    public float playbackSpeed = 60f;

    public float startTime;

    public float lastTime;

    protected override void OnStarted()
    {
        ps = GetComponent<ParticleSystem>();
        particleSystems = SceneObject.GetComponentsInChildren<ParticleSystem>().ToList();
        startTime = lastTime = World.Clock.RealTimeSinceStartUp;
        foreach (var system in particleSystems)
        {
            if (system != ps) Start(system);
        }
        if (ps.Exists()) Start(ps);
    }

    private void Start(ParticleSystem system)
    {
        system.PlaybackSpeed = playbackSpeed;
        system.EmissionEnabled = true;
        system.Play();
    }
}
