/*
 * Checks the chain of image effects run for a camera, using a headless device that records each
 * blit instead of a screen. A test adds effects to a camera's object, calls RenderPostEffects with
 * a source and a destination, then reads the recorded blits for shader, textures and float values.
 * Two small effects stand in for real ones: Tint makes one marked pass and Broken throws. The
 * built-in blur and motion blur are checked the same way, and the last test checks that a
 * destroyed effect can be collected.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Rendering;

public class PostEffectTests
{
    private readonly HeadlessHost host = Host.Make();
    private readonly HeadlessGraphicsDevice device = new();
    private readonly RenderTexture source = new(320, 160) { Name = "source" };
    private readonly RenderTexture destination = new(320, 160) { Name = "destination" };

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with its own host and an empty
    /// list of blits. The device has to be set before anything is rendered, or the blits would not
    /// be recorded here.
    /// </summary>
    public PostEffectTests() => host.World.Rendering().Device = device;

    /// <summary>A night-vision-like effect, written the way the game writes its own: a material and one pass through the static blit.</summary>
    private sealed class Tint : Behaviour, IPostEffect
    {
        public float Strength;

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            var material = new Material(Shader.Get(ShaderNames.NightVision));
            // The strength travels with the pass as a float, which lets a test tell which Tint
            // made which blit.
            material.SetFloat("noiseFactor", Strength);
            Graphics.Blit(source, destination, material);
        }
    }

    private sealed class Broken : Behaviour, IPostEffect
    {
        /// <summary>
        /// Throws before it draws, so any blit a test then finds was made by the code that runs the
        /// effects.
        /// </summary>
        public void OnRenderImage(RenderTexture source, RenderTexture destination) => throw new InvalidOperationException("broken effect");
    }

    private Camera MakeCamera() => host.World.CreateObject("PlayerCamera").AddComponent<Camera>();

    [Fact]
    public void Effects_run_in_order_each_from_the_one_before_and_give_back_their_temporaries()
    {
        var camera = MakeCamera();
        camera.SceneObject.AddComponent<Tint>().Strength = 0.3f;
        camera.SceneObject.AddComponent<Tint>().Strength = 0.9f;
        host.World.Rendering().RenderPostEffects(camera, source, destination);
        Assert.Equal(2, device.Blits.Count);
        var (first, second) = (device.Blits[0], device.Blits[1]);
        Assert.Same(source, first.Source);
        // The first effect writes to an intermediate texture that the second reads; only the last
        // writes to the real destination. The count of temporaries must be back at zero
        // afterwards, or each frame would leave one behind.
        Assert.Same(first.Destination, second.Source);
        Assert.Same(destination, second.Destination);
        Assert.Equal(0.3f, first.Floats["noiseFactor"]);
        Assert.Equal(0.9f, second.Floats["noiseFactor"]);
        Assert.Equal(0, host.World.Rendering().TemporariesInUse);
    }

    /// <summary>
    /// Each row takes away one of the two conditions and leaves the other met, so either alone must
    /// be enough to skip the effect.
    /// </summary>
    [Theory]
    [InlineData(RenderTier.Low, true)]
    [InlineData(RenderTier.High, false)]
    public void A_low_tier_or_a_device_without_post_effects_only_copies_the_image(RenderTier tier, bool deviceHasThem)
    {
        var camera = MakeCamera();
        camera.SceneObject.AddComponent<Tint>();
        host.World.Rendering().Tier = tier;
        device.SupportsPostEffects = deviceHasThem;
        host.World.Rendering().RenderPostEffects(camera, source, destination);
        var only = Assert.Single(device.Blits);
        // A blit without a shader name is a plain copy; the Tint on the camera would have left its
        // own name here.
        Assert.Null(only.ShaderName);
        Assert.Same(destination, only.Destination);
    }

    [Fact]
    public void A_failing_effect_is_logged_and_its_pass_becomes_a_copy()
    {
        using var log = new LogCapture();
        var camera = MakeCamera();
        camera.SceneObject.AddComponent<Broken>();
        // The exception must not come out of this call. It goes to the log, and the image still
        // reaches the destination.
        host.World.Rendering().RenderPostEffects(camera, source, destination);
        Assert.True(log.Has("broken effect"));
        var copy = Assert.Single(device.Blits);
        Assert.Same(destination, copy.Destination);
    }

    /// <summary>
    /// The first offset, 1, belongs to the shrinking pass; pass i after it uses 0.5 + i × spread.
    /// With a spread of 0.6 that gives 0.5, 1.1 and 1.7. With no iterations only the shrinking pass
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(3, 0.6f, new[] { 1f, 0.5f, 1.1f, 1.7f })]
    [InlineData(0, 0.6f, new[] { 1f })]
    [InlineData(2, 0f, new[] { 1f, 0.5f, 0.5f })]
    public void The_blur_shrinks_then_spreads_each_pass_further_then_stretches_back(int iterations, float spread, float[] offsets)
    {
        var camera = MakeCamera();
        var blur = camera.SceneObject.AddComponent<BlurEffect>();
        blur.Iterations = iterations;
        blur.BlurSpread = spread;
        host.World.Rendering().RenderPostEffects(camera, source, destination);
        var passes = device.Blits;
        // One more than the offsets, for the plain copy that stretches the result back to full
        // size.
        Assert.Equal(offsets.Length + 1, passes.Count);
        for (var i = 0; i < offsets.Length; i++)
        {
            Assert.Equal(ShaderNames.ConeTapBlur, passes[i].ShaderName);
            Assert.Equal(offsets[i], passes[i].Floats["_Offset"], 4);
            // A quarter of the source on each side: 320 / 4 = 80 and 160 / 4 = 40.
            Assert.Equal((80, 40), (passes[i].Destination.Width, passes[i].Destination.Height));
        }
        Assert.Null(passes[^1].ShaderName);
        Assert.Same(destination, passes[^1].Destination);
        Assert.Equal(0, host.World.Rendering().TemporariesInUse);
    }

    [Fact]
    public void Motion_blur_lays_each_frame_over_the_kept_image_and_forgets_it_when_switched_off()
    {
        var camera = MakeCamera();
        var smear = camera.SceneObject.AddComponent<MotionBlur>();
        smear.BlurAmount = 0.75f;
        var rendering = host.World.Rendering();
        rendering.RenderPostEffects(camera, source, destination);
        var kept = smear.Accumulated!;
        rendering.RenderPostEffects(camera, source, destination);
        Assert.Same(kept, smear.Accumulated);
        // Picks the blending passes by shader, so that other copies the effect makes do not count.
        var blends = device.Blits.Where(b => b.ShaderName == ShaderNames.MotionBlur).ToList();
        Assert.Equal(2, blends.Count);
        Assert.All(blends, b => Assert.Same(kept, b.Destination));
        // The new frame's weight is what the blur amount leaves over: 1 - 0.75 = 0.25.
        Assert.All(blends, b => Assert.Equal(0.25f, b.Floats["_AccumOrig"], 4));
        smear.Enabled = false;
        // Checked with no frame in between: switching off must release the kept image at once.
        Assert.Null(smear.Accumulated);
        Assert.False(kept.IsCreated);
    }

    [Fact]
    public void A_pass_keeps_nothing_of_the_effects_it_ran_once_their_camera_is_destroyed()
    {
        var effect = RunAndDestroy();
        host.Step(2);
        // The first collection may only queue objects for finalizing. Waiting for the finalizers
        // and collecting again also clears what they were holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(effect.IsAlive, "the effect of a destroyed camera is still in memory");
    }

    /// <summary>
    /// Must stay a call of its own. Inlined, its locals could live on in the caller's stack frame
    /// and keep the effect reachable during the collection. Only the weak reference leaves the
    /// method.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference RunAndDestroy()
    {
        var camera = MakeCamera();
        var tint = camera.SceneObject.AddComponent<Tint>();
        host.World.Rendering().RenderPostEffects(camera, source, destination);
        Assert.Single(device.Blits);
        camera.SceneObject.Destroy();
        return new WeakReference(tint);
    }
}
