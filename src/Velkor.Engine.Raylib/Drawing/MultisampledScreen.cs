using Raylib_cs;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The full picture's screen: a frame buffer of the window's size with 4 samples a pixel, which the 3D
/// views draw into and which is resolved into the window before the widgets are drawn over it. The window
/// itself opens without multisampling, so a renderer that cannot afford it (one that draws on the
/// processor) never pays for it; one that can draws its 3D views as before.
/// </summary>
internal sealed class MultisampledScreen : IDisposable
{
    public const int Samples = 4;

    private const uint Rgba8 = 0x8058;
    private const uint Depth24 = 0x81A6;

    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private bool broken;

    /// <summary>A multisampled screen, or null where the driver cannot make one.</summary>
    public static MultisampledScreen? TryMake() =>
        GlDirect.CanMultisample && GlDirect.MostSamples() >= Samples ? new MultisampledScreen() : null;

    /// <summary>Binds the frame buffer, made (again) for the window's size when it has none of that size.</summary>
    public void Bind(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (broken) return;
        if (framebuffer == 0 || width != screenWidth || height != screenHeight) Make(screenWidth, screenHeight);
        if (framebuffer != 0) Rlgl.EnableFramebuffer(framebuffer);
    }

    /// <summary>Puts what was drawn into the window's own frame buffer, which stays bound.</summary>
    public void Resolve()
    {
        Rlgl.DrawRenderBatchActive();
        if (framebuffer != 0) GlDirect.ResolveToWindow(framebuffer, width, height);
        Rlgl.DisableFramebuffer();
    }

    private void Make(int w, int h)
    {
        Release();
        width = w;
        height = h;
        framebuffer = Rlgl.LoadFramebuffer();
        colour = GlDirect.MultisampledRenderbuffer(Rgba8, Samples, w, h);
        depth = GlDirect.MultisampledRenderbuffer(Depth24, Samples, w, h);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            EngineLog.Write("The multisampled screen could not be made; the window draws without it.");
            Release();
            broken = true;
        }
        Rlgl.DisableFramebuffer();
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            Rlgl.DisableFramebuffer();
            // Deletes the depth buffer with it; the colour buffer goes by hand.
            Rlgl.UnloadFramebuffer(framebuffer);
            if (colour != 0) GlDirect.DeleteRenderbuffer(colour);
        }
        framebuffer = colour = depth = 0;
    }

    public void Dispose() => Release();
}
