using System.Numerics;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// The flight of a grenade or a rocket: <see cref="Use"/> times the way from <see cref="srcPosition"/> to
/// <see cref="dstPosition"/> at the horizontal speed <see cref="velocity"/>.z; the item moves itself along
/// its kind's path each frame of the mission's clock and explodes once the flight time has passed.
/// </summary>
public abstract class AbsThrownItem : AbsSkillItem
{
    public bool started;
    public Vector3 srcPosition;
    public Vector3 dstPosition;

    /// <summary>z: the horizontal speed in units per second; y: the upward speed, worked out by <see cref="Use"/>.</summary>
    public Vector3 velocity = new(0f, 19.6f, 10f);

    public float totalTime = 2f;
    public float currentTime;
    public float gravity = 9.8f;
    public float explodeTime = 8f;
    public float currentExplodeTime;
    public Vector3 tempPosition;
    public float radius = 10f;

    public override void Use(ISkillUser? user)
    {
        started = true;
        if (user is AbsItem thrower) camp = thrower.camp;
        currentTime = 0f;
        currentExplodeTime = 0f;
        var flight = ThrowArc.FlightTime(srcPosition, dstPosition, velocity.Z);
        totalTime = flight;
        explodeTime = flight;
        if (flight > 0f) velocity.Y = ThrowArc.UpSpeed(srcPosition, dstPosition, flight, gravity);
    }

    protected override void OnFrame()
    {
        if (!started) return;
        if (totalTime >= currentTime) Move();
        currentExplodeTime += SkillClock.DeltaTime;
        if (explodeTime < currentExplodeTime) Explode();
    }

    private void Move()
    {
        var t = currentTime;
        var f = totalTime > 0f ? Math.Clamp(t / totalTime, 0f, 1f) : 1f;
        tempPosition = PathPoint(t, f);
        Transform.Position = tempPosition;
        Transform.LookAt(dstPosition);
        currentTime += SkillClock.DeltaTime;
    }

    /// <summary>Where the item is <paramref name="t"/> seconds into the flight, <paramref name="f"/> of the way across.</summary>
    protected abstract Vector3 PathPoint(float t, float f);

    /// <summary>The blast, through the mission controller; then the item is gone. Without a mission there is nobody to hurt.</summary>
    private void Explode()
    {
        started = false;
        if (GameManager.HasInstance) Blast(GameManager.Instance);
        SceneObject.Destroy();
    }

    protected abstract void Blast(GameManager game);
}
