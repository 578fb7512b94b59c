using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Copies the tier's template under its own scene object, at its origin. When <see cref="isEnabledAfterLoading"/>
/// is cleared the copy and every object under it are switched off; whoever shows it switches the whole
/// tree on again (as the widget particles do).
/// </summary>
public sealed class SceneObjectLoader : ObjectLoader<SceneObject>
{
    public bool isEnabledAfterLoading = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!instance.Exists()) return;
        instance!.Transform.SetParent(Transform, false);
        instance.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (!isEnabledAfterLoading) SwitchOff(instance);
    }

    private static void SwitchOff(SceneObject node)
    {
        foreach (var child in node.Transform.Children.ToArray()) SwitchOff(child.SceneObject);
        node.SetActive(false);
    }
}
