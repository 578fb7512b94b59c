/*
 * Pins the transform maths: Euler angles to rotations and back, local and world poses through a
 * chain of parents, reparenting, LookAt, and the order and paths of children. Rotations are
 * left-handed with Y up and Z forward, applied Z first, then X, then Y. Most expected values come
 * from quarter turns, so they can be worked out by hand. Results are compared through the Approx
 * helpers because floating-point maths rarely lands on the exact number, and as rotations where
 * different angles can mean the same turn.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Objects;

public class TransformTests
{
    private readonly HeadlessHost host = Host.Make();

    /// <summary>
    /// Hands out the transform of a new object; a null parent puts that object among the scene's
    /// roots.
    /// </summary>
    private Transform Make(string name, Transform? parent = null) => host.World.CreateObject(name, parent).Transform;

    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // Euler angles, a local axis, where that axis points afterwards (left-handed, Y up, Z forward).
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // Z first, then X, then Y: right rolls to up, up tips to forward, forward turns to right.
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_axes_the_left_handed_z_x_y_way(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        var t = Make("t");
        t.EulerAngles = euler;
        Approx.Equal(expected, Vector3.Transform(axis, t.Rotation));
    }

    /// <summary>
    /// Pairs of angles written and angles expected back. Each is wrapped into one turn: -30 reads
    /// as 330, -90 as 270, and 370 as 10.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReadBacks => new()
    {
        { new Vector3(10, 20, 30), new Vector3(10, 20, 30) },
        { new Vector3(-30, -90, -10), new Vector3(330, 270, 350) },
        { new Vector3(0, 370, 0), new Vector3(0, 10, 0) },
        { new Vector3(45, 180, 270), new Vector3(45, 180, 270) },
        { new Vector3(89, 300, 15), new Vector3(89, 300, 15) },
        // Straight down: X and Z-then-Y overlap, so the read-back moves the roll into the heading.
        { new Vector3(90, 30, 0), new Vector3(90, 30, 0) },
    };

    [Theory]
    [MemberData(nameof(ReadBacks))]
    public void Euler_angles_read_back_in_0_to_360(Vector3 written, Vector3 read)
    {
        var t = Make("t");
        t.LocalEulerAngles = written;
        var back = t.LocalEulerAngles;
        Approx.Angles(read, back);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // InRange accepts its upper bound, so this line is what rules out a read-back of exactly
        // 360.
        Assert.True(back.X < 360f && back.Y < 360f && back.Z < 360f);
        // The wrapped angles must still describe the same turn as the ones written.
        Approx.SameRotation(Euler.ToRotation(written), Euler.ToRotation(back));
    }

    [Fact]
    public void Gimbal_read_back_keeps_the_rotation()
    {
        var t = Make("t");
        t.LocalEulerAngles = new Vector3(90, 40, 25);
        // With X at 90 the roll and the heading turn about the same line, so (90, 40, 25) equals
        // (90, 15, 0). The angles may therefore come back different, and just the rotations are
        // compared.
        Approx.SameRotation(Euler.ToRotation(new Vector3(90, 40, 25)), Euler.ToRotation(t.LocalEulerAngles));
    }

    [Fact]
    public void Reparenting_with_the_world_pose_kept_leaves_the_object_where_it_was()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(5, 1, -2);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child");
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(10, 20, 30);
        child.LocalScale = new Vector3(4, 4, 4);

        // The world pose is kept by default, so the local values are recomputed. The offset from
        // the parent is (-4, 1, 5); undoing the 90 degree heading gives (-5, 1, -4), and halving
        // for the scale gives a local position of (-2.5, 0.5, -2).
        child.SetParent(parent);

        Approx.Equal(new Vector3(1, 2, 3), child.Position);
        Approx.SameRotation(Euler.ToRotation(new Vector3(10, 20, 30)), child.Rotation);
        Approx.Equal(new Vector3(4, 4, 4), child.LossyScale);
        // World scale 4 under a parent of scale 2 leaves a local scale of 2.
        Approx.Equal(new Vector3(2, 2, 2), child.LocalScale);

        // Detaching keeps the world pose too, so the local scale goes back from 2 to 4.
        child.SetParent(null);
        Approx.Equal(new Vector3(1, 2, 3), child.Position);
        Approx.Equal(new Vector3(4, 4, 4), child.LocalScale);
    }

    [Fact]
    public void Reparenting_without_keeping_the_pose_keeps_the_local_values()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = Make("child");
        child.LocalPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, keepWorldPose: false);

        Approx.Equal(new Vector3(0, 0, 1), child.LocalPosition);
        // The parent's heading of 90 turns the local step along Z into one along X, and 10 + 1
        // gives 11.
        Approx.Equal(new Vector3(11, 0, 0), child.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_its_descendants()
    {
        var a = Make("a");
        var b = Make("b", a);
        var c = Make("c", b);
        c.LocalPosition = new Vector3(0, 0, 1);
        // Reads the world position before the ancestors change. If the transform keeps that
        // result, moving a or turning b has to invalidate it, even two levels down.
        _ = c.Position;
        a.Position = new Vector3(0, 5, 0);
        b.LocalEulerAngles = new Vector3(0, 90, 0);
        // b's heading turns c's local (0, 0, 1) into (1, 0, 0), and a then lifts it by 5.
        Approx.Equal(new Vector3(1, 5, 0), c.Position);
    }

    [Fact]
    public void A_child_turns_in_its_parents_frame()
    {
        var parent = Make("parent");
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = Make("child", parent);
        child.LocalEulerAngles = new Vector3(90, 0, 0);
        Approx.Equal(-Vector3.UnitY, child.Forward);
        // The child's own pitch about X leaves its right axis alone; the parent's heading then
        // turns it from X to -Z.
        Approx.Equal(-Vector3.UnitZ, child.Right);
        Approx.Angles(new Vector3(90, 90, 0), child.EulerAngles);
    }

    [Fact]
    public void Points_and_directions_round_trip_through_local_space()
    {
        var t = Make("t");
        t.Position = new Vector3(3, -1, 2);
        t.EulerAngles = new Vector3(30, 60, 10);
        t.LocalScale = new Vector3(2, 3, 0.5f);
        var point = new Vector3(1, 2, 3);
        Approx.Equal(point, t.InverseTransformPoint(t.TransformPoint(point)));
        var direction = new Vector3(0, 0, 2);
        // Directions ignore scale: the Z scale of 0.5 would otherwise shrink this length from 2 to
        // 1.
        Assert.Equal(2f, t.TransformDirection(direction).Length(), 3);
        Approx.Equal(direction, t.InverseTransformDirection(t.TransformDirection(direction)));
        Approx.Equal(t.Forward, Vector3.Normalize(t.TransformDirection(Vector3.UnitZ)));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_leaning_to_the_given_up()
    {
        var t = Make("t");
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11), Vector3.UnitY);
        Approx.Equal(Vector3.UnitZ, t.Forward);
        Approx.Equal(Vector3.UnitY, t.Up);

        t.LookAt(new Vector3(4, 5, 1), Vector3.UnitY);
        // The target lies (3, 4, 0) away, a distance of 5, so forward is (0.6, 0.8, 0).
        Approx.Equal(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        // Forward is tilted here, so up can't equal the given up vector. It has to lean towards it
        // and stay at a right angle to forward.
        Assert.True(t.Up.Y > 0);
        Assert.True(MathF.Abs(Vector3.Dot(t.Forward, t.Up)) < 1e-4f);

        // Straight up along the up vector still gives a proper rotation.
        t.LookAt(new Vector3(1, 9, 1), Vector3.UnitY);
        Approx.Equal(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        var root = Make("Player");
        var camera = Make("Camera", root);
        var other = Make("Other", root);
        var playerCamera = Make("PlayerCamera", camera);
        // Lookup by path from a transform must find inactive children, unlike a lookup by name in
        // the world.
        playerCamera.SceneObject.SetActive(false);

        Assert.Same(playerCamera, root.Find("Camera/PlayerCamera"));
        Assert.Null(root.Find("Camera/Missing"));
        // A path begins among the direct children, so a grandchild's bare name doesn't match.
        Assert.Null(root.Find("PlayerCamera"));
        Assert.Equal([camera, other], root.Children);

        other.SetAsFirstSibling();
        Assert.Equal([other, camera], root.Children);
        // The camera moved from index 0 to 1 because its sibling was put in front of it.
        Assert.Equal(1, camera.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_be_placed_under_its_own_descendant()
    {
        var a = Make("a");
        var b = Make("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Reparenting_moves_the_object_out_of_and_back_into_the_scene_roots()
    {
        var a = Make("a");
        var b = Make("b");
        b.SetParent(a);
        // The scene's root list holds parentless objects, so it has to change with each
        // reparenting; the Parent setter below must update it just as SetParent does.
        Assert.DoesNotContain(b.SceneObject, host.World.ActiveScene.RootObjects);
        b.Parent = null;
        Assert.Contains(b.SceneObject, host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_parent_of_zero_scale_does_not_poison_the_child()
    {
        var parent = Make("parent");
        parent.LocalScale = Vector3.Zero;
        var child = Make("child");
        // Keeping the world pose means dividing by the parent's scale, and 0 / 0 is NaN in
        // floating point. One such value would spread to whatever is computed from this transform.
        child.SetParent(parent, keepWorldPose: true);
        var p = child.Position;
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
    }
}
