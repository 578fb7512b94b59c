using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The fingers of the <see cref="WidgetKeyMap"/>s: at the input phase, before the frame's touches become
/// widget events, a key of a map that went down puts a finger down at its widget's centre (where it is laid
/// out, shown or not: the finger touches whatever is touchable there), and the key's release lifts that
/// finger where it went down. A key released and pressed again within one frame lifts the
/// old finger and puts a new one down.
/// </summary>
internal sealed class WidgetKeyPresses
{
    /// <summary>Touch ids of the keys' fingers start here, clear of the mouse's and a touch screen's.</summary>
    public const int FirstTouchId = 1000;

    private readonly Dictionary<string, (int Id, Vector2 At)> down = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<WidgetKeyMap> maps = new();
    private int nextId = FirstTouchId;

    public void Apply(World world)
    {
        var input = world.Input;
        foreach (var key in down.Keys.ToArray())
        {
            if (!input.GetKeyUp(key) && input.GetKey(key)) continue;
            var finger = down[key];
            down.Remove(key);
            input.TouchUp(finger.Id, finger.At);
        }
        world.Components.Collect(maps);
        foreach (var map in maps)
        {
            foreach (var (key, widget) in map.Keys)
            {
                if (!input.GetKeyDown(key) || down.ContainsKey(key)) continue;
                if (Target(world, widget) is not { } target) continue;
                var at = WidgetHostExtensions.WidgetScreenPoint(target);
                var id = nextId;
                nextId = nextId == int.MaxValue ? FirstTouchId : nextId + 1;
                input.TouchDown(id, at);
                // A tap inside one frame is a finger down and up at once.
                if (input.GetKey(key)) down[key] = (id, at);
                else input.TouchUp(id, at);
            }
        }
        maps.Clear();
    }

    /// <summary>The widget object of that name: the active one, else one hidden (a lesson may hide the button under its copy).</summary>
    private static SceneObject? Target(World world, string name)
    {
        if (world.Find(name) is { } active) return active;
        foreach (var scene in world.LoadedScenes.Append(world.KeptScene))
        {
            foreach (var root in scene.Roots)
            {
                foreach (var node in root.GetComponentsInChildren<Transform>(includeInactive: true))
                {
                    var obj = node.SceneObject;
                    if (obj.Name == name && (obj.GetComponent<WidgetCollider>() != null || obj.GetComponent<Widget>() != null)) return obj;
                }
            }
        }
        return null;
    }
}
