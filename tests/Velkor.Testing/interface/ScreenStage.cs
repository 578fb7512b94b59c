using System.Numerics;
using Velkor.Engine;

namespace Velkor.Testing.@interface;

/// <summary>
/// The scene objects that screens show and hide, built in code: the interface root "_UI" with its widget
/// camera, the cover "black" and, on request, panels and popups with their anchor and tweens. Each is
/// registered with the scene-object registry, so it is found while hidden too.
/// </summary>
public sealed class ScreenStage
{
    private readonly World world;

    public ScreenStage(World world)
    {
        this.world = world;
        Root = world.CreateObject("_UI");
        Root.Layer = Layers.NameToLayer("UI");
        Root.AddComponent<WidgetRoot>();
        var camera = world.CreateObject("Camera", Root.Transform);
        camera.Layer = Root.Layer;
        camera.AddComponent<WidgetCamera>();
        Black = Add("black");
        var sprite = Black.AddComponent<WidgetSprite>();
        sprite.Width = 800;
        sprite.Height = 480;
        sprite.Color = Color.black;
        Idle(Black.AddComponent<TweenAlpha>());
        Black.SetActive(false);
    }

    public SceneObject Root { get; }

    public SceneObject Black { get; }

    public WidgetSprite Cover => Black.GetComponent<WidgetSprite>()!;

    /// <summary>A hidden panel or popup: a sprite, an anchor, an anchor tween and a scale tween.</summary>
    public SceneObject Panel(string name)
    {
        var panel = Add(name);
        panel.AddComponent<WidgetSprite>();
        panel.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(0.5f, 0.5f);
        Idle(panel.AddComponent<TweenAnchor>());
        Idle(panel.AddComponent<TweenScale>());
        panel.SetActive(false);
        return panel;
    }

    public void Panels(params string[] names)
    {
        foreach (var name in names) Panel(name);
    }

    /// <summary>An object under the root, registered so that lookups find it while it is hidden.</summary>
    public SceneObject Add(string name, SceneObject? parent = null)
    {
        var node = world.CreateObject(name, (parent ?? Root).Transform);
        node.Layer = Root.Layer;
        SceneObjectPool.Instance.Add(node);
        return node;
    }

    private static void Idle(Tween tween) => tween.Enabled = false;
}
