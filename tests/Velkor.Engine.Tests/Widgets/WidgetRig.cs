using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Widgets;

/// <summary>A headless world with a widget root "_UI" and its camera, on a screen of the given size.</summary>
public sealed class WidgetRig : IDisposable
{
    public static readonly int UiLayer = Layers.NameToLayer("UI");

    /// <summary>One plain sprite, so test widgets draw.</summary>
    public static readonly WidgetAtlas Atlas = WidgetAtlas.Parse("sprites: [{name: white, size: [8, 8], shape: Rect}]", "Rig.atlas.yaml");

    public WidgetRig(int width = 800, int height = 480)
    {
        Host = Support.Host.Make();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Root = Make("_UI", null);
        Root.AddComponent<WidgetRoot>();
        Camera = Make("Camera", Root.Transform).AddComponent<WidgetCamera>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Root { get; }

    public WidgetCamera Camera { get; }

    public SceneObject Make(string name, Transform? parent, float x = 0, float y = 0)
    {
        var obj = World.CreateObject(name, parent);
        obj.Layer = UiLayer;
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    /// <summary>A touchable plain white sprite.</summary>
    public WidgetSprite Button(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 50, int depth = 0)
    {
        var obj = Make(name, parent ?? Root.Transform, x, y);
        var sprite = obj.AddComponent<WidgetSprite>();
        sprite.Atlas = Atlas;
        sprite.SpriteName = "white";
        sprite.Width = w;
        sprite.Height = h;
        sprite.Depth = depth;
        obj.AddComponent<WidgetCollider>();
        return sprite;
    }

    public WidgetPanel Panel(string name, Transform? parent = null, int depth = 0, float x = 0, float y = 0)
    {
        var panel = Make(name, parent ?? Root.Transform, x, y).AddComponent<WidgetPanel>();
        panel.Depth = depth;
        return panel;
    }

    /// <summary>The screen point of a widget-space point (800 x 480 screen: the same numbers moved to the bottom-left origin).</summary>
    public Vector2 Screen(float x, float y) => Camera.View.CameraToScreen(new Vector2(x, y));

    public void Dispose() => Host.Dispose();
}
