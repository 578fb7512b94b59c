/*
 * Tests the hand-over between camera actions and how the first one steers its tools. The
 * constructor builds a camera, an arm with a gun, and a rig that holds the action and its three
 * tools, all switched off. Enter switches the tools on and starts a routine that keeps recomputing
 * the angles for a point; Exit ends it and switches on the tool of the next action. Rotate and the
 * screen-centre aim are tried without entering.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.tools.lookat;

/// <summary>The two camera actions made of scene tools: switching their tools, their look-at routine and the screen-centre aim.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CameraToolActionsTests : GameWorldFixture
{
    private readonly IkAction action;
    private readonly Transform gun;

    public CameraToolActionsTests()
    {
        var eye = World.CreateObject("MainCamera");
        eye.AddComponent<Velkor.Engine.Camera>();
        var arm = World.CreateObject("Arm").Transform;
        gun = World.CreateObject("Gun", arm).Transform;
        gun.LocalPosition = new Vector3(0f, 0f, 0.5f);
        // The action and its tools refer to each other, so nothing may start until all the fields
        // are filled.
        using (World.DeferCreation())
        {
            var rig = World.CreateObject("Rig");
            action = rig.AddComponent<IkAction>();
            action.followTarget = rig.AddComponent<FollowTarget>();
            action.ikRotation = rig.AddComponent<IkRotation>();
            action.ikRotation.refrenceTrans = World.CreateObject("Reference").Transform;
            action.ikRotation.childTrans = gun;
            action.ikRotation.parentTrans = arm;
            action.ikRotation.eulerXRange = new Vector2(-90f, 90f);
            action.ikRotation.eulerYRange = new Vector2(-180f, 180f);
            action.dummyLookAt = rig.AddComponent<DummyLookAt>();
        }
        // The tools start switched off, so that finding them on later can only be due to Enter.
        action.followTarget.Enabled = action.ikRotation.Enabled = action.dummyLookAt.Enabled = false;
    }

    [Fact]
    public void Entering_with_a_point_switches_the_tools_on_and_keeps_the_bone_turn_looking_at_it_until_the_exit()
    {
        var point = new Vector3(5f, 0f, 5f);
        action.Enter(null, [point]);
        Assert.True(action.lookAt);
        Assert.True(action.followTarget!.Enabled && action.ikRotation!.Enabled && action.dummyLookAt!.Enabled);
        // From the gun's first place, 0.5 ahead of the arm, the heading is atan(5 / 4.5), about 48
        // degrees. The gun swings along with the arm, so the angle needs a few frames to settle at
        // 45.
        Host.Step(3);
        Assert.Equal(45f, action.ikRotation.euler.Y, 1);
        // Clearing the angles shows that the routine sets them again each frame, not just on
        // entry.
        action.ikRotation.euler = Vector3.Zero;
        Host.Step();
        Assert.Equal(45f, action.ikRotation.euler.Y, 1);
        LeverAction next;
        using (World.DeferCreation())
        {
            var lever = World.CreateObject("Lever");
            next = lever.AddComponent<LeverAction>();
            next.leverLookAt = lever.AddComponent<LeverLookAt>();
        }
        next.leverLookAt.Enabled = false;
        action.Exit(next, []);
        Assert.False(action.lookAt || action.ikRotation.Enabled || action.followTarget.Enabled || action.dummyLookAt.Enabled);
        Assert.True(next.leverLookAt.Enabled);
        // The same clearing after the exit must last, which shows that the routine has ended.
        action.ikRotation.euler = Vector3.Zero;
        Host.Step(2);
        Assert.Equal(Vector3.Zero, action.ikRotation.euler);
    }

    [Fact]
    public void The_drag_moves_the_bone_turns_angles_by_its_share_of_the_offset()
    {
        action.Rotate(new Vector3(10f, 20f, 0f), 0.5f);
        Assert.Equal(new Vector3(5f, 10f, 0f), action.ikRotation!.euler);
        // The share is capped at 1: 4 counts as 1, so x becomes 5 + 10 = 15 and not 45.
        action.Rotate(new Vector3(10f, 0f, 0f), 4f);
        Assert.Equal(new Vector3(15f, 10f, 0f), action.ikRotation.euler);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(4.99f, false)]
    [InlineData(5.5f, true)]
    [InlineData(40f, true)]
    public void The_screen_centre_aims_the_look_at_only_past_five_units(float wall, bool aims)
    {
        var block = World.CreateObject("Wall");
        // The box is 1 deep, so placing its centre half a unit further puts the near face exactly
        // at the wall distance, where the camera's centre ray hits it.
        block.Transform.Position = new Vector3(0f, 0f, wall + 0.5f);
        block.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        action.dummyLookAt!.target = new Vector3(9f, 9f, 9f);
        Host.Step();
        Assert.Equal(aims ? new Vector3(0f, 0f, wall) : new Vector3(9f, 9f, 9f), action.dummyLookAt.target);
    }
}
