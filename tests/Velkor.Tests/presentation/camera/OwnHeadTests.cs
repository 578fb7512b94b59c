using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.presentation.camera;

/// <summary>
/// The player never sees his soldier's head from inside or pressed against the lens: on the shipped rig in a
/// shipped mission, driven through the HUD, as the camera swings from the idle view behind him into the aim
/// view at his eyes and back (standing up, taking cover, reloading), frame by frame.
/// </summary>
public sealed class OwnHeadTests : PlayerMissionFixture
{
    private Camera PlayerCamera => World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.GetComponent<Camera>()!;

    /// <summary>
    /// The share of the picture that the soldier's head covers in this frame: the box round the head's
    /// vertices that lie past the near clip plane (the ones drawn), in the picture.
    /// </summary>
    private float HeadCover()
    {
        var body = Soldier.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var mesh = body.SharedMesh!;
        var head = Array.FindIndex(body.Bones, b => b != null && b.Name == "Bip001 Head");
        Assert.True(head >= 0, "the soldier's mesh has no head bone");
        var posed = new Vector3[mesh.Vertices.Length];
        body.BakeMesh(posed);
        var camera = PlayerCamera;
        float minX = 1f, minY = 1f, maxX = 0f, maxY = 0f;
        var seen = false;
        for (var i = 0; i < posed.Length; i++)
        {
            var weight = mesh.BoneWeights[i];
            if (weight.BoneIndex0 != head || weight.Weight0 < 0.99f) continue;
            var at = camera.WorldToViewportPoint(posed[i]);
            if (at.Z <= camera.NearClip) continue;
            seen = true;
            minX = MathF.Min(minX, Math.Clamp(at.X, 0f, 1f));
            maxX = MathF.Max(maxX, Math.Clamp(at.X, 0f, 1f));
            minY = MathF.Min(minY, Math.Clamp(at.Y, 0f, 1f));
            maxY = MathF.Max(maxY, Math.Clamp(at.Y, 0f, 1f));
        }
        return seen ? MathF.Max(0f, maxX - minX) * MathF.Max(0f, maxY - minY) : 0f;
    }

    /// <summary>The largest share of the picture the head covers over that many frames, and where it was largest.</summary>
    private (float Cover, int Frame) Watch(int frames)
    {
        var most = (Cover: 0f, Frame: -1);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            var cover = HeadCover();
            if (cover > most.Cover) most = (cover, i);
        }
        return most;
    }

    [Fact]
    public void The_camera_swings_between_cover_and_aim_without_the_soldiers_head_filling_the_picture()
    {
        StartShipped("MissionInfo_02");
        World.FindComponent<AICampCommander>()!.Disable();
        var seen = new List<(string Move, float Cover, int Frame)>();
        void Move(string move, string widget, int frames)
        {
            var at = World.WidgetScreenPoint(widget);
            Host.TouchDown(at.X, at.Y);
            var (cover, frame) = Watch(2);
            Host.TouchUp(at.X, at.Y);
            var (later, laterFrame) = Watch(frames);
            seen.Add(later > cover ? (move, later, laterFrame + 2) : (move, cover, frame));
        }
        Move("standing up", "war_01_fire_01", 60);
        Assert.True(CameraAction.Instance.IsCameraAction(typeof(AimAction)));
        Move("taking cover", "war_01_crouch_01", 40);
        Move("standing up again", "war_01_fire_01", 60);
        Shoot(5);
        Move("reloading", "war_01_reload_01", 60);
        Assert.True(CameraAction.Instance.IsCameraAction(typeof(IdleAction)));
        foreach (var (move, cover, frame) in seen)
            Assert.True(cover < 0.5f, $"{move}: the head covered {cover:P0} of the picture at frame {frame}");
        // In the aim view the camera looks from before his eyes with its own near clip again; at most the
        // helmet's brim shows at the picture's edge.
        Move("standing up at last", "war_01_fire_01", 60);
        Assert.Equal(0.05f, PlayerCamera.NearClip, 3);
        Assert.InRange(HeadCover(), 0f, 0.02f);
        AssertNoErrors();
    }

    [Fact]
    public void A_defeat_while_the_camera_passes_the_head_films_its_end_with_the_cameras_own_near_clip()
    {
        StartShipped("MissionInfo_02");
        World.FindComponent<AICampCommander>()!.Disable();
        var camera = PlayerCamera;
        var own = camera.NearClip;
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        // Most of the way to his eyes, with his head close ahead: the near clip stands past it.
        Host.StepUntil(() => camera.NearClip > own, 40);
        Assert.True(camera.NearClip > own, "the camera never came close behind the head");
        GameManager.Post(GameEvent.GameEventType.GameOver, VelkorUIManager.STATE_LOSE);
        Host.Step(2);
        Assert.True(World.Find("Over/PlayerCamera")!.GetComponent<ClipAnimation>()!.IsPlaying("camera_lose_01"));
        Assert.Equal(own, camera.NearClip);
        AssertNoErrors();
    }
}
