/*
 * Checks how a camera maps between world points, screen points and rays, and how it finds its post
 * effects and the main camera. Screen points are pixels counted from the bottom left, with the
 * distance ahead of the camera as z. The expected values assume a screen of 1280 by 720, unless
 * the camera draws into a texture, whose size then takes its place. A helper makes a posed camera
 * in the test's own world, and the tests change its projection or target before they measure.
 */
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
        // A turn of 90 degrees about y makes the camera look along +x, so the point is 11 - 1 = 10
        // ahead. The centre of a 1280 by 720 screen is (640, 360).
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
        // A point behind the camera gets a negative z, which is how a caller can tell it from one
        // in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    /// <summary>
    /// The rows cover the centre and the corners, both projections and a texture target. The point
    /// (30, 200) lies above the 128 pixel high texture, so the mapping has to hold beyond the edges
    /// too.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, false, false)]
    [InlineData(0f, 0f, false, false)]
    [InlineData(1280f, 720f, false, false)]
    [InlineData(100f, 650f, false, false)]
    [InlineData(100f, 650f, true, false)]
    [InlineData(1280f, 0f, true, false)]
    [InlineData(30f, 200f, false, true)]
    [InlineData(255f, 0f, true, true)]
    public void A_screen_point_ray_comes_back_to_the_same_screen_point(float x, float y, bool orthographic, bool intoTexture)
    {
        var camera = MakeCamera(new Vector3(0, 4, -10), new Vector3(18, 10, 0), fov: 55f);
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 3f;
        // A render texture of its own shape: screen points are its pixels.
        if (intoTexture) camera.TargetTexture = new RenderTexture(256, 128);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Any point on the ray must project to the pixel the ray was made from; 25 units along is
        // an arbitrary choice.
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f));
        // Only x and y are tested, since z is taken from the result itself. It is used below,
        // where the screen point is turned back into the same world point.
        Approx.Equal(new Vector3(x, y, back.Z), back, 1e-2f);
        // The ray starts on the near plane, not at the camera. The offset is measured along the
        // forward axis because a start towards a screen corner is further than NearClip in a
        // straight line.
        Assert.Equal(camera.NearClip, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        Approx.Equal(ray.GetPoint(25f), camera.ScreenToWorldPoint(back), 1e-3f);
    }

    [Fact]
    public void An_orthographic_camera_shows_its_size_on_the_screen_whatever_the_distance()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Orthographic = true;
        camera.OrthographicSize = 2f;
        // Half the height is two units: a point two units up touches the top edge, near or far.
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0, 2, 3)).Y, 2);
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0, 2, 300)).Y, 2);
        // Orthographic rays run parallel, so even a point near the screen's corner gives exactly
        // the forward direction.
        Assert.Equal(camera.Transform.Forward, camera.ScreenPointToRay(new Vector2(10, 700)).Direction);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_measures_its_screen_by_the_texture()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // The aspect becomes 200 / 100 = 2. At 90 degrees a point as high as it is far ahead sits
        // on the top edge, now at y = 100, with the middle at x = 100.
        camera.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, camera.Aspect);
        Approx.Equal(new Vector3(100, 100, 5), camera.WorldToScreenPoint(new Vector3(0, 5, 5)), 1e-2f);
    }

    [Fact]
    public void Post_effects_are_the_enabled_ones_on_the_camera_object_in_component_order()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var blur = camera.SceneObject.AddComponent<BlurEffect>();
        var smear = camera.SceneObject.AddComponent<MotionBlur>();
        // The second blur is of the same type as the first and only disabled, so the filter must
        // go by component and not by type.
        var off = camera.SceneObject.AddComponent<BlurEffect>();
        off.Enabled = false;
        var found = new List<IPostEffect>();
        camera.GetPostEffects(found);
        Assert.Equal(new IPostEffect[] { blur, smear }, found);
    }

    [Fact]
    public void The_main_camera_is_the_marked_one_else_the_first_active_one()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        first.IsMain = false;
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        second.IsMain = false;
        Assert.Same(first, Camera.MainOf(host.World));
        // IsMain is not set here, so a new camera starts out marked; that is why the two above
        // clear it. This one is made last and still wins over them.
        var marked = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(marked, Camera.MainOf(host.World));
        // The mark counts only while the object is active, so the choice falls back to the first
        // active camera.
        marked.SceneObject.SetActive(false);
        Assert.Same(first, Camera.MainOf(host.World));
    }
}
