/*
 * Checks how a piece of cover reacts to hits and damage, and how the EffectsManager lends out
 * pooled effects and counts them. Build sets up the manager, its two pools, a cover with one piece
 * and a shooter; it has to run before Hit or Shown is used. A test then sends the piece Hitted or
 * Damaged messages with a made-up hit and looks at which pooled effects are in use. Stepping the
 * host lets the effects run out.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.covers;

public sealed class CoverPieceTests : CampWorldFixture
{
    /// <summary>
    /// Null until Build has run, like the shooter below; Hit reads both.
    /// </summary>
    private BaseBlindagePart piece = null!;

    private AbsItem shooter = null!;

    /// <summary>An effects manager with one pool for each of the two effects a piece shows, and a cover with one piece.</summary>
    private void Build()
    {
        var effects = World.CreateObject("_EffectsManager");
        var manager = effects.AddComponent<EffectsManager>();
        foreach (var type in new[] { EffectsManager.EffectType.Impact_SoftBody, EffectsManager.EffectType.Wall_ExplosionSmall })
        {
            // Each pool gets a template node of its own to copy from, and FindEffect later picks
            // the pool by effect type.
            var template = World.CreateObject(type.ToString(), effects.Transform);
            var pool = World.CreateObject(type + "_pool", effects.Transform).AddComponent<SceneObjectRecycle>();
            pool.origNode = template;
            manager.nodeRecycles.Add(pool);
        }
        var cover = World.CreateObject("Cover");
        var wall = World.CreateObject("Wall", cover.Transform);
        wall.Transform.Position = new Vector3(2, 0, 0);
        // Both components are added within one deferred block, so that cover and piece are in
        // place before either is set up.
        using (World.DeferCreation())
        {
            cover.AddComponent<BaseBlindage>();
            piece = wall.AddComponent<BaseBlindagePart>();
        }
        shooter = Plant<AISoldierController>("shooter");
    }

    /// <summary>
    /// Lists the nodes that a pool has lent out at this moment. It throws for a type that has no
    /// pool.
    /// </summary>
    private static List<SceneObject> Shown(EffectsManager.EffectType type) =>
        EffectsManager.Instance.FindEffect(type)!.recycleItems.Where(i => i.IsUsing()).Select(i => i.node!).ToList();

    /// <summary>
    /// The message arguments are the shooter first and the hit second, with the piece's own object
    /// as the thing that was hit.
    /// </summary>
    private object?[] Hit(Vector3 point, Vector3 normal) => [shooter, new FixedHit(piece.SceneObject, point, normal)];

    [Fact]
    public void A_hit_shows_an_impact_on_the_piece_facing_the_hit_for_five_real_seconds()
    {
        Build();

        piece.Handle(shooter, MessageType.Hitted, Hit(new Vector3(2, 1, 0), Vector3.UnitY));

        var impact = Assert.Single(Shown(EffectsManager.EffectType.Impact_SoftBody));
        Assert.True(impact.ActiveInHierarchy);
        Assert.Same(piece.Transform, impact.Transform.Parent);
        Assert.Equal(new Vector3(2, 1, 0), impact.Transform.Position);
        // The effect's forward axis is turned along the hit's normal; the small tolerance allows
        // for rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitY, impact.Transform.Forward) < 1e-4f);
        // Hitted only shows the impact. The piece keeps its 3 points, which Damaged takes away.
        Assert.Equal(3, piece.currentHp);
        // Five seconds are about 300 frames of the host: after 299 the impact is still there,
        // after 301 it is back in its pool and inactive.
        Host.Step(299);
        Assert.Single(Shown(EffectsManager.EffectType.Impact_SoftBody));
        Host.Step(2);
        Assert.Empty(Shown(EffectsManager.EffectType.Impact_SoftBody));
        Assert.False(impact.ActiveSelf);
    }

    [Fact]
    public void The_third_damage_breaks_the_piece_however_small_each_was()
    {
        Build();

        piece.Handle(shooter, MessageType.Damaged, Hit(new Vector3(2, 0.5f, 0), Vector3.UnitX));
        piece.Handle(shooter, MessageType.Damaged, Hit(new Vector3(2, 0.5f, 0), Vector3.UnitX));
        // Each Damaged takes one point whatever the hit, so two leave 1 of 3 and the piece stands;
        // the third brings it to 0.
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.Empty(Shown(EffectsManager.EffectType.Wall_ExplosionSmall));
        piece.Handle(shooter, MessageType.Damaged, Hit(new Vector3(2, 0.5f, 0), Vector3.UnitX));

        Assert.Equal(0, piece.currentHp);
        Assert.False(piece.SceneObject.ActiveSelf);
        var blast = Assert.Single(Shown(EffectsManager.EffectType.Wall_ExplosionSmall));
        Assert.Equal(new Vector3(2, 0.5f, 0), blast.Transform.Position);
        // The blast hangs under the manager and not under the piece, which has just been made
        // inactive and would hide its children with it.
        Assert.Same(EffectsManager.Instance.Transform, blast.Transform.Parent);
        Assert.Empty(Shown(EffectsManager.EffectType.Impact_SoftBody));
    }

    [Fact]
    public void On_a_low_tier_device_a_piece_shows_no_impact_and_never_breaks()
    {
        LowTier();
        Build();

        // Five rounds are more than the three damages that break a piece elsewhere, so an
        // unchanged 3 shows that none of them counted.
        for (var i = 0; i < 5; i++)
        {
            piece.Handle(shooter, MessageType.Hitted, Hit(Vector3.Zero, Vector3.UnitZ));
            piece.Handle(shooter, MessageType.Damaged, Hit(Vector3.Zero, Vector3.UnitZ));
        }

        Assert.Equal(3, piece.currentHp);
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.Empty(Shown(EffectsManager.EffectType.Impact_SoftBody));
        Assert.Empty(Shown(EffectsManager.EffectType.Wall_ExplosionSmall));
    }

    [Fact]
    public void Effects_above_the_cap_are_refused_until_one_leaves()
    {
        Build();
        var manager = EffectsManager.Instance;
        // Starts just below the limit without showing 30 effects. At 30 one more is let in, making
        // 31, and at 31 the next is refused.
        manager.currentEffectCount = 30;

        manager.Effect(Vector3.Zero, EffectsManager.EffectType.Impact_SoftBody, 1f);
        Assert.Equal(31, manager.currentEffectCount);
        manager.Effect(Vector3.Zero, EffectsManager.EffectType.Impact_SoftBody, 1f);
        Assert.Equal(31, manager.currentEffectCount);
        Assert.Single(Shown(EffectsManager.EffectType.Impact_SoftBody));

        // A type without a pool shows nothing and counts nothing.
        manager.Effect(Vector3.Zero, EffectsManager.EffectType.Fire, 1f);
        // The one impact shown had a life of 1 second, so 61 frames outlast it, and its return to
        // the pool takes the count from 31 back to 30.
        Host.Step(61);
        Assert.Equal(30, manager.currentEffectCount);
    }

    /// <summary>
    /// A hit whose object, point and normal are given by the test; the distance is a constant 1.
    /// </summary>
    private sealed class FixedHit(SceneObject obj, Vector3 at, Vector3 facing) : AbsVelkorHit
    {
        public override SceneObject sceneObject => obj;

        public override Vector3 point => at;

        public override float distance => 1f;

        public override Vector3 normal => facing;
    }
}
