using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

using Shader = Raylib_cs.Shader;

/// <summary>Draws the world at the draw phase: every active camera by depth, its layers' mesh renderers under the directional light, then the screen texts.</summary>
internal sealed unsafe class RaylibRenderer : IFrameSystem, IDisposable
{
    private readonly Shader shader;
    private readonly PrimitiveModels models;
    private readonly int lightDirLocation;
    private readonly int lightColorLocation;
    private readonly int ambientLocation;
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ScreenText> texts = new();
    private readonly WidgetRenderer widgets = new();

    public RaylibRenderer()
    {
        shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(shader, "matNormal");
        lightDirLocation = GetShaderLocation(shader, "lightDir");
        lightColorLocation = GetShaderLocation(shader, "lightColor");
        ambientLocation = GetShaderLocation(shader, "ambient");
        models = new PrimitiveModels(shader);
    }

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Where to write a PNG of this frame, just before it is shown; cleared once written.</summary>
    public string? CapturePath { get; set; }

    public void Run(World world)
    {
        cameras.Clear();
        world.Components.Collect(cameras);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        BeginDrawing();
        ClearBackground(Handedness.Color(cameras.Count > 0 ? cameras[0].ClearColor : Color.black));
        SetLight(world);
        renderers.Clear();
        world.Components.Collect(renderers);
        foreach (var camera in cameras) DrawCamera(camera);
        DrawTexts(world);
        widgets.Draw(world);
        if (world.Host.IsVideoShowing) DrawVideoPlaceholder();
        if (CapturePath != null)
        {
            Capture(CapturePath);
            CapturePath = null;
        }
        EndDrawing();
    }

    private void SetLight(World world)
    {
        var light = world.Components.First<Light>();
        var direction = Handedness.Point(light?.Direction ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)));
        var colour = light?.Color ?? Color.white;
        var intensity = light?.Intensity ?? 1f;
        var lightColour = new Vector3(colour.r * intensity, colour.g * intensity, colour.b * intensity);
        var ambient = 0.35f;
        SetShaderValue(shader, lightDirLocation, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColorLocation, lightColour, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientLocation, ambient, ShaderUniformDataType.Float);
    }

    private void DrawCamera(Camera camera)
    {
        var t = camera.Transform;
        var view = new Camera3D
        {
            Position = Handedness.Point(t.Position),
            Target = Handedness.Point(t.Position + t.Forward),
            Up = Handedness.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(Math.Max(0.001f, camera.NearClip), Math.Max(camera.NearClip + 0.01f, camera.FarClip));
        BeginMode3D(view);
        foreach (var renderer in renderers)
        {
            if (!Layers.Contains(camera.CullingMask, renderer.SceneObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            var tint = Handedness.Color(renderer.Color);
            foreach (var (model, offset) in models.Of(renderer.Primitive))
            {
                var m = model;
                m.Transform = Handedness.ModelMatrix(offset * world);
                DrawModel(m, Vector3.Zero, 1f, tint);
            }
        }
        EndMode3D();
    }

    private void DrawTexts(World world)
    {
        texts.Clear();
        world.Components.Collect(texts);
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var x = text.Anchor.X * width + text.Offset.X;
            var y = height - (text.Anchor.Y * height + text.Offset.Y);
            if (text.Centered)
            {
                x -= MeasureText(text.Text, text.FontSize) / 2f;
                y -= text.FontSize / 2f;
            }
            DrawText(text.Text, (int)x, (int)y, text.FontSize, Handedness.Color(text.Color));
        }
    }

    private static void DrawVideoPlaceholder()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        DrawRectangle(0, 0, width, height, Raylib_cs.Color.Black);
        const string caption = "Rewarded video";
        DrawText(caption, (width - MeasureText(caption, 40)) / 2, height / 2 - 20, 40, Raylib_cs.Color.White);
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!ExportImage(image, path)) EngineLog.Write($"The screenshot could not be written to {path}.");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        widgets.Dispose();
        models.Dispose();
        UnloadShader(shader);
    }
}
