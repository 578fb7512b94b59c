namespace Velkor.Engine;

/// <summary>
/// Full-screen passes for post effects. Inside <see cref="IPostEffect.OnRenderImage"/> they go to the device
/// drawing that camera; elsewhere to the current world's device.
/// </summary>
public static class Graphics
{
    [ThreadStatic]
    private static IGraphicsDevice? drawing;

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through the material's shader (pass -1: all of them), or copies it without a material.</summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = -1) =>
        Device.Blit(source ?? throw new ArgumentNullException(nameof(source)), destination ?? throw new ArgumentNullException(nameof(destination)), material, pass);

    public static void Blit(Texture source, RenderTexture destination, Material material) => Blit(source, destination, material, -1);

    /// <summary>Clears the whole screen, colour and depth, to <paramref name="color"/> (the next frame starts from it).</summary>
    public static void ClearScreen(Color color) => Device.ClearScreen(color);

    private static IGraphicsDevice Device => drawing ?? World.Current.Rendering().Device;

    /// <summary>Sends the passes of this thread to <paramref name="device"/> until the scope ends.</summary>
    internal static DeviceScope Use(IGraphicsDevice device)
    {
        var previous = drawing;
        drawing = device;
        return new DeviceScope(previous);
    }

    internal readonly struct DeviceScope(IGraphicsDevice? previous) : IDisposable
    {
        public void Dispose() => drawing = previous;
    }
}
