/*
 * Sets off oil drums by sending them hit messages and checks what the blast does to the fighters
 * and barrels around them. Barrel builds a drum with its collider, camp, power and pool entry,
 * Enemy plants a fighter with a collider, and Hit plays the shots. The world is stepped once after
 * everything is placed and before the first hit. The blast itself happens inside the Handle call
 * of the third hit, so results are read without further frames.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>The explosive barrel: three hits, the blast of eight units against the enemy side by its power, its kill credits and its pool.</summary>
public sealed class OilDrumTests : FighterFixture
{
    /// <summary>
    /// Planted by the constructor, which xUnit runs anew for each test. At 30 units from the origin
    /// it stands well outside the blast of the barrels there.
    /// </summary>
    private readonly ScriptedFighter shooter;

    public OilDrumTests()
    {
        shooter = Plant<ScriptedFighter>("shooter", tree: false, at: new Vector3(0f, 0f, -30f));
    }

    /// <summary>
    /// The power is what the blast takes from a fighter. The pool entry starts as in use, so that
    /// its return can be seen when isUsing turns false.
    /// </summary>
    private OilDrumController Barrel(Vector3 at, int power = 300)
    {
        var obj = World.CreateObject("oildrum");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 0.6f);
        var barrel = obj.AddComponent<OilDrumController>();
        barrel.camp = Camp.Camp1;
        barrel.characterInfo = new Kw.Excel.CharacterInfo { power = power };
        barrel.recycleItem = new SceneObjectRecycle.NodeRecycleItem { node = obj, isUsing = true };
        return barrel;
    }

    /// <summary>
    /// The default camp is the one Barrel gives its drums, and it is the side the blast hurts; a
    /// fighter of Camp0 is spared. The tree is kept so that a killed fighter can be asked for its
    /// next state.
    /// </summary>
    private ScriptedFighter Enemy(string name, Vector3 at, int hp, Camp camp = Camp.Camp1)
    {
        var fighter = Plant<ScriptedFighter>(name, at: at, hp: hp);
        fighter.SceneObject.AddComponent<BoxCollider>().Size = Vector3.One;
        fighter.camp = camp;
        return fighter;
    }

    /// <summary>
    /// One shot is the pair Hitted and Damaged with the same arguments, and the pair costs the
    /// barrel one of its three points.
    /// </summary>
    private void Hit(OilDrumController barrel, int times)
    {
        var hit = new VelkorSceneObjectHit(barrel.SceneObject);
        for (var i = 0; i < times; i++)
        {
            barrel.Handle(shooter, MessageType.Hitted, [shooter, hit]);
            barrel.Handle(shooter, MessageType.Damaged, [shooter, hit]);
        }
    }

    [Fact]
    public void Two_hits_leave_a_barrel_standing_and_the_third_sets_it_off_and_sends_it_back_to_its_pool()
    {
        var barrel = Barrel(Vector3.Zero);
        Host.Step();
        Hit(barrel, 2);
        Assert.True(barrel.SceneObject.ActiveSelf);
        Hit(barrel, 1);
        Assert.False(barrel.SceneObject.ActiveSelf);
        Assert.False(barrel.recycleItem!.isUsing);
        // Going back to the pool also resets the camp, which Barrel had set to Camp1.
        Assert.Equal(Camp.Camp0, barrel.camp);
        Assert.Contains("play fx_explode2", VelkorSoundManager.Instance.requests);
    }

    [Fact]
    public void The_blast_takes_the_barrels_power_from_every_enemy_in_reach_and_counts_those_it_kills()
    {
        var barrel = Barrel(Vector3.Zero, power: 300);
        var weak = Enemy("weak", new Vector3(3f, 0f, 0f), 250);
        // Just inside the eight units, while the one at 10 is outside even with its half-unit
        // collider. Of 400 hit points the 300 of the blast leave 100, whereas the 250 of the weak
        // one are used up.
        var strong = Enemy("strong", new Vector3(0f, 0f, 7.8f), 400);
        var far = Enemy("far", new Vector3(10f, 0f, 0f), 250);
        var friend = Enemy("friend", new Vector3(-2f, 0f, 0f), 250, Camp.Camp0);
        Host.Step();
        Hit(barrel, 3);
        Assert.True(weak.characterInfo!.currentHp <= 0);
        Assert.Equal(CombatantStateType.Die, weak.NextEnum);
        Assert.Equal(100, strong.characterInfo!.currentHp);
        // A survivor turns on the barrel itself, not on the shooter who set it off.
        Assert.Same(barrel, strong.Target);
        Assert.Equal(250, far.characterInfo!.currentHp);
        Assert.Equal(250, friend.characterInfo!.currentHp);
        Assert.Equal(1, Context.og_oildrum_killed);
    }

    [Fact]
    public void A_blast_does_not_set_off_another_barrel_and_a_projectiles_blast_is_no_hit()
    {
        var first = Barrel(Vector3.Zero);
        var second = Barrel(new Vector3(4f, 0f, 0f));
        Host.Step();
        Hit(first, 3);
        Assert.True(second.SceneObject.ActiveSelf);
        // At 4 units it is well within reach, so its full count shows that barrels ignore the
        // blast of another. The next two messages check the same for a grenade's damage and for an
        // Explode sent directly.
        Assert.Equal(3, second.currentHp);
        second.Handle(null, MessageType.Damaged, [new GrenadeItem()]);
        second.Handle(null, MessageType.Explode, [first]);
        Assert.Equal(3, second.currentHp);
    }

    [Fact]
    public void A_soldier_is_hurt_once_not_once_more_for_its_head_and_neck()
    {
        var barrel = Barrel(Vector3.Zero, power: 30);
        var soldier = Enemy("soldier", new Vector3(2f, 0f, 0f), 100);
        foreach (var node in new[] { "Bip001 Head", "Bip001 Neck" })
        {
            var part = World.CreateObject(node, soldier.Transform);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            // Each part has its own collider in the blast and leads back to the same soldier.
            // Counting all three would take 90 and leave 10 instead of 70.
            part.AddComponent<WrapperCombatantController>().item = soldier;
            part.GetComponent<WrapperCombatantController>()!.camp = Camp.Camp1;
        }
        Host.Step();
        Hit(barrel, 3);
        Assert.Equal(70, soldier.characterInfo!.currentHp);
    }

    [Fact]
    public void A_barrel_handed_out_again_takes_three_hits_again()
    {
        var barrel = Barrel(Vector3.Zero);
        Host.Step();
        Hit(barrel, 3);
        // Stands in for the pool handing the barrel out. Its count must be full again by then, or
        // the two hits that follow would set it off.
        barrel.SceneObject.SetActive(true);
        Hit(barrel, 2);
        Assert.True(barrel.SceneObject.ActiveSelf);
    }
}
