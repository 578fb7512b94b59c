/*
 * Checks how CameraPath turns a list of markers into a position, a rotation and a view cone for a
 * parameter t. Most tests build their path with the Path helper, which places the markers, fills
 * Nodes and calls InitSpline, and then sample it with Evaluate and compare poses. Evaluate works
 * from what InitSpline last took in, so a test that changes markers has to call InitSpline again
 * before it samples. The last two tests go through CameraPathTest and a loaded scene, and need a
 * Host.Step before the rider stands on the path.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.camera.path;

[Collection(GameStateCollection.Name)]
public class CameraPathTests : GameWorldFixture
{
    /// <summary>
    /// Allowed distance in world units and allowed error for blended cone angles; headings are
    /// compared with a wider 0.01 degrees.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Makes one child object per marker, in the order given, which is also the order of travel.
    /// Position and yaw are set before InitSpline runs, since a later change would not reach the
    /// built path.
    /// </summary>
    private CameraPath Path(params (Vector3 position, float yaw)[] markers)
    {
        var path = World.CreateObject("path").AddComponent<CameraPath>();
        var i = 0;
        foreach (var (position, yaw) in markers)
        {
            var marker = World.CreateObject("marker" + i++, path.Transform);
            marker.Transform.Position = position;
            marker.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            path.Nodes.Add(marker.AddComponent<LookNode>());
        }
        path.InitSpline();
        return path;
    }

    /// <summary>
    /// Compares by distance rather than by component, so rounding on several axes together must
    /// stay within Tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// With a single marker there is no stretch to divide by, so each t, inside or outside 0 to 1,
    /// has to give that marker's position and heading.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_path_of_one_marker_has_no_length_and_gives_the_markers_pose_everywhere(float t)
    {
        var path = Path((new Vector3(2, 3, 4), 30f));

        path.Evaluate(t, out var position, out var rotation);

        Assert.Equal(0f, path.PathLength);
        AssertNear(new Vector3(2, 3, 4), position);
        Assert.Equal(30f, MathUtils.Heading(rotation), 0.01f);
    }

    /// <summary>
    /// The expected values follow from a 10-unit path whose ease takes 1/10 of the parameter at
    /// each end. The middle speed is 10 / (1 - 0.1) = 11.11 units per t, and the eased start covers
    /// 11.11 * t * t / 0.2, so t = 0.05 gives 0.1389 and t = 0.1 gives 0.5556. The end mirrors
    /// this: 10 - 0.1389 = 9.8611. Values of t outside 0 to 1 stay on the end markers.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.1389f)]
    [InlineData(0.1f, 0.5556f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.95f, 9.8611f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void A_straight_path_runs_at_constant_speed_between_an_eased_first_and_last_unit(float t, float z)
    {
        var path = Path((Vector3.Zero, 0f), (new Vector3(0, 0, 5), 0f), (new Vector3(0, 0, 10), 0f));

        path.Evaluate(t, out var position, out _);

        Assert.Equal(10f, path.PathLength);
        AssertNear(new Vector3(0, 0, z), position);
    }

    [Fact]
    public void The_parameter_is_spaced_by_distance_so_a_far_marker_takes_the_larger_share()
    {
        // On 20 units the ease takes 1/20 = 0.05 of the parameter at each end, so the middle runs
        // at 20 / 0.95 = 21.05 units per t. At t = 0.215 that gives 21.05 * (0.215 - 0.025) = 4
        // units, exactly the second marker.
        var path = Path((Vector3.Zero, 0f), (new Vector3(4, 0, 0), 0f), (new Vector3(4, 0, 16), 0f));

        // The second marker stands a fifth of the way along (4 of 20 units); on a 20-unit path the straight middle
        // of the run maps 0.215 there.
        path.Evaluate(0.215f, out var atSecond, out _);
        path.Evaluate(1f, out var atEnd, out _);

        Assert.Equal(20f, path.PathLength);
        AssertNear(new Vector3(4, 0, 0), atSecond);
        AssertNear(new Vector3(4, 0, 16), atEnd);
    }

    /// <summary>
    /// Going from 350 to 10 as plain numbers passes (350 + 10) / 2 = 180 half-way, where the short
    /// way round would pass 0. A change to shortest-arc blending would break this.
    /// </summary>
    [Fact]
    public void Angles_between_markers_run_as_plain_numbers_the_long_way_round()
    {
        var path = Path((Vector3.Zero, 350f), (new Vector3(0, 0, 10), 10f));

        path.Evaluate(0.5f, out _, out var middle);
        path.Evaluate(1f, out _, out var end);

        // A heading of 180 may come back as -180, so only its size is compared.
        Assert.Equal(180f, Math.Abs(MathUtils.Heading(middle)), 0.01f);
        Assert.Equal(10f, MathUtils.Heading(end), 0.01f);
    }

    [Fact]
    public void The_view_cone_follows_the_markers_and_is_clamped_into_its_limits()
    {
        var path = Path((Vector3.Zero, 0f), (new Vector3(0, 0, 10), 0f));
        var first = path.Nodes[0].lookConstraints;
        var last = path.Nodes[1].lookConstraints;
        // Only the last marker gets values outside the limits, so the reading at t = 1 shows the
        // clamp and the one at t = 0 shows that ordinary values and the default right angle of 70
        // pass unchanged.
        first.m_left = 10f;
        last.m_left = 200f;
        last.m_right = -20f;
        last.m_up = 45f;
        last.m_down = 5f;
        // The helper already built the path with the default cones, so it is built again to take
        // in the changed ones.
        path.InitSpline();
        var cone = new LookNode.LookConstraints();

        path.Evaluate(1f, out _, out _, cone);
        Assert.Equal(179f, cone.LeftAngle);
        Assert.Equal(0f, cone.RightAngle);
        Assert.Equal(45f, cone.UpAngle, Tolerance);
        Assert.Equal(5f, cone.DownAngle, Tolerance);

        // The same cone object is passed again, so Evaluate must overwrite what the first call
        // left in it.
        path.Evaluate(0f, out _, out _, cone);
        Assert.Equal(10f, cone.LeftAngle, Tolerance);
        Assert.Equal(70f, cone.RightAngle, Tolerance);
    }

    [Fact]
    public void Markers_moved_after_the_path_was_built_count_once_it_is_built_again()
    {
        var path = Path((Vector3.Zero, 0f), (new Vector3(0, 0, 10), 0f));
        path.Nodes[1].Transform.Position = new Vector3(0, 0, 20);

        // Sampled before the rebuild on purpose: the end must still be at 10 although the marker
        // already stands at 20.
        path.Evaluate(1f, out var before, out _);
        path.InitSpline();
        path.Evaluate(1f, out var after, out _);

        AssertNear(new Vector3(0, 0, 10), before);
        AssertNear(new Vector3(0, 0, 20), after);
        Assert.Equal(20f, path.PathLength);
    }

    /// <summary>
    /// Two markers with no distance between them give a path of length 0. At t = 0.7 a blend of the
    /// headings would give 68, but the first marker's 40 is expected.
    /// </summary>
    [Fact]
    public void Markers_that_all_stand_at_one_point_hold_the_first_markers_pose()
    {
        var path = Path((new Vector3(1, 1, 1), 40f), (new Vector3(1, 1, 1), 80f));

        path.Evaluate(0.7f, out var position, out var rotation);

        Assert.Equal(0f, path.PathLength);
        AssertNear(new Vector3(1, 1, 1), position);
        Assert.Equal(40f, MathUtils.Heading(rotation), 0.01f);
    }

    [Fact]
    public void A_removed_marker_is_left_out_of_the_path()
    {
        var path = Path((Vector3.Zero, 0f), (new Vector3(0, 0, 5), 0f), (new Vector3(0, 0, 10), 0f));
        // The destroyed marker's entry stays in Nodes, so InitSpline itself has to pass over it;
        // the length drops from 10 to 5.
        path.Nodes[2].SceneObject.DestroyImmediately();

        path.InitSpline();
        path.Evaluate(1f, out var end, out _);

        Assert.Equal(5f, path.PathLength);
        AssertNear(new Vector3(0, 0, 5), end);
    }

    [Fact]
    public void The_path_tool_puts_its_object_at_the_start_of_the_path()
    {
        var path = Path((new Vector3(3, 2, 1), 300f), (new Vector3(3, 2, 11), 0f));
        var rider = World.CreateObject("rider");
        // Starts far from the path, so that only the tool can have brought the rider to the first
        // marker.
        rider.Transform.Position = new Vector3(50, 50, 50);
        rider.AddComponent<CameraPathTest>().cameraPath = path;

        Host.Step();

        AssertNear(new Vector3(3, 2, 1), rider.Transform.Position);
        Assert.Equal(300f, rider.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// Covers the scene names as well: mNodes fills Nodes, a reference to an object resolves to the
    /// component wanted on it, and cone fields left out of the scene keep their defaults, such as
    /// 70 for the second marker's left angle.
    /// </summary>
    [Fact]
    public void A_scene_lays_out_the_markers_their_cones_and_the_path_tool()
    {
        LoadScene("PathScene", """
            objects:
              - name: Path
                components: [{type: CameraPath, mNodes: [{ref: "Path/start"}, {ref: "Path/end"}]}]
                children:
                  - name: start
                    position: [0, 2, 0]
                    rotation: [10, 45, 0]
                    components: [{type: LookNode, lookConstraints: {m_left: 20, m_up: 5}}]
                  - name: end
                    position: [0, 2, 8]
                    components: [{type: LookNode}]
              - name: Rider
                components: [{type: CameraPathTest, cameraPath: {ref: "Path"}}]
            """);

        Host.Step();

        var path = World.Find("Path")!.GetComponent<CameraPath>()!;
        Assert.Equal(8f, path.PathLength);
        Assert.Equal(20f, path.Nodes[0].lookConstraints.LeftAngle);
        Assert.Equal(70f, path.Nodes[1].lookConstraints.LeftAngle);
        var rider = World.Find("Rider")!.Transform;
        AssertNear(new Vector3(0, 2, 0), rider.Position);
        Assert.Equal(10f, rider.EulerAngles.X, 0.01f);
        Assert.Equal(45f, rider.EulerAngles.Y, 0.01f);
    }
}
