/*
 * Submits short chains of effect tasks and checks what they do to the scene and what they leave on
 * the blackboard for the tasks after them. Tasks of one Submit run in order, and the next begins
 * only when the one before has ended; those that need no time finish within the Submit call
 * itself. A Probe placed in the chain therefore shows both when the chain got that far and which
 * position, object or item list reached that point. Moves and throws need frames, so their tests
 * let the clock run before looking.
 */
using System.Numerics;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.mission.combat;

namespace Velkor.Tests.mission.combat;

/// <summary>The effect tasks and how they hand their results on through the blackboard.</summary>
public sealed class EffectTaskTests : SkillFixture
{
    /// <summary>
    /// Records what the blackboard offers at its place in the chain. An empty dictionary means that
    /// the chain has not come this far, while a key nobody has set is recorded with its default,
    /// such as Vector3.Zero.
    /// </summary>
    private sealed class Probe : AbsNormalTask
    {
        public readonly Dictionary<string, object?> seen = new();

        protected override void OnProccess()
        {
            seen[TaskKey.POSITION] = Get<Vector3>(TaskKey.POSITION);
            seen[TaskKey.OBJECT] = Get<SceneObject?>(TaskKey.OBJECT);
            seen[TaskKey.ITEMS] = Get<List<AbsItem>?>(TaskKey.ITEMS);
        }
    }

    /// <summary>
    /// Puts a position before the task under test. The field is read when the task runs, so
    /// changing it between two submissions changes what the next run hands on.
    /// </summary>
    private sealed class PutPosition : AbsNormalTask
    {
        public Vector3 position;

        protected override void OnProccess() => Set(TaskKey.POSITION, position);
    }

    [Fact]
    public void A_move_goes_along_its_line_at_its_speed_and_ends_short_of_the_end_by_at_most_one_step()
    {
        var node = World.CreateObject("moved");
        var task = new MovingTask(Vector3.Zero, new Vector3(10f, 0f, 0f), node, 10f, true, TimeType.Normal);
        var probe = new Probe();
        TaskManager.Instance.Submit(task, probe);
        // The object is put at the start of the line during Submit, before any frame has passed.
        Assert.Equal(Vector3.Zero, node.Transform.Position);
        Wait(0.5f);
        Assert.Equal(5f, node.Transform.Position.X, 3);
        Assert.Empty(probe.seen);
        // The way takes one second and this brings the time to 1.05, so the move has ended and the
        // probe has run.
        Wait(0.55f);
        Assert.NotEmpty(probe.seen);
        var last = (Vector3)probe.seen[TaskKey.POSITION]!;
        Assert.Equal(last, node.Transform.Position);
        // One step is 10 units a second over 60 frames, about 0.167, so the move may stop anywhere
        // from 9.833 to 10 and is not pulled onto the end point.
        Assert.InRange(last.X, 10f - 10f / 60f - 0.001f, 10f);
        Assert.Equal(90f, node.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The object keeps its place at 7, and the probe reads zero and not the shared point at one,
    /// so the move hands on no position either.
    /// </summary>
    [Fact]
    public void A_move_between_equal_points_ends_at_once_without_placing_anything()
    {
        var node = World.CreateObject("still");
        node.Transform.Position = new Vector3(7f, 7f, 7f);
        var probe = new Probe();
        TaskManager.Instance.Submit(new MovingTask(Vector3.One, Vector3.One, node, 10f, true, TimeType.Game), probe);
        Assert.Equal(new Vector3(7f, 7f, 7f), node.Transform.Position);
        Assert.Equal(Vector3.Zero, probe.seen[TaskKey.POSITION]);
    }

    /// <summary>
    /// The whole way would take ten seconds, so only the loss of the object can explain an end
    /// after a few frames.
    /// </summary>
    [Fact]
    public void A_move_whose_object_is_gone_ends_at_the_next_frame()
    {
        var node = World.CreateObject("gone");
        var probe = new Probe();
        TaskManager.Instance.Submit(new MovingTask(Vector3.Zero, new Vector3(100f, 0f, 0f), node, 10f, false, TimeType.Game), probe);
        Host.Step(3);
        node.DestroyImmediately();
        // The loss is noticed when the move is next stepped, not at the moment of destruction.
        Assert.Empty(probe.seen);
        Host.Step();
        Assert.NotEmpty(probe.seen);
    }

    /// <summary>
    /// With the time scale at zero, normal and game time stand still and the object stays at 0.
    /// Half a second of real time is 5 units less the one frame of lag, about 4.83, which rounds to
    /// 4.8.
    /// </summary>
    [Theory]
    [InlineData(TimeType.Normal, 0f)]
    [InlineData(TimeType.Game, 0f)]
    [InlineData(TimeType.Real, 4.8f)]
    public void A_move_on_real_time_goes_on_while_the_game_stands_still(TimeType timeType, float expected)
    {
        var node = World.CreateObject("moved");
        World.Clock.TimeScale = 0f;
        Host.Step();
        TaskManager.Instance.Submit(new MovingTask(Vector3.Zero, new Vector3(10f, 0f, 0f), node, 10f, false, timeType));
        Wait(0.5f);
        // The placement trails the clock by the frame it has just counted.
        Assert.Equal(expected, node.Transform.Position.X, 1);
    }

    /// <summary>
    /// The move is built without an object and picks up the one the task before it left on the
    /// blackboard; its target can be read afterwards.
    /// </summary>
    [Fact]
    public void A_move_without_an_object_of_its_own_takes_the_one_made_before_it()
    {
        Open(null);
        var make = new InstantiateTask("Templates/Skill/WP_handgrenade_01", null, Vector3.Zero, Vector3.Zero);
        var move = new MovingTask(Vector3.Zero, new Vector3(0f, 0f, 10f), 10f, false, TimeType.Game);
        TaskManager.Instance.Submit(make, move);
        Wait(0.5f);
        Assert.Equal(5f, move.target!.Transform.Position.Z, 3);
        Assert.Equal("WP_handgrenade_01", move.target.Name.Replace("(Clone)", ""));
    }

    /// <summary>
    /// Twenty units across at 10 a second give a flight of two seconds. To fall 10 units in that
    /// time under a gravity of 9.8, the throw must start upward at v with 2v - 19.6 = -10, which is
    /// 4.8.
    /// </summary>
    [Fact]
    public void A_throw_lands_on_the_destination_height_after_its_horizontal_way_over_its_speed()
    {
        var node = World.CreateObject("thrown");
        var task = new ParabolaTask(new Vector3(0f, 10f, 0f), new Vector3(20f, 0f, 0f), node);
        var probe = new Probe();
        TaskManager.Instance.Submit(task, probe);
        Assert.Equal(4.8f, task.velocity.Y, 4);
        Wait(1f);
        Assert.Equal(10f, node.Transform.Position.X, 2);
        // After one second the rise is 4.8 and the fall half of 9.8, so the height is 9.9.
        Assert.Equal(10f + 4.8f - 4.9f, node.Transform.Position.Y, 2);
        // At 1.95 seconds the throw is still under way; the next wait takes it past two.
        Wait(0.95f);
        Assert.Empty(probe.seen);
        Wait(0.1f);
        Assert.NotEmpty(probe.seen);
        // It hands on no position.
        Assert.Equal(Vector3.Zero, probe.seen[TaskKey.POSITION]);
        Assert.InRange(node.Transform.Position.Y, -0.01f, 0.2f);
    }

    /// <summary>
    /// Start and end differ in height but share X and Z. Flight time comes from the horizontal way
    /// alone, so there is none, and the object is not even moved to the start.
    /// </summary>
    [Fact]
    public void A_throw_without_a_way_ends_at_once()
    {
        var node = World.CreateObject("thrown");
        var probe = new Probe();
        TaskManager.Instance.Submit(new ParabolaTask(new Vector3(1f, 5f, 1f), new Vector3(1f, 0f, 1f), node, new Vector3(0f, 0f, 10f)), probe);
        Assert.NotEmpty(probe.seen);
        Assert.Equal(Vector3.Zero, node.Transform.Position);
    }

    /// <summary>
    /// The task keeps X and Z and sets the height to zero. The same instances are submitted twice,
    /// because a result left over from the first run would show as (3, 0, 4) in the second.
    /// </summary>
    [Fact]
    public void A_ground_point_reads_the_position_before_it_and_not_its_own_earlier_one()
    {
        var put = new PutPosition { position = new Vector3(3f, 25f, 4f) };
        var ground = new SetPositionTask();
        var probe = new Probe();
        TaskManager.Instance.Submit(put, ground, probe);
        Assert.Equal(new Vector3(3f, 0f, 4f), probe.seen[TaskKey.POSITION]);
        put.position = new Vector3(8f, 25f, 9f);
        TaskManager.Instance.Submit(put, ground, probe);
        Assert.Equal(new Vector3(8f, 0f, 9f), probe.seen[TaskKey.POSITION]);
    }

    /// <summary>
    /// A task that is first in a SequenceTask has no predecessor inside it, so the lookup goes on
    /// to what came before the whole group.
    /// </summary>
    [Fact]
    public void A_ground_point_first_in_its_group_reads_through_the_group_and_with_nothing_there_reads_zero()
    {
        var ground = new SetPositionTask();
        var probe = new Probe();
        TaskManager.Instance.Submit(new PutPosition { position = new Vector3(1f, 2f, 3f) }, new SequenceTask(ground, probe));
        Assert.Equal(new Vector3(1f, 0f, 3f), probe.seen[TaskKey.POSITION]);
        var alone = new SetPositionTask();
        var after = new Probe();
        TaskManager.Instance.Submit(new SequenceTask(alone, after));
        Assert.Equal(Vector3.Zero, after.seen[TaskKey.POSITION]);
    }

    /// <summary>
    /// The ignore text is two names run together, and an entity is skipped when its own name occurs
    /// anywhere in that text. So "Head" and "Bip001" are skipped though neither is a full entry,
    /// while "Bip001 Spine" is not found in it and stays listed.
    /// </summary>
    [Theory]
    [InlineData("Bip001 Head", false)]
    [InlineData("Bip001 Neck", false)]
    [InlineData("Bip001", false)]
    [InlineData("Head", false)]
    [InlineData("Bip001 Spine", true)]
    [InlineData("enemy", true)]
    public void The_sphere_lists_its_entities_but_those_named_inside_the_ignore_text(string name, bool listed)
    {
        var fighter = Fighter(name, Camp.Camp1, new Vector3(1f, 0f, 0f));
        var probe = new Probe();
        TaskManager.Instance.Submit(new HitsInSphereTask(Vector3.Zero, 2f, false, "Bip001 HeadBip001 Neck"), probe);
        var items = (List<AbsItem>)probe.seen[TaskKey.ITEMS]!;
        Assert.Equal(listed, items.Contains(fighter));
    }

    /// <summary>
    /// The list has one entry per collider struck, not per entity, and the operator works through
    /// it entry by entry. Ten percent of a power of 100 is 10, taken twice, which leaves 980.
    /// </summary>
    [Fact]
    public void An_entity_struck_through_two_colliders_is_listed_and_changed_twice()
    {
        var source = Fighter("thrower", Camp.Camp0, new Vector3(50f, 0f, 0f), power: 100);
        var twice = Fighter("twice", Camp.Camp1, Vector3.Zero);
        twice.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        // The wall lies inside the sphere as well but belongs to no entity, so it must not appear
        // in the list.
        World.CreateObject("wall").AddComponent<BoxCollider>();
        var probe = new Probe();
        TaskManager.Instance.Submit(
            new HitsInSphereTask(Vector3.Zero, 3f, false, ""),
            probe,
            new ValueOperatorTask(new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, -10, ValueType.Percent), ValueOperatorTask.SourceType.OtherCamp, source));
        Assert.Equal(new AbsItem[] { twice, twice }, (List<AbsItem>)probe.seen[TaskKey.ITEMS]!);
        Assert.Equal(980, Hp(twice));
        Assert.Same(source, twice.Target);
    }

    /// <summary>
    /// The numbers are the health left to the source, its friend and its enemy. The source is not
    /// in the list handed over, so Self reaches it directly, and AllCamp, which covers just the
    /// listed ones, leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(ValueOperatorTask.SourceType.Self, 900, 1000, 1000)]
    [InlineData(ValueOperatorTask.SourceType.SelfCamp, 1000, 900, 1000)]
    [InlineData(ValueOperatorTask.SourceType.OtherCamp, 1000, 1000, 900)]
    [InlineData(ValueOperatorTask.SourceType.AllCamp, 1000, 900, 900)]
    public void The_operator_reaches_the_entities_of_the_side_it_names(ValueOperatorTask.SourceType sourceType, int self, int friend, int enemy)
    {
        var source = Fighter("source", Camp.Camp0, new Vector3(50f, 0f, 0f));
        var mate = Fighter("friend", Camp.Camp0, Vector3.Zero);
        var foe = Fighter("enemy", Camp.Camp1, Vector3.Zero);
        var task = new ValueOperatorTask(new IntOperator(ValueDict.CURRENT_HP, -100, ValueType.Value, null), sourceType, source, [mate, foe]);
        TaskManager.Instance.Submit(task);
        Assert.Equal(new[] { self, friend, enemy }, new[] { Hp(source), Hp(mate), Hp(foe) });
    }

    /// <summary>
    /// No one stands within the two units, so the operator has nothing to change. The messages do
    /// not depend on the hit list: the player gets Explode, and the side opposite the thrower gets
    /// Warning.
    /// </summary>
    [Fact]
    public void An_explosion_in_an_empty_sphere_changes_nothing_but_still_tells_the_player_and_warns_the_other_side()
    {
        var game = Mission();
        var player = Player(new Vector3(40f, 0f, 0f));
        // Being the input controller marks this soldier as the player.
        game.inputController = player;
        var source = Fighter("thrower", Camp.Camp1, new Vector3(30f, 0f, 0f));
        var mate = Fighter("mate", Camp.Camp1, new Vector3(31f, 0f, 0f));
        var warned = Fighter("warned", Camp.Camp0, new Vector3(60f, 0f, 0f));
        // Warnings go out through the camp commanders' members, so both soldiers are enrolled; the
        // thrower's mate then shows that his own side is not warned.
        World.Find("_GameCommander")!.GetComponent<PlayerCampCommader>()!.AddCombatant(warned);
        World.Find("_GameCommander")!.GetComponent<AICampCommander>()!.AddCombatant(mate);
        var probe = new Probe();
        TaskManager.Instance.Submit(
            new HitsInSphereTask(new Vector3(-20f, 0f, 0f), 2f, false, ""),
            new ExplodeTask(source, new Vector3(-20f, 0f, 0f), 2f),
            probe,
            new ValueOperatorTask(new IntOperator(ValueDict.CURRENT_HP, -100, ValueType.Value, null), ValueOperatorTask.SourceType.AllCamp, source));
        // The probe sits behind the explosion, so this also shows that the hit list passes through
        // ExplodeTask to the operator.
        Assert.Empty((List<AbsItem>)probe.seen[TaskKey.ITEMS]!);
        // The player's soldier is a member of the warned side too.
        Assert.Equal(new[] { MessageType.Explode, MessageType.Warning }, player.heard);
        Assert.Equal(1000, Hp(source));
        Assert.Equal(new[] { MessageType.Warning }, warned.Heard);
        Assert.Empty(mate.heard);
    }

    /// <summary>
    /// Friend and foe are both inside the sphere, so camp alone decides who hears it. The thrower
    /// travels with the message as its payload.
    /// </summary>
    [Fact]
    public void An_explosion_sends_Explode_to_the_other_side_in_its_sphere_only()
    {
        var source = Fighter("thrower", Camp.Camp0, new Vector3(30f, 0f, 0f));
        var foe = Fighter("enemy", Camp.Camp1, Vector3.Zero);
        var mate = Fighter("friend", Camp.Camp0, new Vector3(1f, 0f, 0f));
        TaskManager.Instance.Submit(new HitsInSphereTask(Vector3.Zero, 3f, false, ""), new ExplodeTask(source, Vector3.Zero, 3f));
        Assert.Equal(new[] { (MessageType.Explode, (object?)source) }, foe.heard);
        Assert.Empty(mate.heard);
    }

    [Fact]
    public void A_copy_waits_below_the_ground_and_the_removal_takes_it()
    {
        var original = World.CreateObject("rocket");
        original.Transform.Position = new Vector3(5f, 5f, 5f);
        var copy = new DuplicateTask(original);
        var probe = new Probe();
        TaskManager.Instance.Submit(copy, probe, new DestroyTask());
        // The probe runs ahead of the removal, so it still gets hold of the copy.
        var made = (SceneObject)probe.seen[TaskKey.OBJECT]!;
        Assert.NotSame(original, made);
        Assert.Equal(new Vector3(0f, -1f, 0f), made.Transform.Position);
        Assert.Null(made.Transform.Parent);
        // The removal takes effect with the next frame. It takes the object handed on by the
        // blackboard, which is the copy, and leaves the original alone.
        Host.Step();
        Assert.False(made.Exists());
        Assert.True(original.Exists());
    }

    /// <summary>
    /// The parent is moved off the origin so that local and world positions differ: a local X of 1
    /// lies at world X 11.
    /// </summary>
    [Fact]
    public void A_made_template_hangs_under_its_parent_at_its_local_pose()
    {
        Open(null);
        var parent = World.CreateObject("hand");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var probe = new Probe();
        TaskManager.Instance.Submit(new InstantiateTask("Templates/GrenadeProjector", parent.Transform, new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f)), probe);
        var made = (SceneObject)probe.seen[TaskKey.OBJECT]!;
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), made.Transform.LocalPosition);
        Assert.Equal(90f, made.Transform.LocalEulerAngles.Y, 3);
    }
}
