using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Scenes;

/// <summary>The shipped demo scene must load as it stands, so the window always has something to show.</summary>
public class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_loads_with_a_camera_a_light_meshes_and_a_caption()
    {
        using var host = Host.Make();
        host.World.Assets.Root = FindAssets();
        host.World.Scenes.Load("Demo");
        host.Step();
        Assert.NotNull(Camera.MainOf(host.World));
        Assert.NotNull(host.World.FindComponent<Light>());
        Assert.True(host.World.Components.All<MeshRenderer>().Count >= 4);
        Assert.Contains(host.World.Components.All<ScreenText>(), t => t.Text == "Velkor");
        Assert.Equal(0, host.World.Scenes.CurrentBuildIndex);
        // Written as [r, g, b]: the colour's alpha takes its default.
        var ground = host.World.Find("Ground")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Color(0.36f, 0.5f, 0.28f, 1f), ground.Color);
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("the repository's assets folder");
    }
}
