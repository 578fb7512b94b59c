/*
 * Measures a HUD of 120 sprites under one widget root, first as a whole host step and then as the
 * building of its draw list alone. Setup creates the widgets, starts a fade, places the pointer
 * and steps twice, so both benchmarks work on a screen that has already run. DrawList does not
 * advance the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.Engine;

/// <summary>
/// One headless frame of a mission-sized HUD: 120 anchored sprites with colliders, 40 labels and a fading
/// tween, with the mouse over it (layout, hover picking and tweens), and building the frame's draw list.
/// </summary>
[MemoryDiagnoser]
public class WidgetFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(makeCurrent: false);
        var ui = host.World.CreateObject("_UI");
        ui.AddComponent<WidgetRoot>();
        var layer = Layers.NameToLayer("UI");
        host.World.CreateObject("Camera", ui.Transform).AddComponent<WidgetCamera>();
        for (var i = 0; i < 120; i++)
        {
            var obj = host.World.CreateObject("war_01_item_" + i, ui.Transform);
            obj.Layer = layer;
            var sprite = obj.AddComponent<WidgetSprite>();
            sprite.SetPath("UI/All0.button_01");
            sprite.Depth = i % 7;
            obj.AddComponent<WidgetCollider>();
            // Lays the sprites out in 12 columns and 10 rows; i / 12 is an integer division that
            // gives the row. Sprite 30 gets (0.5, 0.2).
            obj.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(i % 12 / 12f, i / 12 / 10f);
            if (i % 3 == 0)
            {
                var label = host.World.CreateObject("txt", obj.Transform).AddComponent<WidgetLabel>();
                label.SceneObject.Layer = layer;
                label.Text = "[ffcc00]+" + i + "[-] kills";
            }
        }
        // The camera was added to the root first, so in creation order child 5 is sprite 4.
        var fade = ui.Transform.GetChild(5).SceneObject.AddComponent<TweenAlpha>();
        // Going back and forth keeps the fade running, so measured frames still include tween
        // work.
        fade.Style = TweenStyle.PingPong;
        fade.From = 0;
        fade.To = 1;
        host.Input.MovePointer(new Vector2(400, 300));
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();

    [Benchmark]
    public int DrawList() => WidgetDrawList.Build(host.World).Count;
}
