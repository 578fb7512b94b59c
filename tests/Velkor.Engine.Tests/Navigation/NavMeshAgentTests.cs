/*
 * Walks NavMeshAgent over a NavigationArea by stepping a headless host frame by frame. A test
 * usually lays out an area, places an agent and gives it a destination; the path stays pending
 * until the next step, which finds it and already walks the first stretch. The expected numbers
 * rest on 60 frames a second and a speed of 4, so one frame covers about 0.067 units. xUnit makes
 * a new instance of the class for each test, so the host field is not shared between them.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private readonly HeadlessHost host = Host.Make();

    /// <summary>
    /// The settings are assigned after the component is added, so the area has to honour values
    /// that arrive late. By default it covers 0 to 20 on x and z in cells of one unit.
    /// </summary>
    private NavigationArea Area(int width = 20, int depth = 20, float cell = 1f, params NavRect[] blocked)
    {
        var obj = host.World.CreateObject("walkable");
        var area = obj.AddComponent<NavigationArea>();
        area.CellSize = cell;
        area.Width = width;
        area.Depth = depth;
        area.BlockedAreas = blocked.ToList();
        return area;
    }

    private NavMeshAgent Agent(Vector3 at, float speed = 4f)
    {
        var obj = host.World.CreateObject("soldier");
        // The position is set before the agent is added, so the agent starts out where the test
        // wants it.
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>Steps frames while the soldier's own rule says it is still walking; returns the frames taken.</summary>
    private int WalkUntilThere(NavMeshAgent agent, int limit = 2000)
    {
        var frames = 0;
        // A pending path counts as infinitely far, which keeps the loop going; an agent without a
        // path reports 0 and ends it after one frame. The loop also ends up to 0.1 short of the
        // goal, so tests that check the exact end position step five more frames, enough for about
        // 0.33 units.
        do
        {
            host.Step();
            frames++;
        }
        while (agent.RemainingDistance > 0.1f && frames < limit);
        Assert.True(frames < limit, $"still {agent.RemainingDistance} to go after {limit} frames");
        return frames;
    }

    [Fact]
    public void Remaining_distance_is_0_without_a_path_and_infinite_while_the_path_is_pending()
    {
        Area();
        var agent = Agent(new Vector3(1, 0, 1));
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.HasPath);
        Assert.True(agent.SetDestination(new Vector3(11, 0, 1)));
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        host.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // One frame at 4 units a second has already been walked.
        Assert.Equal(10f - 4f / 60f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void A_copy_of_a_switched_off_agent_asks_for_no_path_and_logs_nothing()
    {
        Area();
        var agent = Agent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(11, 0, 1));
        host.Step();
        agent.SceneObject.SetActive(false);
        // Opened after the original is switched off, so that it hears only what the copying and
        // the later steps log.
        using var log = new LogCapture();

        var copy = host.World.Instantiate(agent.SceneObject).GetComponent<NavMeshAgent>()!;

        Assert.False(log.Has("a destination was set while the agent is off"));
        copy.SceneObject.SetActive(true);
        host.Step();
        // The original's destination is not carried over to the copy, even once it is switched on,
        // while its speed is.
        Assert.False(copy.HasPath);
        Assert.Equal(0f, copy.RemainingDistance);
        Assert.Equal(agent.Speed, copy.Speed);
    }

    [Fact]
    public void An_agent_reaches_its_destination_in_the_time_its_speed_gives_and_stops_on_it()
    {
        Area();
        var agent = Agent(new Vector3(1.5f, 0, 1.5f));
        var goal = new Vector3(13.5f, 0, 10.5f);
        agent.Destination = goal;
        var frames = WalkUntilThere(agent);
        // The way is 12 by 9, so 15 units: 3.75 seconds or 225 frames. The range of 223 to 233
        // leaves room below for the walk ending 0.1 early and above for frames lost at the start
        // or the end.
        var expected = Vector3.Distance(new Vector3(1.5f, 0, 1.5f), goal) / 4f * 60f;
        Assert.InRange(frames, expected - 2, expected + 8);
        host.Step(5);
        Approx.Equal(goal, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // It turned to face the way it walked.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(goal - new Vector3(1.5f, 0, 1.5f))) > 0.99f);
    }

    [Fact]
    public void A_path_goes_round_a_wall_through_its_gap_and_never_crosses_a_blocked_cell()
    {
        // A wall across z = 10..11 from x = 0 to 17; the gap is at x 17..20.
        var area = Area(blocked: new NavRect(0, 10, 17, 11));
        var agent = Agent(new Vector3(2.5f, 0, 2.5f));
        agent.Destination = new Vector3(2.5f, 0, 18.5f);
        host.Step();
        var corners = agent.Corners;
        // A start, an end and at least one bend: a straight path would have only two corners.
        Assert.True(corners.Count >= 3);
        for (var i = 0; i + 1 < corners.Count; i++) Assert.True(area.Grid.ClearLine(corners[i], corners[i + 1]), $"leg {i} crosses the wall");
        // The straight distance is 16, but the way round the wall's end at x = 17 is about 33.6,
        // so the remaining distance must add up the legs.
        Assert.True(agent.RemainingDistance > 30f);
        WalkUntilThere(agent);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void A_cut_off_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A closed ring of wall around the cell square 14..16 x 14..16.
        Area(blocked: [new NavRect(13, 13, 17, 14), new NavRect(13, 16, 17, 17), new NavRect(13, 13, 14, 17), new NavRect(16, 13, 17, 17)]);
        var agent = Agent(new Vector3(2.5f, 0, 2.5f));
        agent.Destination = new Vector3(15.5f, 0, 15.5f);
        WalkUntilThere(agent);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var at = agent.Transform.Position;
        // The goal lies inside the ring, so standing there would mean that the agent walked
        // through the wall.
        Assert.False(at.X > 14f && at.X < 16f && at.Z > 14f && at.Z < 16f, $"the agent got inside the ring at {at}");
        // The outer side of the ring is 1.5 from the goal at x = 17; the limit leaves room for
        // stopping at a nearby cell instead.
        Assert.True(Vector3.Distance(at, new Vector3(15.5f, 0, 15.5f)) < 3.6f);
    }

    [Fact]
    public void A_destination_off_the_area_is_brought_onto_its_nearest_walkable_point()
    {
        Area(width: 10, depth: 10);
        var agent = Agent(new Vector3(1, 0, 1));
        // The area ends at z = 10 and lies at height 0, so this point should come down to about
        // (5, 0, 10), with x kept.
        agent.Destination = new Vector3(5, 3, 30);
        WalkUntilThere(agent);
        host.Step(5);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(5f, agent.Transform.Position.X, 2);
        Assert.InRange(agent.Transform.Position.Z, 9.9f, 10f);
        Assert.Equal(0f, agent.Transform.Position.Y);
    }

    [Fact]
    public void A_hovering_agent_keeps_its_height_above_the_area()
    {
        Area();
        var drone = Agent(new Vector3(1, 3, 1));
        // The offset matches the starting height. The destination is on the ground, so the final
        // distance of 0 shows that the height of 3 is not counted as way left to go.
        drone.BaseOffset = 3f;
        drone.Destination = new Vector3(8, 0, 1);
        WalkUntilThere(drone);
        host.Step(5);
        Approx.Equal(new Vector3(8, 3, 1), drone.Transform.Position);
        Assert.Equal(0f, drone.RemainingDistance);
    }

    [Fact]
    public void A_disabled_agent_has_no_path_and_takes_no_destination()
    {
        Area();
        var agent = Agent(new Vector3(1, 0, 1));
        agent.Destination = new Vector3(10, 0, 10);
        host.Step();
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        using var log = new LogCapture();
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.True(log.Has("a destination was set while the agent is off"));
        // Taken after the refused call, so ten still frames show that neither the old destination
        // nor the new one moves the agent.
        var before = agent.Transform.Position;
        host.Step(10);
        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void Without_a_walkable_area_the_path_is_invalid_and_nothing_moves()
    {
        // No area is made here. After one step the path must be settled as invalid, not left
        // pending.
        var agent = Agent(new Vector3(1, 0, 1));
        agent.Destination = new Vector3(10, 0, 10);
        host.Step();
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
    }

    [Fact]
    public void Agents_stand_still_while_the_game_is_paused()
    {
        Area();
        var agent = Agent(new Vector3(1, 0, 1));
        agent.Destination = new Vector3(10, 0, 1);
        // The clock is stopped before the first step, so the agent has not moved at all yet. Once
        // it runs again, 30 frames at 4 units a second cover 2 units, from x = 1 to 3.
        host.World.Clock.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
        host.World.Clock.TimeScale = 1f;
        host.Step(30);
        Assert.Equal(3f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Boxes_on_obstacle_layers_block_the_area_with_the_agent_radius()
    {
        var crate = host.World.CreateObject("crate");
        crate.Layer = Layers.NameToLayer("Blindage");
        // The crate covers 9 to 11 on x and z and stands on the floor, from height 0 to 1. Grown
        // by the agent's radius of 0.6 it reaches from 8.4 to 11.6.
        crate.Transform.Position = new Vector3(10, 0.5f, 10);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        var ground = host.World.CreateObject("ground");
        ground.Layer = Layers.NameToLayer("Blindage");
        // This box is on the same obstacle layer and lies under the whole area, but its top is at
        // height 0, so only its height tells it from an obstacle.
        ground.Transform.Position = new Vector3(10, -0.5f, 10);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var area = Area();
        area.ObstacleLayers = ["Blindage"];
        area.AgentRadius = 0.6f;
        // Read only after the layers and the radius are set, and without stepping a frame.
        var grid = area.Grid;
        Assert.True(grid.IsBlocked(10, 10));
        Assert.True(grid.IsBlocked(8, 10)); // centre 8.5 lies within 9 - 0.6
        // The centre of this cell is at 7.5, outside the grown crate, which starts at 8.4.
        Assert.False(grid.IsBlocked(7, 10));
        Assert.False(grid.IsBlocked(2, 2)); // the ground does not block
    }
}
