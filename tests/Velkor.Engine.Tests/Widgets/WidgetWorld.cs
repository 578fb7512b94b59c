/*
 * Lets tests reach a world's widget system as world.Widgets().
 */
namespace Velkor.Engine.Tests.Widgets;

public static class WidgetWorld
{
    public static WidgetSystem Widgets(this World world) => WidgetSystem.For(world);
}
