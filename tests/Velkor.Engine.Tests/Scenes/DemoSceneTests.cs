/*
 * Loads the demo scene from the repository's own assets folder, runs it for ten frames and checks
 * that its main contents are present and its soldiers are animating. The expected values repeat
 * what the scene holds, so a change to its fog colour, caption or number of soldiers must be made
 * here too.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Scenes;

/// <summary>The shipped demo scene must load as it stands, so the window always has something to show.</summary>
public class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_loads_with_a_camera_the_sun_a_sky_ground_soldiers_and_a_caption()
    {
        using var host = Host.Make();
        // The asset root must be set before the load, which finds the scene by name.
        host.World.Assets.Root = FindAssets();
        host.World.Scenes.Load("Demo");
        host.Step(10);
        Assert.NotNull(Camera.MainOf(host.World));
        Assert.Equal(LightType.Directional, host.World.FindComponent<Light>()!.Type);
        Assert.Equal(new Color(0.74f, 0.77f, 0.8f), SceneLighting.Of(host.World)!.FogColor);
        Assert.Equal(PrimitiveMesh.Plane, host.World.Find("Ground")!.GetComponent<MeshRenderer>()!.Primitive);
        // Four soldiers on the rig, each playing its clip.
        var soldiers = host.World.Components.All<ClipAnimation>();
        Assert.Equal(4, soldiers.Count);
        Assert.All(soldiers, s => Assert.True(s.AnyPlaying));
        Assert.Equal(4, host.World.Components.All<SkinnedMeshRenderer>().Count);
        Assert.Contains(host.World.Components.All<ScreenText>(), t => t.Text == "Velkor");
        Assert.Equal(0, host.World.Scenes.CurrentBuildIndex);
    }

    /// <summary>
    /// Climbs from the test folder to the one holding Velkor.slnx and returns its assets folder,
    /// without checking that this exists.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("the repository's assets folder");
    }
}
