using Velkor.Engine;

/// <summary>
/// The holder of a menu layout laid out in a file of its own: when it is made it registers every object
/// below it with the scene-object registry, so the screens find their panels, dialogs and widgets by name
/// while they are still hidden. The holder itself stays shown; its panels show and hide.
/// </summary>
public sealed class MenuLayout : Behaviour
{
    protected override void OnCreated()
    {
        var pool = SceneObjectPool.Instance;
        foreach (var child in Transform.Children.ToArray()) Register(pool, child.SceneObject);
    }

    private static void Register(SceneObjectPool pool, SceneObject node)
    {
        pool.Add(node);
        foreach (var child in node.Transform.Children.ToArray()) Register(pool, child.SceneObject);
    }
}
