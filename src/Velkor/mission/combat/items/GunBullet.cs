using Velkor.Engine;

/// <summary>A plain travelling bullet: it flies along its facing at <see cref="Speed"/> units a second of scaled time, counting <see cref="Dist"/> down by the way it has gone.</summary>
public class GunBullet : SimpleBullet
{
    public float Speed = 1f;
    public float Dist = 5f;
    public float MaxDist = 5f;
    public RaycastHit hitInfo;
    public Transform? tr;

    protected override void OnEnabled()
    {
        tr = Transform;
    }

    protected override void OnFrame()
    {
        if (tr == null) return;
        var step = Speed * World.Clock.FrameTime;
        tr.Position += tr.Forward * step;
        Dist -= step;
    }
}
