/*
 * Plays the BulletTime cinematic against a small set of a player camera, a weapon with a muzzle
 * and the instantiated stage, one Host.Step per frame at 60 frames a second. Shots go through
 * Shoot, mostly by way of ShootSlowly, with callbacks made by Note that store their name and real
 * time in calls. StepUntil advances frames until a callback is in that list, and When reads its
 * time for the checks on timing. Because game time is slowed to as little as 0.01, durations are
 * measured on the real-time clock.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.cinematics;

/// <summary>
/// The kill-shot cinematic on the shipped stage, frame by frame: its phases on real time, its callbacks and
/// the slow motion that a caller sets through them, as the mission controller does.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BulletTimeTests : GameWorldFixture
{
    /// <summary>
    /// Some 59 units from the muzzle, so the flight is long enough to tell a short trail from one
    /// that spans the whole way.
    /// </summary>
    private static readonly Vector3 Target = new(0f, 1f, 60f);

    private readonly BulletTime cinematic;
    private readonly Transform player;
    private readonly TestWeapon weapon;
    /// <summary>
    /// Callbacks in the order in which they ran, each with its real time; the list also shows order
    /// and repeats.
    /// </summary>
    private readonly List<(string What, float RealTime)> calls = new();

    public BulletTimeTests()
    {
        var eye = World.CreateObject("PlayerCamera");
        // The follow camera is expected to start from this 35 and narrow to the stage's 20.
        eye.AddComponent<Velkor.Engine.Camera>().FieldOfView = 35f;
        player = eye.Transform;
        player.Position = new Vector3(0f, 1.6f, 0f);
        weapon = World.CreateObject("Gun").AddComponent<TestWeapon>();
        weapon.firePosition = World.CreateObject("Muzzle");
        weapon.firePosition.Transform.Position = new Vector3(0.3f, 1.4f, 0.8f);
        cinematic = World.Resources.Instantiate(GameManager.BULLET_TIME)!.GetComponent<BulletTime>()!;
        Host.Step();
    }

    private sealed class TestWeapon : MachineGun
    {
    }

    private float Now => World.Clock.RealTimeSinceStartUp;

    /// <summary>
    /// Stores the time before it runs the extra action, so a change of time scale made there cannot
    /// affect the stored value.
    /// </summary>
    private Action<BulletTime> Note(string what, Action? then = null) => _ =>
    {
        calls.Add((what, Now));
        then?.Invoke();
    };

    /// <summary>The mission controller's slow motion: 0.03 at the start, 0.01 three tenths later, 1 at the hit.</summary>
    private void ShootSlowly(float hitTime = 2f)
    {
        var tuner = VelkorGameTricker.Instance;
        // Clears what an earlier shot may have left in the shared instance before this one sets
        // its own scale.
        tuner.Reset();
        cinematic.Shoot(weapon, Target,
            Note("start", () =>
            {
                tuner.timeScale = 0.03f;
                Handler.Instance.HandleDelay(_ => tuner.timeScale = 0.01f, 0.3f);
            }),
            Note("hit", () => tuner.timeScale = 1f),
            Note("end"), hitTime);
    }

    private bool Called(string what) => calls.Any(c => c.What == what);

    /// <summary>Steps frames until the callback has run, at most ten seconds of them.</summary>
    private void StepUntil(string what)
    {
        // The list is checked before each step, so no frame runs after the one in which the
        // callback came; 600 frames are the ten seconds.
        for (var i = 0; i < 600 && !Called(what); i++) Host.Step();
        Assert.True(Called(what), what + " was not called within ten seconds");
    }

    /// <summary>
    /// Single makes the test fail if the callback ran twice as well as if it did not run.
    /// </summary>
    private float When(string what) => calls.Single(c => c.What == what).RealTime;

    [Fact]
    public void The_flight_starts_after_three_frame_ends_and_hits_some_4_27_real_seconds_after_its_set_up_whatever_the_slow_motion()
    {
        ShootSlowly();
        Host.Step(2);
        Assert.False(Called("start"));
        Host.Step();
        Assert.True(Called("start"));
        Host.Step(2);
        // The scale set in the start callback is read from the clock some frames later, as the
        // tuner's value has to reach the clock first.
        Assert.Equal(0.03f, World.Clock.TimeScale, 3);
        var setUp = cinematic.initTime;
        // These 22 frames since the start are 0.37 real seconds but only about 0.01 scaled ones,
        // so the 0.3 second delay must run on real time for the scale to have reached 0.01.
        Host.Step(20);
        Assert.Equal(0.01f, World.Clock.TimeScale, 3);
        StepUntil("hit");
        // The slack of 2.5 frames allows for phases that can only end on a frame.
        Assert.InRange(When("hit") - setUp, 4.27f, 4.27f + 2.5f / 60f);
        Host.Step();
        Assert.Equal(1f, World.Clock.TimeScale);
        // The last stretch's last frame reads the time of the frame before, so the bullet may stop up to one
        // frame's share of its last stretch short of the target.
        var stretch = Vector3.Distance(weapon.firePosition!.Transform.Position, Target);
        Assert.InRange(Vector3.Distance(Target, cinematic.bulletTrans!.Position), 0f, stretch * (1f / 60f) / BulletTime.SHOOT_TIME);
        StepUntil("end");
        // The end follows the hit by two real seconds at normal speed.
        Assert.InRange(When("end") - When("hit"), 2f, 2f + 1.5f / 60f);
    }

    private static void CameraRigNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_camera_swings_in_to_the_stages_field_of_view_flies_along_and_turns_to_watch_the_last_stretch()
    {
        ShootSlowly();
        Host.Step(5);
        var camera = cinematic.followCamera!;
        Assert.True(camera.Enabled);
        Assert.True(cinematic.motionBlur!.Enabled);
        Assert.All(cinematic.bulletTrans!.SceneObject.GetComponentsInChildren<TrailRenderer>(true), t => Assert.True(t.Enabled));
        // The follow camera starts from the player camera's view.
        Assert.True(Vector3.Distance(player.Position, camera.Transform.Position) < 0.05f);
        Assert.InRange(camera.FieldOfView, 20f, 35f);
        // Waits on the cinematic's own clock for the swing-in to end, with a limit of 600 frames
        // so that a stalled cinematic fails the test instead of hanging it.
        for (var i = 0; i < 600 && cinematic.currentTime <= cinematic.initTime + BulletTime.LOOK_AT_TIME; i++) Host.Step();
        Assert.Equal(20f, camera.FieldOfView, 1);
        var muzzle = weapon.firePosition!.Transform.Position;
        Assert.True(Vector3.Distance(muzzle, camera.Transform.Position) < 0.2f, "the camera sits beside the bullet after the swing-in");
        // One more real second, after which the camera must be facing the bullet.
        Host.Step(60);
        Assert.True(CameraRigLooksAt(camera.Transform, cinematic.bulletTrans.Position));
        StepUntil("hit");
        Assert.True(CameraRigLooksAt(camera.Transform, Target));
        // The blur belongs to the flight and must be off again by the time the bullet hits.
        Assert.False(cinematic.motionBlur.Enabled);
    }

    [Fact]
    public void In_the_slow_motion_the_bullet_draws_a_short_streak_behind_it_and_not_its_whole_way_from_the_muzzle()
    {
        ShootSlowly();
        StepUntil("start");
        var bullet = cinematic.bulletTrans!;
        var trails = bullet.SceneObject.GetComponentsInChildren<TrailRenderer>(true);
        Assert.NotEmpty(trails);
        var flown = 0f;
        var longest = 0f;
        // The swing-in and the flight beside the bullet; in the last stretch the camera watches from behind.
        for (var i = 0; i < 600 && cinematic.currentTime <= cinematic.initTime + BulletTime.LOOK_AT_TIME + BulletTime.FOLLOW_TIME; i++)
        {
            Host.Step();
            flown = MathF.Max(flown, Vector3.Distance(weapon.firePosition!.Transform.Position, bullet.Position));
            // Only enabled trails with at least one point are measured; asking an empty trail for
            // position 0 would have nothing to return.
            foreach (var trail in trails.Where(t => t.Enabled && t.PositionCount > 0))
                longest = MathF.Max(longest, Vector3.Distance(trail.GetPosition(0), bullet.Position));
        }
        // Shows that the bullet really moved, as a bullet standing still would pass the trail
        // check below without proving anything.
        Assert.True(flown > 15f, $"the bullet flew {flown} units");
        // Seen from the player's eye as it leaves, a trail of its whole way would stand out as a rod.
        Assert.True(longest < 1.5f, $"a trail reached {longest} units behind the bullet");
    }

    /// <summary>
    /// A dot product above 0.9999 allows about 0.8 degrees between the view direction and the
    /// point. An eye standing exactly on the point gives no direction and counts as not looking.
    /// </summary>
    private static bool CameraRigLooksAt(Transform eye, Vector3 point) =>
        Vector3.Dot(Vector3.Normalize(point - eye.Position), eye.Forward) > 0.9999f;

    [Fact]
    public void Outside_the_scope_the_bullet_leaves_the_muzzle_with_its_particles()
    {
        ShootSlowly();
        // The start callback comes on the third frame, so after the fourth the bullet's particles
        // are already placed.
        Host.Step(4);
        CameraRigNear(weapon.firePosition!.Transform.Position, cinematic.particleTrans!.Position);
        Assert.All(cinematic.particleTimers, t => Assert.True(t!.Enabled));
    }

    [Fact]
    public void Through_the_scope_the_bullet_starts_at_the_camera_itself_and_no_particles_play()
    {
        var views = World.CreateObject("_CameraAction");
        var scope = views.AddComponent<SniperAction>();
        // Making the sniper view the current action is what tells the cinematic that the shot goes
        // through the scope.
        views.AddComponent<CameraAction>().SetCurrentAction(scope, []);
        ShootSlowly();
        Host.Step(4);
        CameraRigNear(player.Position, cinematic.particleTrans!.Position);
        Assert.All(cinematic.particleTimers, t => Assert.False(t!.Enabled));
    }

    [Fact]
    public void When_start_and_end_coincide_the_bullet_stays_while_the_camera_still_swings_in_beside_it()
    {
        var start = new Vector3(1f, 1f, 1f);
        var cameraStart = new Vector3(1f, 1.5f, -2f);
        // Uses the overload with explicit poses, with the same point as start and target, so the
        // flight has no direction to normalise. The final false turns the particles off.
        cinematic.Shoot(start, Quaternion.Identity, cameraStart, Quaternion.Identity, start, Note("start"), Note("hit"), Note("end"), 0.5f, false);
        StepUntil("hit");
        CameraRigNear(start, cinematic.bulletTrans!.Position);
        // The camera begins about 3 units from the bullet, so having moved over 1 unit and being
        // within 0.2 of it shows that the swing-in ran.
        Assert.True(Vector3.Distance(cameraStart, cinematic.followCamera!.Transform.Position) > 1f);
        Assert.True(Vector3.Distance(start, cinematic.followCamera.Transform.Position) < 0.2f);
        Assert.All(cinematic.particleTimers, t => Assert.False(t!.Enabled));
        StepUntil("end");
        Assert.InRange(When("end") - When("hit"), 0.5f, 0.5f + 1.5f / 60f);
    }

    [Fact]
    public void A_weapon_without_a_muzzle_still_plays_the_shot_to_its_end_from_the_camera()
    {
        // With no muzzle the shot has to fall back to the player camera's position and still make
        // all three callbacks, in order.
        weapon.firePosition = null;
        ShootSlowly(0.5f);
        Host.Step(4);
        CameraRigNear(player.Position, cinematic.particleTrans!.Position);
        StepUntil("end");
        Assert.Equal(["start", "hit", "end"], calls.Select(c => c.What));
    }
}
