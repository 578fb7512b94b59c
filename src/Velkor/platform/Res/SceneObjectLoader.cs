using System.Numerics;
using Velkor.Engine;

/// <summary>Copies the tier's template under its own scene object, at its origin, switched off (with all its children) when <see cref="isEnabledAfterLoading"/> is cleared.</summary>
public sealed class SceneObjectLoader : ObjectLoader<SceneObject>
{
    public bool isEnabledAfterLoading = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!instance.Exists()) return;
        instance!.Transform.SetParent(Transform, false);
        instance.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // Off at the root takes the whole tree with it, and switching the root on later brings it all back.
        if (!isEnabledAfterLoading) instance.SetActive(false);
    }
}
