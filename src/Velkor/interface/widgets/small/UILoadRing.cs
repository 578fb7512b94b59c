using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>A spinning ring: it turns by one step (30 degrees by default) every step time while its object is active.</summary>
public class UILoadRing : Behaviour
{
    public float stepTime = 0.3f;
    public int stepCount = 12;
    public Transform? selfTransform;

    protected override void OnCreated() => selfTransform = Transform;

    protected override void OnEnabled() => StartRoutine(Spin());

    private IEnumerator Spin()
    {
        var step = 360f / stepCount;
        while (SceneObject.ActiveInHierarchy)
        {
            var angles = selfTransform!.LocalEulerAngles;
            selfTransform.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z - step);
            yield return new WaitForSeconds(stepTime);
        }
    }
}
