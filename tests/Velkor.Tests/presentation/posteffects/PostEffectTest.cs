using Velkor.Engine;

namespace Velkor.Tests.presentation.posteffects;

/// <summary>
/// A camera "PlayerCamera" on a device of either tier (low: an old host on a small screen), stepping a tenth
/// of a second a frame, and its post-effect chain run by hand on the headless device.
/// </summary>
public abstract class PostEffectTest : GameWorldTest
{
    protected PostEffectTest()
    {
        Host.Clock.Step = 0.1;
        SysInfoManager.Reset();
    }

    protected void Tier(bool high)
    {
        SysInfoManager.Reset();
        HostBridge.Override = (method, _) => method == "getAndroidVersion" ? (high ? 30 : 11) : null;
        World.Screen.Width = high ? 1280 : 800;
        World.Screen.Height = high ? 720 : 480;
        Assert.Equal(high, SysInfoManager.IsSysLevelHigh);
    }

    protected Velkor.Engine.Camera Camera { get; private set; } = null!;

    protected T Add<T>() where T : Behaviour, new()
    {
        Camera ??= World.CreateObject("PlayerCamera").AddComponent<Velkor.Engine.Camera>();
        return Camera.SceneObject.AddComponent<T>();
    }

    protected HeadlessGraphicsDevice Device => (HeadlessGraphicsDevice)World.Rendering().Device;

    /// <summary>Runs the camera's chain once and gives the passes it drew.</summary>
    protected IReadOnlyList<BlitRecord> Render()
    {
        Device.Clear();
        World.Rendering().RenderPostEffects(Camera, new RenderTexture(64, 64), new RenderTexture(64, 64));
        return Device.Blits;
    }

    public override void Dispose()
    {
        HostBridge.Override = null;
        SysInfoManager.Reset();
        base.Dispose();
    }
}
