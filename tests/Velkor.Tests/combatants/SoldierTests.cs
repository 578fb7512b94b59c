/*
 * Checks soldiers one at a time, without a mission: skeleton and clip sets, cover stances, weapon
 * routines, hit reactions and death. Shipped loads the real enemy template for tests that need
 * bones and hand mounts, while Soldier builds a model-free one whose clips take no time, so that
 * only the routines' own waits remain. Tests put a soldier in a situation by writing its clip name
 * or the state fields of its tree's input directly. Routines are then either drained at once to
 * look at their outcome and number of steps, or started and advanced with Host.Step when timing
 * matters.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.combatants;
using Velkor.Testing.entities;

namespace Velkor.Tests.combatants;

/// <summary>The soldier base on the game's own enemy template: its body, clip sets, routines, step-in, hit reactions and falls.</summary>
public sealed class SoldierTests : FighterFixture
{
    /// <summary>The shipped enemy: its model, skeleton, clips and tree.</summary>
    private AISoldierController Shipped()
    {
        // No commander spawns this soldier, so its health record has to be set by hand.
        var soldier = Kw.Res.ResManager.InstantiateComponent<AISoldierController>("Templates/Enemy/enemy1")!;
        soldier.characterInfo = new Kw.Excel.CharacterInfo { hp = 100, currentHp = 100 };
        return soldier;
    }

    /// <summary>A soldier without a model: its clip player notes what it is asked to play and has no clips, so every clip lasts nothing.</summary>
    private PlainSoldier Soldier()
    {
        var obj = World.CreateObject("soldier");
        PlainSoldier soldier;
        // Creation is held back until the block ends, so the clip player, the soldier and the tree
        // are all on the object before any of them starts up. Without this the soldier would start
        // before its tree was added, and a soldier that finds no tree takes one of its own.
        using (World.DeferCreation())
        {
            obj.AddComponent<CombatantAnimation>();
            soldier = obj.AddComponent<PlainSoldier>();
            obj.AddComponent<AllStatesTree>();
        }
        soldier.characterInfo = new Kw.Excel.CharacterInfo { hp = 100, currentHp = 100 };
        return soldier;
    }

    private static string Playing(AbsSoldierController soldier) => soldier.combatantAnimation!.currentAnim;

    /// <summary>
    /// Writes the clip's name without playing anything, which is enough because falls and hit
    /// reactions are chosen from the name alone.
    /// </summary>
    private static void Playing(AbsSoldierController soldier, string clip) => soldier.combatantAnimation!.currentAnim = clip;

    private static ItemInput<CombatantStateType> InputOf(AbsSoldierController soldier) => soldier.behaviorTree!.input;

    [Fact]
    public void A_soldier_is_aimed_at_through_its_skeleton_and_works_on_clip_sets_of_its_own()
    {
        var soldier = Shipped();
        Assert.Equal("Bip001", soldier.bodies![0].Name);
        Assert.All(soldier.bodies, b => Assert.StartsWith("Bip001", b.Name));
        Assert.Contains(soldier.bodies, b => b.Name == "Bip001 Head");
        Assert.Same(soldier.Transform.Find(FighterNodes.LeftMount), soldier.leftInfo.handTrans);
        Assert.Same(soldier.Transform.Find(FighterNodes.RightMount), soldier.rightInfo.handTrans);
        Assert.Same(soldier.leftInfo, soldier.currentAnimInfo);
        Assert.Equal("crouch_front_left", soldier.leftInfo.hideAnim);
        Assert.Equal("crouch_front_right", soldier.rightInfo.hideAnim);
        Assert.NotNull(soldier.rpg);
        Assert.False(soldier.rpg!.SceneObject.ActiveSelf);
        // Changing the second soldier's left set must not show up in the first one's, so soldiers
        // of the same template may not share a set.
        var other = Shipped();
        other.leftInfo.CopyAnim(AbsSoldierController.AnimType.Stand, other);
        Assert.Equal("crouch_front_left", soldier.leftInfo.hideAnim);
    }

    [Fact]
    public void A_soldier_made_without_a_tree_takes_the_soldiers_tree_which_has_no_root()
    {
        var obj = World.CreateObject("bare");
        // Five steps must give exactly one message: the missing root is reported once, not again
        // on each update.
        using (var log = new LogCapture("rootNode can not be null"))
        {
            var soldier = obj.AddComponent<AISoldierController>();
            Assert.IsType<SoldierBehaviorTree>(soldier.behaviorTree);
            Host.Step(5);
            Assert.Single(log.Lines);
        }
    }

    [Theory]
    [InlineData("stand_reload_left", "special_stand2dead_left")]
    [InlineData("stand_change_right", "special_stand2dead_right")]
    [InlineData("crouch_throw_left", "special_crouch2dead_left")]
    [InlineData("crouch_shoot_right", "special_crouch2dead_right")]
    [InlineData("walk", "special_stand2dead_front")]
    public void A_soldier_falls_the_way_its_clip_suggests(string clip, string fall)
    {
        // Reload, change, throw and shoot clips keep their stance and side in the fall, so
        // crouch_throw_left gives special_crouch2dead_left. The sideless walk falls to the front.
        var soldier = Soldier();
        Playing(soldier, clip);
        Assert.Equal(fall, soldier.GetDieAnim());
    }

    [Theory]
    [InlineData("stand_run_left")]
    [InlineData("crouch_front")]
    [InlineData("stand_shoot_left2")]
    public void From_any_other_clip_a_soldier_falls_backwards_with_one_of_four_clips(string clip)
    {
        // The match is on the whole name: stand_shoot_left2 ends up here although stand_shoot_left
        // has a fall of its own.
        var soldier = Soldier();
        Playing(soldier, clip);
        // The fall is picked at random, hence the 100 draws. If the four are equally likely, the
        // chance of missing one is about one in a trillion.
        var falls = Enumerable.Range(0, 100).Select(_ => soldier.GetDieAnim()).Distinct().OrderBy(f => f, StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "special_stand2dead_back", "special_stand2dead_back02", "special_stand2dead_back03", "special_stand2dead_back04" }, falls);
    }

    [Theory]
    [InlineData("stand_fire_right", "hited_shoot_right")]
    [InlineData("stand_shoot_left", "hited_shoot_left")]
    [InlineData("crouch_front_left", "hited_idle_left")]
    [InlineData("crouch_front", "hited_idle_right")]
    public void A_hit_jerks_the_soldier_with_the_reaction_of_what_it_was_doing(string clip, string reaction)
    {
        // Fire and shoot clips give the shooting jerk and the other clips here the idle one. A
        // name without a side, such as crouch_front, takes the right-hand reaction.
        Assert.Equal(reaction, AbsSoldierController.HitReaction(clip));
    }

    [Fact]
    public void A_hit_marks_the_crosshair_and_bleeds_but_a_dying_soldier_does_not_jerk()
    {
        var marker = World.CreateObject("crosshair_hitted");
        var stretch = marker.AddComponent<TweenStretchRelative>();
        stretch.Enabled = false;
        var soldier = Soldier();
        var hit = new VelkorSceneObjectHit(soldier.SceneObject);
        Playing(soldier, "crouch_front_left");
        soldier.Handle(null, Kw.Velkor.Messages.MessageType.Hitted, [soldier, hit]);
        Assert.Equal("hited_idle_left", Playing(soldier));
        Assert.True(stretch.Enabled);
        // In the Die state a jerk would cut the fall short, so the clip has to stay. The marker is
        // switched off again first, so that finding it on proves the second hit also reached it.
        InputOf(soldier).CurrentEnum = CombatantStateType.Die;
        Playing(soldier, "special_stand2dead_back");
        stretch.Enabled = false;
        soldier.Handle(null, Kw.Velkor.Messages.MessageType.Hitted, [soldier, hit]);
        Assert.Equal("special_stand2dead_back", Playing(soldier));
        Assert.True(stretch.Enabled);
    }

    [Theory]
    [InlineData(AbsSoldierController.AnimType.Crouch, 0f)]
    [InlineData(AbsSoldierController.AnimType.Stand, 0f)]
    [InlineData(AbsSoldierController.AnimType.LeftCrouch, -90f)]
    [InlineData(AbsSoldierController.AnimType.LeftStand, -90f)]
    [InlineData(AbsSoldierController.AnimType.RightCrouch, 90f)]
    [InlineData(AbsSoldierController.AnimType.RightStand, 90f)]
    public void A_soldier_faces_its_cover_turned_a_quarter_for_the_side_stances(AbsSoldierController.AnimType stance, float turn)
    {
        var node = World.CreateObject("cover");
        // The cover's own yaw of 30 degrees shows that the quarter turn is added to it: a left
        // stance faces -60 and a right stance 120.
        node.Transform.Rotation = Euler.ToRotation(0f, 30f, 0f);
        var cover = node.AddComponent<BaseBlindage>();
        cover.blindageInfo.animType = stance;
        var facing = Soldier().TargetRotation(cover);
        Assert.InRange(AbsCombatantController.AngleBetween(facing, Euler.ToRotation(0f, 30f + turn, 0f)), 0f, 0.01f);
    }

    [Theory]
    [InlineData(AbsSoldierController.AnimType.RightStand, false, "stand_right")]
    [InlineData(AbsSoldierController.AnimType.RightCrouch, false, "crouch_front_right")]
    [InlineData(AbsSoldierController.AnimType.LeftStand, true, "stand_left")]
    [InlineData(AbsSoldierController.AnimType.Crouch, true, "crouch_front")]
    [InlineData(AbsSoldierController.AnimType.Stand, true, "crouch_front")]
    public void The_step_in_takes_the_set_of_the_covers_side_with_the_stances_clips_and_ends_in_cover(AbsSoldierController.AnimType stance, bool left, string hide)
    {
        var soldier = Soldier();
        var cover = World.CreateObject("cover").AddComponent<BaseBlindage>();
        cover.blindageInfo.animType = stance;
        // Draining runs the step-in to its end without the clock. Crouch and Stand name no side;
        // both use the left set and hide with crouch_front.
        var steps = Routines.Drain(soldier.OnPreArrive(cover)!);
        Assert.Same(left ? soldier.leftInfo : soldier.rightInfo, soldier.currentAnimInfo);
        Assert.Equal(hide, soldier.currentAnimInfo!.hideAnim);
        Assert.Equal(hide, Playing(soldier));
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void A_stance_outside_the_six_leaves_the_clips_as_they_were()
    {
        var soldier = Soldier();
        // The value 9 matches no stance, so nothing is copied and the set keeps the hiding clip it
        // started with.
        soldier.leftInfo.CopyAnim((AbsSoldierController.AnimType)9, soldier);
        Assert.Equal("crouch_front_left", soldier.leftInfo.hideAnim);
    }

    [Theory]
    [InlineData(CombatantStateType.Change, CombatantStateType.Crouch)]
    [InlineData(CombatantStateType.Stand, CombatantStateType.Stand)]
    [InlineData(CombatantStateType.Idle, CombatantStateType.Stand)]
    [InlineData(CombatantStateType.Crouch, CombatantStateType.Crouch)]
    public void After_a_weapon_change_a_standing_soldier_stands_again_and_any_other_takes_cover(CombatantStateType current, CombatantStateType next)
    {
        var soldier = Soldier();
        // The state at the time of the change decides what follows: Stand and Idle lead to Stand,
        // while Change and Crouch lead to Crouch.
        InputOf(soldier).CurrentEnum = current;
        Routines.Drain(soldier.ChangeC());
        Assert.Equal(next, soldier.NextEnum);
        Assert.Equal("crouch_change_left", Playing(soldier));
    }

    [Fact]
    public void A_reload_fills_the_magazine_after_the_reload_time_also_when_it_was_full()
    {
        var soldier = Soldier();
        var gun = Gun(cart: 20);
        // The routine runs up to its first wait as it is started, so the reload clip is already
        // set before any step.
        var run = soldier.StartRoutine(soldier.ReloadC(gun));
        Assert.Equal("crouch_reload_left", Playing(soldier));
        // A full magazine does not end the reload early: after 85 steps it is still running.
        // Dropping to 4 rounds just before the end then shows that the filling happens last, since
        // a fill at the start would leave 4.
        gun.weaponInfo!.currentCart = 20;
        Host.Step(85);
        Assert.False(run.IsDone);
        gun.weaponInfo.currentCart = 4;
        Host.Step(10);
        Assert.True(run.IsDone);
        Assert.Equal(20, gun.weaponInfo.currentCart);
        Assert.Equal("stand_shoot_left", Playing(soldier));
    }

    [Theory]
    [InlineData(CombatantStateType.Attack, 1)]
    [InlineData(CombatantStateType.Aim, 2)]
    public void A_second_attack_in_a_row_fires_at_once(CombatantStateType last, int steps)
    {
        var soldier = Soldier();
        soldier.ChangeWeapon(Gun());
        // The previous state decides the pace: after Aim the routine has one more step to wait
        // through than after another Attack.
        InputOf(soldier).LastEnum = last;
        Assert.Equal(steps, Routines.Drain(soldier.AttackC()).Count);
    }

    [Fact]
    public void The_held_weapon_sits_in_the_hand_of_the_set_in_force()
    {
        var soldier = Shipped();
        var gun = Gun();
        // The gun starts away from the hand, so a local position of zero proves that it was moved
        // there and not merely given a new parent.
        gun.Transform.Position = new Vector3(5f, 5f, 5f);
        soldier.ChangeWeapon(gun);
        soldier.SetAnimInfo(soldier.rightInfo);
        Assert.Same(soldier.rightInfo.handTrans, gun.Transform.Parent);
        Assert.Equal(Vector3.Zero, gun.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("shot", true)]
    [InlineData("fighter", true)]
    [InlineData("blast", false)]
    public void A_dead_soldier_falls_for_a_killing_payload_lies_five_seconds_and_goes_back_to_its_pool(string payload, bool falls)
    {
        var soldier = Soldier();
        // The entry is marked as in use by hand, so that the release at the end of the death
        // routine can be seen.
        var entry = new SceneObjectRecycle.NodeRecycleItem { node = soldier.SceneObject, isUsing = true };
        soldier.recycleItem = entry;
        Playing(soldier, "stand_shoot_left");
        var hit = new VelkorSceneObjectHit(soldier.SceneObject);
        // The routine tells deaths apart by what it is given. Both payloads that contain a hit
        // start a fall, while a bare position, as for a blast, leaves the current clip alone.
        object?[] messages = payload switch
        {
            "shot" => [hit, false],
            "fighter" => [soldier, hit],
            _ => [Vector3.Zero],
        };
        soldier.StartRoutine(soldier.DieC(messages));
        Host.Step(2);
        Assert.Equal(falls ? "special_stand2dead_left" : "stand_shoot_left", Playing(soldier));
        // At 60 steps a second five seconds are 300 steps: the body is still there after 292 and
        // gone after 304.
        Host.Step(290);
        Assert.True(soldier.SceneObject.ActiveSelf);
        Host.Step(12);
        Assert.False(soldier.SceneObject.ActiveSelf);
        Assert.False(entry.isUsing);
    }
}
