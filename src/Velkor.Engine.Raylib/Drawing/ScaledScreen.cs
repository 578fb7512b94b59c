using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The light picture's screen: a picture smaller than the window (<see cref="Scale"/> of each side) that the
/// 3D views draw into and that is scaled up into the window, with linear filtering, before the widgets and
/// texts are drawn over it at the window's own size. A renderer that draws on the processor pays for a frame
/// mostly by the pixels it shades, and at half of each side it shades a quarter of them (1280x720 becomes
/// 640x360); the widgets, where a soft edge would show most, stay sharp. The scaled picture covers the whole
/// window, so the window needs no clear of its own in a frame where a view draws into it; in a frame where
/// none does, nothing is copied.
/// </summary>
internal sealed class ScaledScreen : IDisposable
{
    /// <summary>The share of the window's width and height the 3D views are drawn at.</summary>
    public const float Scale = 0.5f;

    private RenderTexture2D picture;
    private Raylib_cs.Color clearColour;
    private bool drawnThisFrame;

    /// <summary>A scaled screen, or null where the driver cannot copy a frame buffer into the window.</summary>
    public static ScaledScreen? TryMake() => GlDirect.CanCopyColour ? new ScaledScreen() : null;

    /// <summary>The picture's size in pixels for a window of this size: each side scaled, never below one pixel.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * Scale)), Math.Max(1, (int)MathF.Round(windowHeight * Scale)));

    /// <summary>The picture's width and height as last bound.</summary>
    public int Width => picture.Texture.Width;

    public int Height => picture.Texture.Height;

    /// <summary>Starts a frame: the picture is cleared to this colour when a view first draws into it.</summary>
    public void NextFrame(Raylib_cs.Color colour)
    {
        clearColour = colour;
        drawnThisFrame = false;
    }

    /// <summary>Makes the picture the drawing target (made again for the window's size when it has another), with its own viewport and 2D projection.</summary>
    public void Bind(int windowWidth, int windowHeight)
    {
        var (width, height) = SizeFor(windowWidth, windowHeight);
        if (picture.Id == 0 || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            Release();
            picture = LoadRenderTexture(width, height);
        }
        BeginTextureMode(picture);
        if (drawnThisFrame) return;
        drawnThisFrame = true;
        ClearBackground(clearColour);
    }

    /// <summary>
    /// Scales what the views drew this frame up into the whole window, whose frame buffer stays bound; false
    /// when no view drew into the picture this frame (the window is then as it was).
    /// </summary>
    public bool Resolve(int windowWidth, int windowHeight)
    {
        if (!drawnThisFrame) return false;
        EndTextureMode();
        GlDirect.CopyColourToWindow(picture.Id, picture.Texture.Width, picture.Texture.Height, windowWidth, windowHeight);
        return true;
    }

    private void Release()
    {
        if (picture.Id != 0) UnloadRenderTexture(picture);
        picture = default;
    }

    public void Dispose() => Release();
}
