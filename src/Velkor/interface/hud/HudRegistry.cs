using Velkor.Engine;

/// <summary>
/// Registers its object and every object below it with the scene-object registry as it starts, so that
/// the HUD's pieces are found by name also while a panel above them is hidden (the fighting screen goes
/// away at the end of a mission while the fighters still talk to it).
/// </summary>
public class HudRegistry : Behaviour
{
    protected override void OnStarted()
    {
        var pool = SceneObjectPool.Instance;
        Register(pool, SceneObject);
    }

    private static void Register(SceneObjectPool pool, SceneObject node)
    {
        if (!pool.sceneObjects.Contains(node)) pool.Add(node);
        foreach (var child in node.Transform.Children) Register(pool, child.SceneObject);
    }
}
