using Velkor.Engine;

namespace Velkor.Testing.@interface.tags;

/// <summary>A fighter's plate built in code with every part a tag looks up, for tests that do not load the mission layout.</summary>
public static class TestPlates
{
    public static SceneObject Make(World world, string name = "plate")
    {
        var plate = world.CreateObject(name);
        plate.AddComponent<WidgetPanel>();
        plate.AddComponent<WidgetAnchor>();
        foreach (var part in new[] { TeammateTag.HEALTH, TeammateTag.ICON, TeammateTag.BACKGROUND, EnemyTag.SCANNING, EnemyTag.SCANNING_BG, EnemyTag.TARGET, EnemyTag.LOAD_BG, EnemyTag.LOAD_PROGRESS })
        {
            var node = world.CreateObject(part, plate.Transform);
            node.AddComponent<WidgetSprite>();
            if (part == EnemyTag.SCANNING) node.AddComponent<TweenProgress>().Enabled = false;
        }
        foreach (var part in new[] { TeammateTag.NAME, EnemyTag.SCANNING_TXT, EnemyTag.LOAD_TIME })
        {
            world.CreateObject(part, plate.Transform).AddComponent<WidgetLabel>();
        }
        return plate;
    }
}
