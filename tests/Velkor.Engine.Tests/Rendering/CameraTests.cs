using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly HeadlessHost host = Host.Make();

    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var camera = host.World.CreateObject("cam").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_screen_at_its_distance()
    {
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        var screen = camera.WorldToScreenPoint(new Vector3(11, 2, 3));
        Approx.Equal(new Vector3(640, 360, 10), screen, 1e-2f);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // With a 90 degree vertical view, a point as far up as it is ahead sits on the top edge.
        Approx.Equal(new Vector3(640, 720, 5), camera.WorldToScreenPoint(new Vector3(0, 5, 5)), 1e-2f);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        Assert.True(right.X > 640);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    public void A_screen_point_ray_comes_back_to_the_same_screen_point(float x, float y)
    {
        var camera = MakeCamera(new Vector3(0, 4, -10), new Vector3(18, 10, 0), fov: 55f);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f));
        Approx.Equal(new Vector3(x, y, back.Z), back, 1e-2f);
        Assert.Equal(camera.NearClip, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void The_main_camera_is_the_marked_one_else_the_first_active_one()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        first.IsMain = false;
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        second.IsMain = false;
        Assert.Same(first, Camera.MainOf(host.World));
        var marked = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(marked, Camera.MainOf(host.World));
        marked.SceneObject.SetActive(false);
        Assert.Same(first, Camera.MainOf(host.World));
    }
}
