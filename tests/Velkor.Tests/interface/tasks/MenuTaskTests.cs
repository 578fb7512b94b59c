/*
 * Submits the weapon swap and the camera glide through ScreenMoves and reads the state they leave.
 * The swap has done its work on the shared GameContext when Submit returns, whereas the glide
 * poses the camera over the frames stepped with Host.Step. A flag task chained through Next shows
 * when a glide has ended, even one whose target was destroyed first.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.tasks;

/// <summary>The widget tasks of the menu buttons: the weapon swap and the camera glide.</summary>
public sealed class MenuTaskTests : InterfaceFixture
{
    [Fact]
    public void A_swap_trades_the_two_slots_and_a_second_swap_gives_them_back()
    {
        var context = GameContext.Instance;
        (context.player_weapon1, context.player_weapon2) = ("WeaponInfo_03", "WeaponInfo_04");
        // Registered after the slots are filled, so the list holds just what the two swaps write
        // to the second slot.
        var heard = new List<string>();
        context.RegisterKvListener<string>("player_weapon2", (_, _, now, _) => heard.Add(now));

        ScreenMoves.Submit(new UIWeaponSwap());
        Assert.Equal(("WeaponInfo_04", "WeaponInfo_03"), (context.player_weapon1, context.player_weapon2));
        ScreenMoves.Submit(new UIWeaponSwap());
        Assert.Equal(("WeaponInfo_03", "WeaponInfo_04"), (context.player_weapon1, context.player_weapon2));
        Assert.Equal(["WeaponInfo_03", "WeaponInfo_04"], heard);
    }

    [Fact]
    public void A_glide_follows_its_target_over_its_time_and_stops_short_of_a_final_snap()
    {
        var camera = World.CreateObject("camera");
        var view = World.CreateObject("view");
        view.Transform.Position = new Vector3(6, 0, 0);
        view.Transform.Rotation = Euler.ToRotation(0, 90, 0);

        ScreenMoves.Submit(new GotoTask(camera.Transform, view.Transform, 0.5f));
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        // Fifteen frames at sixty a second are 0.25 of the 0.5 seconds, so the camera is half way:
        // 6 * 0.5 = 3.
        Host.Step(15);
        Assert.InRange(camera.Transform.Position.X, 2.9f, 3.1f);
        // Moving the target in mid-glide shows that its position is read while the glide runs: one
        // taken at the start would leave the camera no further than 6.
        view.Transform.Position = new Vector3(12, 0, 0);
        Host.Step(30);
        // The last pose is the one for the last frame before the half second was up.
        Assert.InRange(camera.Transform.Position.X, 11f, 11.95f);
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, view.Transform.Rotation) > 0.99f);
    }

    [Fact]
    public void A_glide_without_its_target_ends_after_a_frame_and_moves_nothing()
    {
        var camera = World.CreateObject("camera");
        var gone = World.CreateObject("gone");
        gone.DestroyImmediately();
        var after = new Flag();
        var task = new GotoTask(camera.Transform, gone.Transform, 0.5f) { Next = after };

        ScreenMoves.Submit(task);
        Assert.False(after.ran);
        Host.Step(2);
        Assert.True(after.ran);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    private sealed class Flag : AbsVelkorNormalTask
    {
        public bool ran;

        protected override void OnProccess() => ran = true;
    }
}
