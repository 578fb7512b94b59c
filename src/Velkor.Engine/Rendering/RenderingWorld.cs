namespace Velkor.Engine;

/// <summary>
/// The drawing side of a world: its device (the window's, or the headless one), its tier, the particle
/// systems and trails it steps each frame before the late hooks, the post-effect chain of a camera and a
/// pool of temporary render textures for the effects. Made on first use by <c>world.Rendering()</c>.
/// </summary>
public sealed class RenderingWorld : IFrameSystem
{
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<RenderTexture> freeTemporaries = new();
    private readonly HashSet<RenderTexture> usedTemporaries = new(ReferenceEqualityComparer.Instance);
    private readonly List<IPostEffect> effects = new();

    public FramePhase Phase => FramePhase.BeforeLateHooks;

    public IGraphicsDevice Device { get; set; } = new HeadlessGraphicsDevice();

    public RenderTier Tier { get; set; } = RenderTier.High;

    /// <summary>Post effects run only on a high-tier device that has them.</summary>
    public bool PostEffectsOn => Tier == RenderTier.High && Device.SupportsPostEffects;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>Temporary textures handed out and not yet given back.</summary>
    public int TemporariesInUse => usedTemporaries.Count;

    internal void Register(ParticleSystem system)
    {
        if (!particleSystems.Contains(system)) particleSystems.Add(system);
    }

    internal void Unregister(ParticleSystem system) => particleSystems.Remove(system);

    internal void Register(TrailRenderer trail)
    {
        if (!trails.Contains(trail)) trails.Add(trail);
    }

    internal void Unregister(TrailRenderer trail) => trails.Remove(trail);

    public void Run(World w)
    {
        var scaled = w.Clock.FrameTime;
        var unscaled = w.Clock.UnscaledFrameTime;
        // A system's step may switch others off; walk a copy.
        foreach (var system in particleSystems.ToArray())
        {
            if (system.IsActiveAndEnabled) system.Step(scaled, unscaled);
        }
        var now = w.Clock.TimeSinceStartPrecise;
        foreach (var trail in trails.ToArray())
        {
            if (trail.IsActiveAndEnabled) trail.Step(now);
        }
    }

    /// <summary>A render texture for the length of an effect; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public RenderTexture GetTemporary(int width, int height, int depth = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        for (var i = 0; i < freeTemporaries.Count; i++)
        {
            var t = freeTemporaries[i];
            if (t.Width != width || t.Height != height || t.Depth != depth || t.Format != format) continue;
            freeTemporaries.RemoveAt(i);
            usedTemporaries.Add(t);
            return t;
        }
        var made = new RenderTexture(width, height, depth, format) { Name = "Temporary" };
        usedTemporaries.Add(made);
        return made;
    }

    public void ReleaseTemporary(RenderTexture texture)
    {
        if (texture == null || !usedTemporaries.Remove(texture)) return;
        freeTemporaries.Add(texture);
    }

    /// <summary>
    /// Runs the camera's post effects from <paramref name="source"/> to <paramref name="destination"/>, each
    /// effect's output the next one's input; without effects (or on a low-tier device) a plain copy. An
    /// effect that fails is logged and its pass becomes a copy, so the frame still shows.
    /// </summary>
    public void RenderPostEffects(Camera camera, RenderTexture source, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(camera);
        effects.Clear();
        if (PostEffectsOn) camera.GetPostEffects(effects);
        if (effects.Count == 0)
        {
            Device.Blit(source, destination, null, -1);
            return;
        }
        using var scope = Graphics.Use(Device);
        var current = source;
        for (var i = 0; i < effects.Count; i++)
        {
            var target = i == effects.Count - 1 ? destination : GetTemporary(source.Width, source.Height, 0, source.Format);
            try
            {
                effects[i].OnRenderImage(current, target);
            }
            catch (Exception e)
            {
                EngineLog.Write($"The post effect {effects[i].GetType().Name} on \"{camera.Name}\" failed: {e}");
                Device.Blit(current, target, null, -1);
            }
            if (!ReferenceEquals(current, source)) ReleaseTemporary(current);
            current = target;
        }
        // The list is only this pass's: kept filled, it would hold the last camera's effects (and the whole
        // scene they belong to) after that scene has gone.
        effects.Clear();
    }
}
