using System.Numerics;
using Velkor.Engine;

/// <summary>
/// An ejected cartridge case: flung from where it starts in a random direction, it falls on the mission
/// timer's clock (so it hangs still while the mission is paused) and is removed 1.5 s of real time after
/// its launch whatever the clock does.
/// </summary>
public class BulletItem : AbsItem
{
    public const float LIFE_TIME = 1.5f;

    public Vector3 origPosition;
    public Vector3 currentPosition;
    public Vector3 velocity;
    public float velocityScale = 5f;
    public float gravity = -9.8f;
    public bool started;
    public float currentTime;

    /// <summary>Launches the case from <paramref name="origPosition"/>.</summary>
    public void Start(Vector3 origPosition)
    {
        this.origPosition = origPosition;
        var random = World.Random;
        velocity = RandomDirection(random) * velocityScale;
        currentTime = 0f;
        started = true;
        var node = SceneObject;
        Handler.Instance.HandleDelay(_ =>
        {
            if (node.Exists()) node.Destroy();
        }, LIFE_TIME);
        Transform.Rotation = Euler.ToRotation(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
    }

    protected override void OnFrame()
    {
        if (!started) return;
        currentTime += SkillClock.DeltaTimeGame;
        var t = currentTime;
        // The fall grows with the time, not its square: a case only tumbles away for a moment.
        currentPosition = new Vector3(origPosition.X + t * velocity.X, origPosition.Y + t * velocity.Y + t * gravity, origPosition.Z + t * velocity.Z);
        Transform.Position = currentPosition;
    }

    /// <summary>A direction drawn evenly over the whole sphere.</summary>
    private static Vector3 RandomDirection(SharedRandom random)
    {
        var y = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.Tau);
        var across = MathF.Sqrt(1f - y * y);
        return new Vector3(across * MathF.Cos(angle), y, across * MathF.Sin(angle));
    }
}
