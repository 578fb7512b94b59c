using System.Numerics;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// Delivers an explosion: every entity of another side among the sphere's hits hears Explode from the
/// source, the player's fighter hears where it went off (wherever it stands), and the other sides are
/// warned.
/// </summary>
public class ExplodeTask : AbsNormalTask
{
    public AbsItem? source;
    public Vector3 position;
    public float radius;
    public bool isGetPosition;

    public ExplodeTask(AbsItem? source, Vector3 position, float radius, bool isGetPosition = false)
    {
        this.source = source;
        this.position = position;
        this.radius = radius;
        this.isGetPosition = isGetPosition;
    }

    protected override void OnProccess()
    {
        if (isGetPosition) position = Get<Vector3>(TaskKey.POSITION);
        var camp = source.Exists() ? source.camp : Camp.None;
        foreach (var hit in Get<AbsVelkorHit[]?>(TaskKey.HITS_IN_SPHERE) ?? [])
        {
            var item = hit.sceneObject.Exists() ? hit.sceneObject.GetComponent<AbsItem>() : null;
            if (item != null && item.camp != camp) item.Handle(source, MessageType.Explode, [source]);
        }
        if (GameManager.HasInstance) GameManager.Instance.inputController?.Handle(source, MessageType.Explode, [position]);
        if (GameCommander.HasInstance) GameCommander.Instance.Handle<int>(camp, source, MessageType.Warning, []);
    }
}
