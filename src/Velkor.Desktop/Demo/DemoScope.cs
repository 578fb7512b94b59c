/*
 * Renders a second view of the world, from a fixed point toward a fixed target, into a texture and
 * shows it in a bordered widget at the top right. Camera and widget share one RenderTexture, and
 * the widget root must exist before Add is called.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>A scope's picture in a corner of the screen: a narrow camera draws into a render texture that a texture widget shows.</summary>
internal static class DemoScope
{
    public const string WidgetName = "demo_01scope";

    public static void Add(World world, Vector3 from, Vector3 at)
    {
        var picture = new RenderTexture(320, 200, 24) { Name = "Scope" };
        var eye = world.CreateObject("Scope Camera");
        eye.Transform.Position = from;
        eye.Transform.LookAt(at);
        var camera = eye.AddComponent<Camera>();
        camera.IsMain = false;
        camera.FieldOfView = 7f;
        camera.FarClip = 300f;
        camera.TargetTexture = picture;
        camera.Depth = -1f;

        // DemoPanel.AddTo gives the widget root this name; without it the call throws, with the
        // scope camera already created.
        var ui = world.Find("_UI") ?? throw new InvalidOperationException("The scope needs the demo's widget root.");
        var uiLayer = Layers.NameToLayer("UI");
        var frame = world.CreateObject(WidgetName, ui.Transform);
        frame.Layer = uiLayer;
        frame.AddComponent<WidgetPanel>().Depth = 2;
        var anchor = frame.AddComponent<WidgetAnchor>();
        anchor.Side = AnchorSide.TopRight;
        anchor.PixelOffset = new Vector2(-180, -150);
        var border = frame.AddComponent<WidgetSprite>();
        border.AtlasPath = "UI/All0";
        border.SpriteName = "panel_01";
        border.Type = SpriteType.Sliced;
        // The border is 16 larger than the 320 by 200 picture each way, leaving a rim of 8 a side
        // when both share a centre.
        border.Width = 336;
        border.Height = 216;
        var view = world.CreateObject("demo_01scope_view", frame.Transform);
        view.Layer = uiLayer;
        var texture = view.AddComponent<WidgetTexture>();
        texture.Texture = picture;
        texture.Width = 320;
        texture.Height = 200;
        texture.Depth = 1;
    }
}
