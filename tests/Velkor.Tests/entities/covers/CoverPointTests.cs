/*
 * Checks the life of a single cover point: how it loads and links to its neighbours, how it is
 * reserved, taken and freed, and what its state routines do. Most tests load two linked covers and
 * call the left one directly, advancing its routines by hand with MoveNext. That shows what
 * happens before the first yield and what needs a host frame. The last test runs the Die routine
 * through a small behaviour tree instead.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.covers;

public sealed class CoverPointTests : CampWorldFixture
{
    /// <summary>
    /// Left names Right as next and Right names Left as last, each on its own side. Left has no
    /// last cover. Top sits below Wall, so the pieces lie at two depths.
    /// </summary>
    private const string Layout = """
        objects:
          - name: Left
            position: [0, 0, 0]
            components:
              - type: BaseBlindage
                shirkerPosition: {ref: Left/Stand}
                nextBlindage: {ref: Right}
                blindageInfo: {idleEulerXRange: [-10, 20], sniperEulerYRange: [-5, 5], animType: RightStand}
            children:
              - name: Stand
                position: [0, 0, -1]
              - name: Wall
                components:
                  - type: BaseBlindagePart
                children:
                  - name: Top
                    components:
                      - type: BaseBlindagePart
          - name: Right
            position: [4, 0, 0]
            components:
              - type: BaseBlindage
                lastBlindage: {ref: Left}
        """;

    /// <summary>
    /// The scene must be loaded before the lookups; a missing object or component throws here.
    /// </summary>
    private (BaseBlindage Left, BaseBlindage Right) LoadCovers()
    {
        LoadScene("Covers", Layout);
        return (World.Find("Left")!.GetComponent<BaseBlindage>()!, World.Find("Right")!.GetComponent<BaseBlindage>()!);
    }

    [Fact]
    public void A_cover_from_the_layout_is_free_registered_linked_and_owns_its_pieces()
    {
        var (left, right) = LoadCovers();

        Assert.True(left.IsAvailable);
        Assert.Null(left.CurrentShirker);
        // The manager holds the covers in the order in which the layout lists them.
        Assert.Equal(new[] { left, right }, BlindageManager.Instance.blindages);
        Assert.Same(right, left.NextBlindage);
        Assert.Same(left, right.LastBlindage);
        Assert.Null(left.LastBlindage);
        Assert.Equal(new Vector2(-10, 20), left.blindageInfo.idleEulerXRange);
        Assert.Equal(new Vector2(-5, 5), left.blindageInfo.sniperEulerYRange);
        Assert.Equal(AbsSoldierController.AnimType.RightStand, left.blindageInfo.animType);
        Assert.Equal(default, left.BType);
        Assert.All(left.GetComponentsInChildren<BaseBlindagePart>(), part => Assert.Same(left, part.blindage));
        // Assert.All passes on an empty list, so the count of 2 is what proves that both Wall and
        // the deeper Top were checked.
        Assert.Equal(2, left.GetComponentsInChildren<BaseBlindagePart>().Count);
    }

    [Fact]
    public void A_cover_is_reserved_on_setting_out_taken_on_arrival_and_freed_by_whoever_leaves()
    {
        var (left, _) = LoadCovers();
        var soldier = Plant<AISoldierController>("soldier");
        var stranger = Plant<AISoldierController>("stranger");

        left.OnPreArrive(soldier);
        Assert.False(left.IsAvailable);
        Assert.Same(soldier, left.CurrentShirker);

        // OnGoto by somebody else leaves the reservation with the soldier.
        left.OnGoto(stranger);
        Assert.Same(soldier, left.CurrentShirker);

        // Leaving does not compare the caller with the holder: the stranger frees a cover that the
        // soldier had reserved.
        left.OnLeave(stranger);
        Assert.True(left.IsAvailable);
        Assert.Null(left.CurrentShirker);

        // Arriving without having set out takes the cover all the same.
        left.OnArrive(stranger);
        Assert.False(left.IsAvailable);
        Assert.Same(stranger, left.CurrentShirker);
    }

    [Fact]
    public void A_neighbour_that_is_not_a_cover_point_is_kept_as_none()
    {
        var (left, right) = LoadCovers();

        // The property takes any IBlindage, but the cover keeps only a cover point of its own
        // kind. A foreign one is stored as null, which also drops the link to Right from the
        // layout.
        left.NextBlindage = new ForeignCover();
        right.LastBlindage = null;

        Assert.Null(left.NextBlindage);
        // Field and property are both read, so the refused neighbour is not left behind in either.
        Assert.Null(left.nextBlindage);
        Assert.Null(right.LastBlindage);
    }

    [Theory]
    [InlineData(BlindageStateType.None)]
    [InlineData(BlindageStateType.Attacked)]
    public void A_state_without_a_routine_waits_one_frame_and_tells_nobody(BlindageStateType state)
    {
        var (left, _) = LoadCovers();
        var told = new List<BlindageStateType>();
        // Collects the states announced to listeners; it must stay empty for these two.
        left.onItemEvent += (_, s) => told.Add(s);

        var routine = left.OnTick(state, new ItemInput<BlindageStateType>());

        // One MoveNext yields null, which costs a frame, and the second ends the routine.
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        Assert.False(routine.MoveNext());
        Assert.Empty(told);
    }

    [Fact]
    public void The_base_has_no_init_routine_and_fails_before_telling_anybody()
    {
        var (left, _) = LoadCovers();
        var told = 0;
        left.onItemEvent += (_, _) => told++;

        // Calling OnTick only creates the iterator. Its body, and so the exception, does not run
        // until the first MoveNext.
        var routine = left.OnTick(BlindageStateType.Init, new ItemInput<BlindageStateType>());

        Assert.Throws<NotImplementedException>(() => routine.MoveNext());
        Assert.Equal(0, told);
        Assert.Throws<NotImplementedException>(() => left.Destroy(default(BlindageType)));
    }

    [Fact]
    public void A_dying_cover_tells_its_listeners_leaves_every_query_and_the_scene()
    {
        var (left, right) = LoadCovers();
        var soldier = Plant<AISoldierController>("soldier");
        // Puts the soldier exactly on Left's stand point, at distance 0, while Right is about 4.1
        // away. The search below can therefore return Right only if Left is out of the list.
        soldier.Transform.Position = new Vector3(0, 0, -1);
        var told = new List<(AbsItemController<BlindageStateType>, BlindageStateType)>();
        left.onItemEvent += (c, s) => told.Add((c, s));

        var routine = left.OnTick(BlindageStateType.Die, new ItemInput<BlindageStateType>());
        // Everything up to the first yield runs here: the listeners are told and the manager drops
        // the cover. The scene object itself is gone only after the next host step.
        Assert.True(routine.MoveNext());

        Assert.Equal([(left, BlindageStateType.Die)], told);
        var manager = BlindageManager.Instance;
        Assert.Equal(new[] { right }, manager.blindages);
        Assert.Same(right, manager.FindNearestBlindage(soldier.SceneObject));
        // Right is the one cover left, so the random draw has a single possible result.
        Assert.Same(right, manager.RandomAvailbleBlindage());
        Host.Step();
        Assert.False(left.SceneObject.Exists());
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void A_cover_asked_to_die_through_its_tree_runs_the_same_routine()
    {
        var obj = World.CreateObject("Cover");
        BaseBlindage cover;
        // Cover and tree are added within one deferred block, so each can find the other when it
        // is set up.
        using (World.DeferCreation())
        {
            cover = obj.AddComponent<BaseBlindage>();
            obj.AddComponent<CoverStateTree>();
        }
        var told = 0;
        cover.onItemEvent += (_, _) => told++;

        cover.ChangeState(BlindageStateType.Die, null);
        // Four frames are enough for the tree to take up the request and run the routine. The
        // count of 1 shows that the routine was not started a second time.
        Host.Step(4);

        Assert.Equal(1, told);
        Assert.False(obj.Exists());
        Assert.Empty(BlindageManager.Instance.blindages);
    }

    /// <summary>
    /// The smallest tree that can run Die: a selector with one action, whose evaluater accepts Die
    /// as the next state and whose ticker runs it. A request for another state finds no node here.
    /// </summary>
    private sealed class CoverStateTree : AbsItemBehaviorTree<BlindageStateType>
    {
        protected override void OnCreated()
        {
            var root = new Kw.Ai.BehaviorTree.Nodes.SelectorNode<ItemInput<BlindageStateType>>();
            root.AddChild(new Kw.Ai.BehaviorTree.Nodes.ActionNode<ItemInput<BlindageStateType>>(
                new NextItemStateEvaluater<BlindageStateType>(BlindageStateType.Die), new ItemStateTicker<BlindageStateType>(BlindageStateType.Die)));
            // The root is set before the base OnCreated runs, so that the base finds a finished
            // tree.
            rootNode = root;
            base.OnCreated();
        }
    }

    /// <summary>
    /// An IBlindage that is not a BaseBlindage. Only its type matters to the test, so its methods
    /// do nothing.
    /// </summary>
    private sealed class ForeignCover : IBlindage
    {
        public BlindageType BType { get; set; }

        public IBlindage? LastBlindage { get; set; }

        public IBlindage? NextBlindage { get; set; }

        public IShirker? CurrentShirker { get; set; }

        public bool IsAvailable { get; set; } = true;

        public void OnLeave(IShirker? shirker)
        {
        }

        public void OnGoto(IShirker? shirker)
        {
        }

        public void OnPreArrive(IShirker? shirker)
        {
        }

        public void OnArrive(IShirker? shirker)
        {
        }

        public void Destroy(BlindageType blindageType)
        {
        }
    }
}
