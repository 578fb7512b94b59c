using System.Numerics;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// An active skill aimed with a ground marker (the grenade, the rocket, the air strike). The marker is made
/// with the skill, hidden, hung under the user once the user takes the skill, shown while the user aims and
/// hidden again when the skill stops.
/// </summary>
public abstract class AbsProjectorSkill : AbsInitiativeSkill
{
    /// <summary>The marker's height above the ground, for every kind.</summary>
    public static float sHeight = 12f;

    /// <summary>The share of the way to the aim point that the marker moves each frame while aimed.</summary>
    public const float FOLLOW = 0.1f;

    public SceneObject? projector;

    protected AbsProjectorSkill(string projectorPath)
    {
        projector = NewHidden(projectorPath);
    }

    public override ISkillUser? user
    {
        get => base.user;
        set
        {
            base.user = value;
            Adopt(projector, value);
        }
    }

    public void EnableProjector(bool enable) => Show(projector, enable);

    /// <summary>Puts the marker over the point at its own height.</summary>
    public void InitProjector(Vector3 point)
    {
        if (projector.Exists()) projector.Transform.Position = AtMarkerHeight(point);
    }

    /// <summary>Moves the marker a tenth of the way toward the point each frame of a running clock.</summary>
    public virtual void UpdateProjector(Vector3 point)
    {
        if (!projector.Exists() || projector.World.Clock.FrameTime <= 0f) return;
        var t = projector.Transform;
        t.Position = Vector3.Lerp(t.Position, AtMarkerHeight(point), FOLLOW);
    }

    public override void Stop()
    {
        base.Stop();
        Show(projector, false);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Remove(projector);
    }

    protected static Vector3 AtMarkerHeight(Vector3 point) => new(point.X, sHeight, point.Z);

    /// <summary>The user as an entity; a skill that acts on others needs one for its side and its messages.</summary>
    protected AbsItem RequireUser() =>
        UserItem ?? throw new InvalidOperationException($"{GetType().Name} is used by {user?.GetType().Name ?? "nobody"}, which is no entity.");

    /// <summary>The amount of the explosion's damage: the row's strength as a percentage, taken off.</summary>
    protected int DamagePercent => -(int)(Num * 100f);
}
