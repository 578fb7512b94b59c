/*
 * Checks the points kept by trails and lines, and the mapping from world space to picture space
 * done by a projector. Trails depend on time, so their tests move an object and step the host 0.1
 * s per frame; lines and projectors are read straight after being set, with no step.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

public class TrailAndLineTests
{
    private readonly HeadlessHost host = Host.Make(step: 0.1);

    [Fact]
    public void A_trail_lays_a_point_where_its_object_moved_far_enough_and_drops_it_after_its_time()
    {
        var bullet = host.World.CreateObject("bullet");
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MinVertexDistance = 0.5f;
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        // 0.2 is under the minimum distance of 0.5, so no point is added. The move to 1 is
        // measured from the last point laid, at 0, and is far enough.
        bullet.Transform.Position = new Vector3(0, 0, 0.2f);
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        bullet.Transform.Position = new Vector3(0, 0, 1f);
        host.Step();
        Assert.Equal(2, trail.PositionCount);
        Assert.Equal(new Vector3(0, 0, 1f), trail.GetPosition(1));
        // The second point is only 0.2 s old here, so it stays and moves down to index 0.
        host.Step(2);
        // The first point is 0.4 s old, past its 0.25 s.
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(0, 0, 1f), trail.GetPosition(0));
    }

    [Fact]
    public void A_trail_switched_on_again_starts_fresh_where_its_object_is_now()
    {
        var bullet = host.World.CreateObject("bullet");
        var trail = bullet.AddComponent<TrailRenderer>();
        // Long enough that no point expires, so only switching off and on can clear the five.
        trail.Time = 100f;
        for (var z = 0; z < 5; z++)
        {
            bullet.Transform.Position = new Vector3(0, 0, z);
            host.Step();
        }
        Assert.Equal(5, trail.PositionCount);
        trail.Enabled = false;
        bullet.Transform.Position = new Vector3(50, 0, 0);
        trail.Enabled = true;
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(50, 0, 0), trail.GetPosition(0));
    }

    [Fact]
    public void A_line_keeps_its_points_when_its_count_changes_and_refuses_a_point_it_does_not_have()
    {
        var line = host.World.CreateObject("laser").AddComponent<LineRenderer>();
        // Points 0 and 1 can be set on a new line before any count is given. Growing to 3 keeps
        // them and adds a zero point; index 3 is then one past the end.
        line.SetPosition(0, new Vector3(1, 2, 3));
        line.SetPosition(1, new Vector3(4, 5, 6));
        line.PositionCount = 3;
        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10, 0, 0);
        // With world space off, points are relative to the object: (1, 2, 3) moved by 10 in x.
        Assert.Equal(new Vector3(11, 2, 3), line.WorldPosition(0));
    }

    /// <summary>
    /// 0.5358984 is 2 × tan(15°), the picture's width per unit of distance at 30 degrees. At
    /// distance 2, x = 1 gives u = 0.5 + 0.933 = 1.433, outside 0 to 1, while x = 0.5 gives 0.966,
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0.5f, 0.5f, true)]
    [InlineData(1f, 0f, 2f, 0.5f + 0.5f / 0.5358984f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, 2f, 0.5f + 0.25f / 0.5358984f, 0.5f + 0.25f / 0.5358984f, true)]
    [InlineData(0f, 0f, -3f, 0.5f, 0.5f, false)]
    public void A_projector_casts_its_picture_along_its_axis(float x, float y, float z, float u, float v, bool covered)
    {
        var projector = host.World.CreateObject("shadow").AddComponent<Projector>();
        projector.FieldOfView = 30f;
        projector.Transform.Position = new Vector3(0, 10, 0);
        projector.Transform.EulerAngles = new Vector3(90, 0, 0);
        // Looking straight down: its x is the world's x, its y the world's z, its distance the drop.
        var world = new Vector3(x, 10 - z, y);
        var p = projector.Project(world);
        // Behind the projector only the negative distance and the missing cover are checked, not
        // the picture coordinates.
        if (z > 0)
        {
            Assert.Equal(u, p.X, 3);
            Assert.Equal(v, p.Y, 3);
        }
        Assert.Equal(z, p.Z, 3);
        Assert.Equal(covered, projector.Covers(world));
    }
}
