using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

/// <summary>
/// Finds what lies in a sphere: every collider's hit record, and the entity on each struck object,
/// leaving out entities whose name occurs in the ignore text (a substring test). An entity struck through
/// several colliders is listed once per collider.
/// </summary>
public class HitsInSphereTask : AbsNormalTask
{
    public Vector3 position;
    public float radius;
    public bool isGetPosition;
    public string ignoreNames;

    public HitsInSphereTask(Vector3 position, float radius, bool isGetPosition = false, string ignoreNames = "")
    {
        this.position = position;
        this.radius = radius;
        this.isGetPosition = isGetPosition;
        this.ignoreNames = ignoreNames ?? "";
    }

    protected override void OnProccess()
    {
        if (isGetPosition) position = Get<Vector3>(TaskKey.POSITION);
        var hits = VelkorHitHelper.OverlapSphere(position, radius);
        Set(TaskKey.HITS_IN_SPHERE, hits);
        var items = new List<AbsItem>();
        foreach (var hit in hits)
        {
            var struck = hit.sceneObject;
            if (!struck.Exists()) continue;
            var item = struck.GetComponent<AbsItem>();
            if (item == null || ignoreNames.Contains(item.Name, StringComparison.Ordinal)) continue;
            items.Add(item);
        }
        Set(TaskKey.ITEMS, items);
    }
}
