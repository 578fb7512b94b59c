using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.device;

public class SysInfoManagerTests : PlatformFixture
{
    /// <summary>A device whose host answers every call with the version code (-1: no host at all) and whose screen has that size.</summary>
    private void Device(int version, int width = 800, int height = 480)
    {
        // The lambda ignores which method is called, so one number answers whatever the manager
        // asks; a negative version becomes a HostCallException.
        StandInHost((_, _) => version >= 0 ? version : throw new HostCallException("no host"));
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    /// <summary>
    /// Low needs a version below 12 together with a width of at most 854 or a height of at most
    /// 480. So 855 by 481 is already high on version 11, and a host that fails is judged like an
    /// old version, by its screen.
    /// </summary>
    [Theory]
    [InlineData(12, 480, 320, true)]
    [InlineData(11, 854, 1000, false)]
    [InlineData(11, 855, 480, false)]
    [InlineData(11, 855, 481, true)]
    [InlineData(-1, 1280, 720, true)]
    [InlineData(-1, 800, 480, false)]
    public void Low_only_for_an_old_version_with_a_narrow_or_short_screen(int version, int width, int height, bool high)
    {
        Device(version, width, height);

        Assert.Equal(high, SysInfoManager.IsSysLevelHigh);
        Assert.Equal(high ? SysInfoManager.SysLevel.High : SysInfoManager.SysLevel.Low, SysInfoManager.GetSysLevel);
        Assert.Equal(high ? RenderTier.High : RenderTier.Low, World.Rendering().Tier);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_world_draws_at_the_devices_tier_without_post_effects_on_a_low_one(int version, bool effects)
    {
        Device(version);
        World.Rendering().Device = new HeadlessGraphicsDevice();
        var camera = World.CreateObject("Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<BlurEffect>();

        // The value is dropped on purpose: asking is what passes the low tier to the renderer,
        // which starts out high.
        _ = SysInfoManager.IsSysLevelHigh;
        var source = new RenderTexture(8, 8, 0, RenderTextureFormat.Default);
        var destination = new RenderTexture(8, 8, 0, RenderTextureFormat.Default);
        World.Rendering().RenderPostEffects(camera, source, destination);

        Assert.Equal(effects, World.Rendering().PostEffectsOn);
        var device = (HeadlessGraphicsDevice)World.Rendering().Device;
        Assert.Equal(effects, device.Blits.Any(b => b.ShaderName == ShaderNames.ConeTapBlur));
    }

    [Fact]
    public void A_world_made_after_the_decision_draws_at_the_decided_tier()
    {
        Device(11);
        Assert.False(SysInfoManager.IsSysLevelHigh);

        // The later world starts high although the verdict is already low; the next question hands
        // it the stored tier.
        using var later = new HeadlessHost(randomSeed: 1, dataFolder: DataFolder);
        Assert.Equal(RenderTier.High, later.World.Rendering().Tier);

        Assert.False(SysInfoManager.IsSysLevelHigh);
        Assert.Equal(RenderTier.Low, later.World.Rendering().Tier);
    }

    [Fact]
    public void The_first_answer_holds_for_the_process()
    {
        Device(11);
        Assert.False(SysInfoManager.IsSysLevelHigh);

        // With version 11 this size would be judged high, so a low answer afterwards, with a
        // single host call, shows that the first verdict was kept.
        World.Screen.Width = 1280;
        World.Screen.Height = 720;

        Assert.False(SysInfoManager.IsSysLevelHigh);
        Assert.Single(HostCalls);
    }

    /// <summary>
    /// Both rows choose the opposite of what the device would get by itself. Choosing before any
    /// question also means that the host is not called.
    /// </summary>
    [Theory]
    [InlineData(12, 1280, 720, SysInfoManager.SysLevel.Low)]
    [InlineData(11, 800, 480, SysInfoManager.SysLevel.High)]
    public void A_chosen_tier_takes_the_place_of_the_devices_own_and_sets_the_drawing(int version, int width, int height, SysInfoManager.SysLevel chosen)
    {
        Device(version, width, height);
        SysInfoManager.Choose(chosen);

        Assert.Equal(chosen, SysInfoManager.GetSysLevel);
        Assert.Equal(chosen == SysInfoManager.SysLevel.High ? RenderTier.High : RenderTier.Low, World.Rendering().Tier);
        Assert.Empty(HostCalls);
    }

    [Fact]
    public void A_tier_chosen_after_the_devices_decision_holds_from_the_next_question_and_no_choice_gives_it_back()
    {
        Device(12, 1280, 720);
        Assert.True(SysInfoManager.IsSysLevelHigh);

        SysInfoManager.Choose(SysInfoManager.SysLevel.Low);
        Assert.False(SysInfoManager.IsSysLevelHigh);
        Assert.Equal(RenderTier.Low, World.Rendering().Tier);

        SysInfoManager.Choose(null);
        Assert.True(SysInfoManager.IsSysLevelHigh);
        Assert.Equal(RenderTier.High, World.Rendering().Tier);
    }

    [Fact]
    public void Undeciding_the_tier_forgets_the_choice()
    {
        Device(12, 1280, 720);
        SysInfoManager.Choose(SysInfoManager.SysLevel.Low);
        Assert.False(SysInfoManager.IsSysLevelHigh);

        // Reset drops the choice, so the next question is answered from the device again, and
        // version 12 gives high.
        SysInfoManager.Reset();

        Assert.Null(SysInfoManager.Chosen);
        Assert.True(SysInfoManager.IsSysLevelHigh);
    }
}
