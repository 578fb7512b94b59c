using System.Runtime.InteropServices;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The few OpenGL calls Raylib does not offer, taken from the function table Raylib loads for itself (its
/// exported "glad_gl…" pointers): handing the driver its queue and waiting for it to finish, the renderer's
/// name, and what a multisampled frame buffer needs. Where the table cannot be reached they do nothing and answer nothing
/// (<see cref="CanMultisample"/> tells).
/// </summary>
internal static unsafe class GlDirect
{
    private const uint GlRenderer = 0x1F01;

    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<void> flush;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<uint, int*, void> getIntegerv;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;

    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;

    private const uint Texture2D = 0x0DE1;
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const uint Linear = 0x2601;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const uint Renderbuffer = 0x8D41;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const int DepthComponent16 = 0x81A5;
    private const uint DepthComponent = 0x1902;
    private const uint UnsignedShort = 0x1403;
    private const uint TextureWrapS = 0x2802;
    private const uint TextureWrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const uint Nearest = 0x2600;
    private const uint MaxSamples = 0x8D57;

    /// <summary>Whether the calls a multisampled frame buffer needs are all there.</summary>
    public static bool CanMultisample
    {
        get
        {
            Look();
            return genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
                && bindFramebuffer != null && blitFramebuffer != null && getIntegerv != null;
        }
    }

    /// <summary>
    /// Makes a depth texture answer a shadow sampler's look-up with the share of the four texels around the
    /// point that the reference depth does not pass (GL_COMPARE_REF_TO_TEXTURE, GL_LEQUAL, linear): one
    /// look-up in place of four. False where the calls are missing.
    /// </summary>
    public static bool CompareDepth(uint texture)
    {
        Look();
        if (bindTexture == null || texParameteri == null) return false;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureMinFilter, (int)Linear);
        texParameteri(Texture2D, TextureMagFilter, (int)Linear);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>The most samples a pixel a frame buffer may hold (GL_MAX_SAMPLES).</summary>
    public static int MostSamples()
    {
        var most = 0;
        getIntegerv(MaxSamples, &most);
        return most;
    }

    /// <summary>A render buffer of that format holding <paramref name="samples"/> samples a pixel.</summary>
    public static uint MultisampledRenderbuffer(uint format, int samples, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    /// <summary>
    /// A square depth texture of 16 bits a texel (half of what the driver picks unasked), clamped at its
    /// edges and read without blending; 0 where the calls are missing.
    /// </summary>
    public static uint DepthTexture16(int size)
    {
        Look();
        if (genTextures == null || texImage2D == null || bindTexture == null || texParameteri == null) return 0;
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        texParameteri(Texture2D, TextureMinFilter, (int)Nearest);
        texParameteri(Texture2D, TextureMagFilter, (int)Nearest);
        texParameteri(Texture2D, TextureWrapS, ClampToEdge);
        texParameteri(Texture2D, TextureWrapT, ClampToEdge);
        bindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Reads a square frame buffer's depth, 16 bits a texel, row by row from the bottom; false where the call is missing.</summary>
    public static bool ReadDepth(uint framebuffer, int size, ushort[] into)
    {
        Look();
        if (readPixels == null || bindFramebuffer == null || into.Length < size * size) return false;
        bindFramebuffer(ReadFramebuffer, framebuffer);
        fixed (ushort* data = into) readPixels(0, 0, size, size, DepthComponent, UnsignedShort, data);
        bindFramebuffer(ReadFramebuffer, 0);
        return true;
    }

    /// <summary>Whether one frame buffer's depth can be copied into another's (<see cref="CopyDepth"/>).</summary>
    public static bool CanCopyDepth
    {
        get
        {
            Look();
            return bindFramebuffer != null && blitFramebuffer != null;
        }
    }

    /// <summary>
    /// Copies a square of <paramref name="size"/> depth texels, from (<paramref name="x"/>, <paramref name="y"/>)
    /// of one frame buffer, into the whole of another of that size (the same depth format), texel for texel.
    /// Leaves no frame buffer bound.
    /// </summary>
    public static void CopyDepth(uint from, int x, int y, uint into, int size)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, into);
        blitFramebuffer(x, y, x + size, y + size, 0, 0, size, size, DepthBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Whether a frame buffer's colour can be copied into the window's (<see cref="CopyColourToWindow"/>).</summary>
    public static bool CanCopyColour => CanCopyDepth;

    /// <summary>
    /// Copies a frame buffer's colour over the whole window's (frame buffer 0), scaled to its size with linear
    /// filtering, and leaves the window's bound.
    /// </summary>
    public static void CopyColourToWindow(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        bindFramebuffer(ReadFramebuffer, framebuffer);
        bindFramebuffer(DrawFramebuffer, 0);
        blitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, Linear);
        bindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Resolves a multisampled frame buffer's colour into the window's own (frame buffer 0), and leaves the window's bound.</summary>
    public static void ResolveToWindow(uint framebuffer, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, framebuffer);
        bindFramebuffer(DrawFramebuffer, 0);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
    }
    private static bool looked;

    /// <summary>Whether Raylib's function table can be reached at all (asked before a window opens too: its pointers are filled once one has).</summary>
    public static bool HasTable
    {
        get
        {
            Look();
            return table;
        }
    }

    private static bool table;

    /// <summary>Hands every command sent so far to the driver to carry out, without waiting for it (glFlush).</summary>
    public static void Flush()
    {
        Look();
        if (flush != null) flush();
    }

    /// <summary>Waits until the driver has carried out every command sent so far (glFinish).</summary>
    public static void Finish()
    {
        Look();
        if (finish != null) finish();
    }

    /// <summary>The renderer's name as the driver gives it (GL_RENDERER, "llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when it cannot be asked.</summary>
    public static string Renderer()
    {
        Look();
        if (getString == null) return "";
        var text = getString(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>The samples a pixel of the bound frame buffer holds (GL_SAMPLES): 0 without multisampling, or when it cannot be asked.</summary>
    public static int Samples()
    {
        Look();
        if (getIntegerv == null) return 0;
        var samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples;
    }

    private const uint GlSamples = 0x80A9;

    private static void Look()
    {
        // The table's pointers are read once a window has made them (the first look may come before).
        if (looked && (finish != null || !table)) return;
        looked = true;
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(GlDirect).Assembly, null);
            table = NativeLibrary.TryGetExport(raylib, "glad_glFinish", out var f);
            if (table) finish = (delegate* unmanaged<void>)*(IntPtr*)f;
            if (NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var fl)) flush = (delegate* unmanaged<void>)*(IntPtr*)fl;
            if (NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var g)) getString = (delegate* unmanaged<uint, byte*>)*(IntPtr*)g;
            if (NativeLibrary.TryGetExport(raylib, "glad_glGetIntegerv", out var i)) getIntegerv = (delegate* unmanaged<uint, int*, void>)*(IntPtr*)i;
            if (NativeLibrary.TryGetExport(raylib, "glad_glBindTexture", out var bt)) bindTexture = (delegate* unmanaged<uint, uint, void>)*(IntPtr*)bt;
            if (NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var tp)) texParameteri = (delegate* unmanaged<uint, uint, int, void>)*(IntPtr*)tp;
            if (NativeLibrary.TryGetExport(raylib, "glad_glReadPixels", out var rp)) readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)*(IntPtr*)rp;
            if (NativeLibrary.TryGetExport(raylib, "glad_glGenTextures", out var gt)) genTextures = (delegate* unmanaged<int, uint*, void>)*(IntPtr*)gt;
            if (NativeLibrary.TryGetExport(raylib, "glad_glTexImage2D", out var ti)) texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*(IntPtr*)ti;
            if (NativeLibrary.TryGetExport(raylib, "glad_glGenRenderbuffers", out var gr)) genRenderbuffers = (delegate* unmanaged<int, uint*, void>)*(IntPtr*)gr;
            if (NativeLibrary.TryGetExport(raylib, "glad_glDeleteRenderbuffers", out var dr)) deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)*(IntPtr*)dr;
            if (NativeLibrary.TryGetExport(raylib, "glad_glBindRenderbuffer", out var br)) bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)*(IntPtr*)br;
            if (NativeLibrary.TryGetExport(raylib, "glad_glRenderbufferStorageMultisample", out var rs)) renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)*(IntPtr*)rs;
            if (NativeLibrary.TryGetExport(raylib, "glad_glBindFramebuffer", out var bf)) bindFramebuffer = (delegate* unmanaged<uint, uint, void>)*(IntPtr*)bf;
            if (NativeLibrary.TryGetExport(raylib, "glad_glBlitFramebuffer", out var bl)) blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)*(IntPtr*)bl;
        }
        catch (DllNotFoundException)
        {
        }
    }
}
