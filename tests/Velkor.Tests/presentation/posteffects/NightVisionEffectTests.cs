/*
 * Checks how NightVisionEffect makes, fills and drops its material. The Effect helper adds the
 * component with creation deferred, applies the test's settings, and then steps one frame, so the
 * hooks see the finished setup. The tests then read the material directly or through the pass it
 * draws.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.posteffects;

namespace Velkor.Tests.presentation.posteffects;

[Collection(GameStateCollection.Name)]
public sealed class NightVisionEffectTests : PostEffectFixture
{
    /// <summary>
    /// setUp runs inside the deferral scope; settings made after it would come too late for
    /// whatever the creation hooks read.
    /// </summary>
    private NightVisionEffect Effect(bool shader, Action<NightVisionEffect>? setUp = null)
    {
        NightVisionEffect effect;
        using (World.DeferCreation())
        {
            effect = Add<NightVisionEffect>();
            if (shader) effect.nightVisionShader = Shader.Find(ShaderNames.NightVisionEffect);
            setUp?.Invoke(effect);
        }
        Host.Step();
        return effect;
    }

    [Fact]
    public void Without_a_shader_the_image_passes_unchanged()
    {
        var effect = Effect(shader: false);
        Assert.Null(effect.material);
        Assert.Null(Assert.Single(Render()).ShaderName);
    }

    [Fact]
    public void The_settings_reach_the_material_once_and_a_texture_brings_its_own_numbers_only()
    {
        var noise = new Texture2D(4, 4);
        var effect = Effect(shader: true, e =>
        {
            e.contrast = 2f;
            e.nightVisionNoise = noise;
        });
        var m = effect.material!;
        Assert.Same(m, effect.material);
        Assert.Equal(2f, m.GetFloat("_Contrast"));
        Assert.Equal(-0.92f, m.GetFloat("_Distortion"));
        Assert.Equal(0f, m.GetFloat("_RandomValue"));
        Assert.Same(noise, m.GetTexture("_NoiseTex"));
        Assert.Equal(100f, m.GetFloat("_NoiseXSpeed"));
        // Values tied to a texture are written when that texture is set. Noise was given, so its
        // speed is present, while the scan-line key is missing altogether rather than zero.
        Assert.False(m.Floats.ContainsKey("_ScanLineTileAmount"));
        Assert.Null(m.GetTexture("_VignetteTex"));

        // A later change to the field does not reach the existing material: the pass still carries
        // 2, not 5.
        effect.contrast = 5f;
        var pass = Assert.Single(Render());
        Assert.Equal(ShaderNames.NightVisionEffect, pass.ShaderName);
        Assert.Equal(2f, pass.Floats["_Contrast"]);
    }

    [Fact]
    public void Switching_it_off_drops_the_material_and_the_next_use_makes_a_new_one()
    {
        var effect = Effect(shader: true);
        var first = effect.material;
        effect.Enabled = false;
        // Reading the property is itself a use, so it builds a new material even though the effect
        // is off.
        Assert.NotSame(first, effect.material);
    }

    [Fact]
    public void A_device_without_post_effects_switches_it_off()
    {
        // Support has to be withdrawn before the effect is created and stepped, as that is when it
        // gets switched off.
        Device.SupportsPostEffects = false;
        var effect = Effect(shader: true);
        Assert.False(effect.Enabled);
    }
}
