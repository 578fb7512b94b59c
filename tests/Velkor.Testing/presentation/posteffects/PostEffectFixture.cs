using Velkor.Engine;

namespace Velkor.Testing.presentation.posteffects;

/// <summary>
/// A camera "PlayerCamera" on a device of either tier and its post-effect chain run by hand on the headless device.
/// </summary>
public abstract class PostEffectFixture : TierFixture
{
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
}
