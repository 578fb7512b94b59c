namespace Velkor.Testing.entities;

/// <summary>
/// An enemy soldier that carries a plate from its creation, as the real soldier makes one when it starts,
/// and finds its own left hand (pooled copies share a nested record of their template, so the hand is
/// looked up on the copy itself).
/// </summary>
public sealed class TaggedSoldier : AISoldierController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        infoTag = new CountingTag(this);
        leftInfo = new AnimInfo { handTrans = SceneObject.FindChild("LeftHand")?.Transform };
    }
}

/// <summary>An enemy vehicle with a plate from its creation.</summary>
public sealed class TaggedCarrier : AICarrierController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        infoTag = new CountingTag(this);
    }
}

/// <summary>A plate that counts its refreshes.</summary>
public sealed class CountingTag(AbsItem owner) : EnemyTag(owner, null, owner.Transform, @interface.tags.TestPlates.Make(owner.World), null, null, false, false)
{
    public int Resets { get; private set; }

    public override void Reset() => Resets++;
}

/// <summary>A weapon model with nothing but the weapon component.</summary>
public sealed class TestGun : MachineGun
{
}
