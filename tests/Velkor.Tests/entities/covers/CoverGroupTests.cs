/*
 * Checks how cover groups gather their covers and how groups and the BlindageManager pick among
 * them. Most tests load the layout below into the fixture's world and then query a group or the
 * manager, which holds covers of every group and those of none. A cover is taken with OnPreArrive
 * and freed with OnLeave, and the queries for free covers must follow that at once. Random draws
 * go through Drawn, which limits how long they may take. The remaining tests cover special groups
 * that are reached through a static Instance.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.covers;

public sealed class CoverGroupTests : CampWorldFixture
{
    // Three covers under the boss group, one more listed by name in a plain group, one on its own.
    private const string Layout = """
        objects:
          - name: Bosses
            components:
              - type: BossBlindageGroup
                name: bosses
            children:
              - name: B1
                position: [0, 0, 0]
                components:
                  - {type: BaseBlindage, shirkerPosition: {ref: Bosses/B1/Stand}}
                children:
                  - {name: Stand, position: [0, 0, 5]}
              - name: B2
                position: [10, 0, 0]
                components:
                  - {type: BaseBlindage, shirkerPosition: {ref: Bosses/B2/Stand}}
                children:
                  - {name: Stand, position: [0, 0, 5]}
              - name: B3
                position: [20, 0, 0]
                components:
                  - {type: BaseBlindage, shirkerPosition: {ref: Bosses/B3/Stand}}
                children:
                  - {name: Stand, position: [0, 0, 0]}
          - name: Flank
            components:
              - type: BaseBlindageGroup
                name: flank
                blindages: [{ref: Lone}]
            children:
              - name: Inner
                components:
                  - {type: BaseBlindage}
          - name: Lone
            position: [-3, 0, 0]
            components:
              - {type: BaseBlindage}
        """;

    /// <summary>
    /// Takes a slash-separated path from a root object and throws if the object or its cover is
    /// missing, so a mistyped path fails the test.
    /// </summary>
    private BaseBlindage Cover(string path) => World.Find(path)!.GetComponent<BaseBlindage>()!;

    /// <summary>
    /// Adds a new object to the world on each call, at height 0; the two arguments are x and z.
    /// </summary>
    private SceneObject At(float x, float z)
    {
        var obj = World.CreateObject("probe");
        obj.Transform.Position = new Vector3(x, 0, z);
        return obj;
    }

    [Fact]
    public void A_group_without_a_list_collects_its_covers_and_one_with_a_list_keeps_exactly_that()
    {
        LoadScene("Groups", Layout);
        var manager = BlindageManager.Instance;

        var bosses = Assert.IsType<BossBlindageGroup>(manager.FindBlindageGroup("bosses"));
        // The expected array also fixes the order, which follows the children in the layout. The
        // tie in the next test depends on that order.
        Assert.Equal(new[] { Cover("Bosses/B1"), Cover("Bosses/B2"), Cover("Bosses/B3") }, bosses.blindages);
        var flank = manager.FindBlindageGroup("flank")!;
        // Flank has a cover of its own in Inner, but its written list names Lone, so Inner is not
        // collected.
        Assert.Equal(new[] { Cover("Lone") }, flank.blindages);
        // Groups are found by the component's own name, "bosses", not by the name of the scene
        // object, "Bosses".
        Assert.Null(manager.FindBlindageGroup("Bosses"));
        Assert.Same(bosses, BossBlindageGroup.Instance);
        // B1, B2, B3, Inner and Lone: covers are registered with the manager whether or not a
        // group holds them.
        Assert.Equal(5, manager.blindages.Count);
    }

    [Fact]
    public void The_nearest_cover_is_measured_to_its_stand_point_and_a_tie_goes_to_the_first()
    {
        LoadScene("Groups", Layout);
        var bosses = BossBlindageGroup.Instance;

        // B1 and B2 stand at (0,0,5) and (10,0,5): a probe at (5,0,5) is as near to both.
        Assert.Same(Cover("Bosses/B1"), bosses.FindNearestBlindage(At(5, 5)));
        // B3's cover stands at its own position, nearer than B2's stand point for a probe at (17,0,0).
        Assert.Same(Cover("Bosses/B3"), bosses.FindNearestBlindage(At(17, 0)));
        // Reserving with a null shirker still makes the cover unavailable, so being free does not
        // hang on who holds it. With B1 taken, the tie at distance 5 goes to B2.
        Cover("Bosses/B1").OnPreArrive(null);
        Assert.Same(Cover("Bosses/B2"), bosses.FindNearestAvailableBlindage(At(5, 5)));
        // The probe is half a unit from Lone, which the boss group does not hold, so the manager
        // searches beyond a single group.
        Assert.Same(Cover("Lone"), BlindageManager.Instance.FindNearestBlindage(At(-2.5f, 0)));
    }

    // A group draws until it meets a free cover, so a draw among none free would never end: it is given a
    // while, then the test fails saying what it waited for.
    private static AbsBlindage? Drawn(Func<AbsBlindage?> draw) => Bounded.Call(draw, "a cover group's draw of a free cover to end", TimeSpan.FromSeconds(5));

    [Fact]
    public void A_random_free_cover_is_the_only_free_one_and_none_when_all_are_taken()
    {
        LoadScene("Groups", Layout);
        var bosses = BossBlindageGroup.Instance;
        var manager = BlindageManager.Instance;
        // Takes all five covers, so each query below has to notice that nothing is free and return
        // null, where endless drawing would run into the limit.
        foreach (var cover in manager.blindages) cover.OnPreArrive(null);
        Assert.Null(Drawn(bosses.RandomAvailableBlindage));
        Assert.Null(Drawn(manager.RandomAvailbleBlindage));
        Assert.Null(Drawn(() => manager.RandomAvailbleBlindage(At(0, 0))));
        Assert.Null(bosses.FindNearestAvailableBlindage(At(0, 0)));

        // The last of the list is the least likely draw; it must still come back every time.
        Cover("Bosses/B3").OnLeave(null);
        Cover("Lone").OnLeave(null);
        // One draw could hit the right cover by luck, so the draw is repeated 20 times. The boss
        // group has only B3 free, while the manager can also draw Lone.
        for (var i = 0; i < 20; i++)
        {
            Assert.Same(Cover("Bosses/B3"), Drawn(bosses.RandomAvailableBlindage));
            Assert.Contains(Drawn(manager.RandomAvailbleBlindage), new[] { Cover("Bosses/B3"), Cover("Lone") });
        }
        // B1 and B2 are still taken here. Only membership of the group is checked, so a taken
        // cover passes as well.
        Assert.Contains(bosses.RandomBlindage(), bosses.blindages!);
    }

    [Fact]
    public void A_special_group_asked_for_in_a_scene_without_one_is_made_empty()
    {
        // Reading Instance creates the group and its scene object when the scene has none; the
        // second read below must return that same group and not make another.
        var teammates = TeammateBlindageGroup.Instance;

        Assert.Equal("_TeammateBlindageGroup", teammates.SceneObject.Name);
        Assert.Same(teammates, TeammateBlindageGroup.Instance);
        // The list is empty and not null, and the random and nearest queries on it answer null
        // without throwing or looping.
        Assert.Empty(teammates.blindages!);
        Assert.Null(Drawn(teammates.RandomAvailableBlindage));
        Assert.Null(teammates.RandomBlindage());
        Assert.Null(teammates.defaultBlindage);
        Assert.Null(teammates.FindNearestBlindage(At(0, 0)));
    }

    [Fact]
    public void A_second_special_group_removes_itself_but_stays_registered_and_a_new_scene_gets_a_new_one()
    {
        var first = World.CreateObject("Players").AddComponent<PlayerBlindageGroup>();
        var second = World.CreateObject("MorePlayers").AddComponent<PlayerBlindageGroup>();

        // The duplicate is gone once a frame has run. It stays in the manager's list all the same,
        // so code that walks blindageGroups can meet a group that no longer exists.
        Host.Step();

        Assert.Same(first, PlayerBlindageGroup.Instance);
        Assert.False(second.Exists());
        Assert.Contains(second, BlindageManager.Instance.blindageGroups);

        ChangeScene();
        // Instance must not hand back the group of the scene that was left; a read after the
        // change gives a different, living one.
        var fresh = PlayerBlindageGroup.Instance;
        Assert.NotSame(first, fresh);
        Assert.True(fresh.Exists());
    }

    [Fact]
    public void A_group_answers_no_question()
    {
        LoadScene("Groups", Layout);
        var group = BossBlindageGroup.Instance;
        // The answer is the default of the type asked for, false or 0, whether the argument list
        // is empty or holds a value.
        Assert.False(group.Handle<bool>(null, Kw.Velkor.Messages.MessageType.IsTarget, []));
        Assert.Equal(0, group.Handle<int>(null, Kw.Velkor.Messages.MessageType.CanKill, [5]));
    }
}
