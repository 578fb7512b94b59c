/*
 * Checks the wrappers that switch night vision and blur on a camera. The device tier is chosen
 * before the wrappers are added, since on a low tier they must leave the camera without any effect
 * components. The high-tier tests switch an effect, step frames, and read either the recorded
 * passes or the blur's own values while its fade runs.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.posteffects;

namespace Velkor.Tests.presentation.posteffects;

[Collection(GameStateCollection.Name)]
public sealed class CameraSwitchTests : PostEffectFixture
{
    [Fact]
    public void On_a_low_tier_device_the_switches_add_nothing_read_off_and_ignore_every_request()
    {
        Tier(high: false);
        var night = Add<NightVisionWrapper>();
        var blur = Add<BlurEffectWrapper>();

        night.Enabled = true;
        blur.Enabled = true;
        blur.Begin();
        Host.Step();

        Assert.False(night.Enabled);
        Assert.False(blur.Enabled);
        Assert.Null(Camera.SceneObject.GetComponent<NightVision>());
        Assert.Null(Camera.SceneObject.GetComponent<BlurEffect>());
        Assert.Null(Camera.SceneObject.GetComponent<TweenBlurEffect>());
    }

    [Fact]
    public void Night_vision_draws_the_image_green_with_moving_grain_while_switched_on()
    {
        Tier(high: true);
        var night = Add<NightVisionWrapper>();
        Assert.False(night.Enabled);
        // A single pass without a shader name is a plain copy, so the effect leaves the image
        // alone while off.
        Assert.Single(Render(), b => b.ShaderName == null);

        night.Enabled = true;
        Host.Step(3);
        var pass = Assert.Single(Render());
        Assert.Equal(ShaderNames.NightVision, pass.ShaderName);
        Assert.Equal(new Vector4(0.85f), pass.Vectors["lum"]);
        Assert.Equal(new Vector4(0f, 0.3f, 0.1f, 1f), pass.Vectors["_NightVisionColor"]);
        Assert.Equal(0.3f, pass.Floats["noiseFactor"]);
        // The grain moves because this value depends on the running clock, so the expected number
        // is worked out from the same clock after the three steps.
        Assert.Equal(MathF.Sin(World.Clock.TimeSinceStart * World.Clock.FrameTime), pass.Floats["time"], 5);

        night.Enabled = false;
        Assert.False(night.Enabled);
        Assert.Single(Render(), b => b.ShaderName == null);
    }

    [Fact]
    public void A_begun_blur_falls_from_three_passes_to_none_and_goes_off_after_a_real_second()
    {
        Tier(high: true);
        var wrapper = Add<BlurEffectWrapper>();
        var blur = Camera.SceneObject.GetComponent<BlurEffect>()!;
        Assert.False(wrapper.Enabled);
        Assert.Equal((3, 0.6f), (blur.Iterations, blur.BlurSpread));

        // Game time is stopped, so the fade can reach its end only if it counts real time.
        World.Clock.TimeScale = 0f;
        wrapper.Begin();
        Assert.True(wrapper.Enabled);
        Assert.Equal((3, 0f), (blur.Iterations, blur.BlurSpread));
        var seen = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            Host.Step();
            seen.Add(blur.Iterations);
        }
        // The values match the whole part of 3 × (1 − n / 10): step 3 gives 2.1, so 2; step 6
        // gives 1.2, so 1; step 7 gives 0.9, so 0. The tenth step ends the fade and switches the
        // blur off.
        Assert.Equal([2, 2, 2, 1, 1, 1, 0, 0, 0], seen);
        Assert.True(wrapper.Enabled);
        Host.Step();
        Assert.False(wrapper.Enabled);

        // Switched on by hand afterwards, the blur shows as the fade left it.
        wrapper.Enabled = true;
        Assert.Equal((0, 0f), (blur.Iterations, blur.BlurSpread));
        Assert.Equal(ShaderNames.ConeTapBlur, Render()[0].ShaderName);
    }

    [Fact]
    public void Begin_while_the_blur_shows_neither_restarts_nor_fades_it()
    {
        Tier(high: true);
        var wrapper = Add<BlurEffectWrapper>();
        var fade = Camera.SceneObject.GetComponent<TweenBlurEffect>()!;

        wrapper.Enabled = true;
        wrapper.Begin();
        Assert.False(fade.Enabled);
        wrapper.Enabled = false;

        wrapper.Begin();
        Host.Step(5);
        wrapper.Begin();
        // Five steps bring the factor to one half, and the second Begin must leave it there. Had
        // it restarted, the six steps that follow would not complete the ten a fade takes, and the
        // blur would still be on.
        Assert.Equal(0.5f, fade.Factor, 3);
        Host.Step(6);
        Assert.False(wrapper.Enabled);
    }
}
