using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Draws the world at the draw phase: the sun's shadow map, then every enabled camera by depth into the
/// screen or its render texture (sky, solid meshes and posed fighters, projected shadows, then see-through
/// meshes, particles, lines and trails from far to near, then its post effects), then the screen texts
/// and the widget layer. Skinned meshes are posed once a frame however many cameras see them.
/// </summary>
internal sealed unsafe partial class RaylibRenderer : IFrameSystem, IDisposable
{
    public const double DefaultNear = 0.01;
    public const double DefaultFar = 1000.0;

    private readonly ShaderLibrary shaders;
    private readonly GpuTextures textures;
    private readonly GpuMeshes meshes;
    private readonly SceneLights lights = new();
    private readonly SpriteBatch sprites;
    private readonly RaylibGraphicsDevice device;
    private readonly WidgetRenderer widgets;
    private readonly ShadowMap? shadows;
    private readonly ShadowCheck? shadowCheck;
    private readonly MultisampledScreen? screen;
    private readonly ScaledScreen? scaled;
    private readonly DrawFlush? flush;
#pragma warning disable RS0030 // measures the drawing time for the frame figures; nothing in the game follows it
    private readonly Stopwatch drawing = new();
#pragma warning restore RS0030
    private Raylib_cs.Material material;
    private RenderTexture? screenImage;
    private readonly FrameTimes times;
    private readonly BatchRing batches;
    private World? world;
    private Scene? activeScene;
    private int framesToSweep;

    /// <summary>Frames a new scene draws before what it does not use is freed: its first frame may leave some unseen.</summary>
    private const int SceneChangeFrames = 2;

    public RaylibRenderer(bool sunShadows = true, FrameTimes? times = null, PictureLevel picture = PictureLevel.Full, ShadowCheck? shadowCheck = null)
    {
        this.times = times ?? new FrameTimes();
        this.shadowCheck = shadowCheck;
        if (sunShadows) shadows = new ShadowMap(picture == PictureLevel.Full ? FullShadowTexels : LightShadowTexels);
        shaders = new ShaderLibrary(comparedShadows: shadows?.Compares ?? false, softShadows: picture == PictureLevel.Full);
        textures = new GpuTextures();
        meshes = new GpuMeshes();
        sprites = new SpriteBatch(shaders, textures);
        device = new RaylibGraphicsDevice(shaders, textures, () => (float)(world?.Clock.UnscaledTimeSinceStart ?? 0f)) { OpenScreen = ToScreen };
        widgets = new WidgetRenderer(textures);
        material = LoadMaterialDefault();
        batches = new BatchRing();
        if (picture == PictureLevel.Full) screen = MultisampledScreen.TryMake();
        else scaled = ScaledScreen.TryMake();
        // The light picture is for a renderer that draws on the processor, whose drawing threads shade what
        // is handed to them while the main thread sends the rest.
        if (picture == PictureLevel.Light) flush = new DrawFlush();
    }

    /// <summary>The sun shadow map's side in texels, for the full and the light picture (the same ground either way).</summary>
    public const int FullShadowTexels = 2048;
    public const int LightShadowTexels = 1024;

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Where to write a PNG of this frame, just before it is shown; cleared once written.</summary>
    public string? CapturePath { get; set; }

    /// <summary>The drawing's own time (skinning included) and the skinning's alone, since <see cref="ResetTimers"/>.</summary>
    public TimeSpan DrawTime => drawing.Elapsed;

    public TimeSpan SkinningTime => meshes.SkinningTime;

    public void ResetTimers()
    {
        drawing.Reset();
        meshes.ResetTimers();
    }

    /// <summary>Poses every skinned mesh as a new frame would, without drawing (the draw benchmark's skinning share).</summary>
    internal void PoseAll(World w)
    {
        meshes.NextFrame();
        skinned.Clear();
        w.Components.Collect(skinned);
        foreach (var renderer in skinned) meshes.PosedOf(renderer);
    }

    public void Run(World w)
    {
        times.Mark(FramePart.Update);
        drawing.Start();
        var (textureUploads, meshUploads, targets) = (textures.UploadCount, meshes.UploadCount, textures.TargetCount);
        world = w;
        var rendering = w.Rendering();
        if (!ReferenceEquals(rendering.Device, device)) rendering.Device = device;
        textures.NextFrame();
        meshes.NextFrame();
        if (!ReferenceEquals(w.ActiveScene, activeScene))
        {
            activeScene = w.ActiveScene;
            textures.SceneChanged();
            meshes.SceneChanged();
            stillCasters.Forget();
            shadows?.Forget();
            framesToSweep = SceneChangeFrames;
        }
        else if (framesToSweep > 0 && --framesToSweep == 0)
        {
            // Another scene took over a few frames ago: what only the scenes that went drew leaves the card
            // now, rather than after the usual wait, so two scenes' meshes and textures (a mission's and the
            // next one's) are never held together; the C library gives the memory they leave back to the system.
            textures.ForgetOldScenes();
            meshes.ForgetOldScenes();
            NativeArenas.GiveBack();
        }
        CollectScene(w);
        lights.Prepare(w);
        times.Mark(FramePart.Gather);

        BeginDrawing();
        var clear = Handedness.Color(device.TakeClearColor());
        // The scaled screen is cleared when a view first draws into it, and the window only when none did.
        if (scaled != null)
        {
            scaled.NextFrame(clear);
        }
        else
        {
            ToScreen();
            ClearBackground(clear);
        }
        shadowsDrawn = shadows != null && rendering.Tier == RenderTier.High && lights.Sun != null && DrawShadows();
        times.Mark(FramePart.Shadows);
        foreach (var camera in cameras) DrawCamera(camera, rendering);
        // The 3D views are done: the widgets go straight onto the window.
        screen?.Resolve();
        if (scaled != null && !scaled.Resolve(GetRenderWidth(), GetRenderHeight())) ClearBackground(clear);
        times.Mark(FramePart.Scene);
        DrawTexts(w);
        widgets.Draw(w);
        if (w.Host.IsVideoShowing) DrawVideoPlaceholder();
        Rlgl.DrawRenderBatchActive();
        times.Mark(FramePart.Widgets);
        if (CapturePath != null)
        {
            Capture(CapturePath);
            CapturePath = null;
        }
        EndDrawing();
        times.Mark(FramePart.Present);
        times.Count(FrameEvent.TextureUpload, textures.UploadCount - textureUploads);
        times.Count(FrameEvent.MeshUpload, meshes.UploadCount - meshUploads);
        times.Count(FrameEvent.TargetMade, textures.TargetCount - targets);
        drawing.Stop();
    }

    /// <summary>
    /// Makes the screen's 3D picture the drawing target: the multisampled screen of the full picture, the
    /// scaled one of the light picture, else the window.
    /// </summary>
    private void ToScreen()
    {
        if (scaled != null) scaled.Bind(GetRenderWidth(), GetRenderHeight());
        else screen?.Bind(GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>The size in pixels of the 3D picture a screen camera draws.</summary>
    private (int Width, int Height) ScreenPictureSize() =>
        scaled != null ? ScaledScreen.SizeFor(GetRenderWidth(), GetRenderHeight()) : (GetScreenWidth(), GetScreenHeight());

    public void Dispose()
    {
        screen?.Dispose();
        scaled?.Dispose();
        batches.Dispose();
        widgets.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shadows?.Dispose();
        // The material's shader belongs to the library; give it the default back before freeing the material.
        material.Shader = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = GpuTextures.White;
        for (var i = 1; i < 11; i++) material.Maps[i].Texture = GpuTextures.White;
        UnloadMaterial(material);
        shaders.Dispose();
    }
}
