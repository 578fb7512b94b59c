/*
 * Writes template and scene files into a TempAssets folder, loads the scene through a Host and
 * looks at the objects a "template" entry turned into. References are the main concern: a template
 * writes its paths from its own root, and they must still resolve when that root sits deeper in a
 * scene or has another name. The scene's own references must reach into the placed objects as
 * well. Failures are checked for the file they blame, which may be the scene or the template.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Assets;

/// <summary>Objects of a scene or template placed from template files: built in place, with their references joined up.</summary>
public class TemplatePlacementTests
{
    // A panel whose own references start at its root, as every template writes them.
    private const string Panel = """
        name: ready_01panel
        active: false
        position: [5, 0, 0]
        components:
          - {type: FieldHolder, title: panel, partner: {ref: ready_01panel/start}, target: ready_01panel}
        children:
          - name: start
            components: [{type: FieldHolder, title: start}]
        """;

    /// <summary>
    /// The root's partner names an object that only the panel's file defines, so it can be resolved
    /// only once the placed objects exist. The "after" child is there to show the order of the
    /// children.
    /// </summary>
    private const string Scene = """
        objects:
          - name: _UI
            components:
              - {type: FieldHolder, title: root, partner: {ref: _UI/ready_01panel/start}}
            children:
              - template: UI/Main/ready_01panel
              - name: after
        """;

    [Fact]
    public void A_placed_template_is_built_in_place_and_both_files_reach_into_it()
    {
        using var assets = new TempAssets().Resource("UI/Main/ready_01panel", Panel).Scene("Main", Scene);
        using var host = assets.Host();
        host.World.Scenes.Load("Main");

        var root = host.World.Find("_UI")!;
        var panel = root.FindChild("ready_01panel")!;
        var start = panel.FindChild("start")!;
        // The placed root takes the position of its entry in the list, ahead of "after", and is
        // not added at the end.
        Assert.Equal(new[] { "ready_01panel", "after" }, root.Transform.Children.Select(c => c.SceneObject.Name));
        // The scene entry gives neither active nor position, so both come from the panel's file.
        Assert.False(panel.ActiveSelf);
        Approx.Equal(new Vector3(5, 0, 0), panel.Transform.LocalPosition);
        var own = panel.GetComponent<FieldHolder>()!;
        // The panel wrote this path as ready_01panel/start, without the _UI that now stands above
        // it.
        Assert.Same(start.GetComponent<FieldHolder>(), own.partner);
        Assert.Same(panel, own.target);
        Assert.Same(start.GetComponent<FieldHolder>(), root.GetComponent<FieldHolder>()!.partner);
    }

    [Fact]
    public void The_placing_object_may_rename_and_pose_the_placed_root_and_its_references_follow()
    {
        // The entry sets name, active and position beside "template", and each must win over what
        // the panel's file says.
        using var assets = new TempAssets().Resource("UI/Main/ready_01panel", Panel).Scene("Main", """
            objects:
              - name: _UI
                children:
                  - {template: UI/Main/ready_01panel, name: other_panel, active: true, position: [0, 2, 0]}
            """);
        using var host = assets.Host();
        host.World.Scenes.Load("Main");

        var panel = host.World.Find("_UI/other_panel")!;
        Assert.True(panel.ActiveSelf);
        // The pose replaces the template's and is not added to it, which would have given (5, 2,
        // 0).
        Approx.Equal(new Vector3(0, 2, 0), panel.Transform.LocalPosition);
        // The panel's file still says ready_01panel/start although its root is now other_panel, so
        // the first part of the path has to mean the template's root whatever it is called.
        Assert.Same(panel.FindChild("start")!.GetComponent<FieldHolder>(), panel.GetComponent<FieldHolder>()!.partner);
        Assert.Same(panel, panel.GetComponent<FieldHolder>()!.target);
    }

    [Fact]
    public void Templates_place_templates_and_a_template_loaded_by_path_places_them_too()
    {
        // Two levels of placing: the scene places screens, which places the panel. The partner of
        // screens reaches through the inner placement.
        using var assets = new TempAssets()
            .Resource("UI/Main/ready_01panel", Panel)
            .Resource("UI/Main/screens", """
                name: screens
                components: [{type: FieldHolder, partner: {ref: screens/ready_01panel/start}}]
                children:
                  - template: UI/Main/ready_01panel
                """)
            .Scene("Main", "objects:\n  - template: UI/Main/screens\n");
        using var host = assets.Host();
        host.World.Scenes.Load("Main");
        // The same template is now made by path and not by a scene entry, giving a second tree
        // beside the loaded one.
        var copy = host.World.Resources.Instantiate("UI/Main/screens");

        // Both trees must pass the same checks, with the outer and the inner reference meeting at
        // the one start component of their own tree.
        foreach (var screens in new[] { host.World.Find("screens")!, copy })
        {
            var start = screens.FindChild("ready_01panel/start")!.GetComponent<FieldHolder>();
            Assert.Same(start, screens.GetComponent<FieldHolder>()!.partner);
            Assert.Same(start, screens.FindChild("ready_01panel")!.GetComponent<FieldHolder>()!.partner);
        }
    }

    /// <summary>
    /// The second value is the file to blame. An entry that is itself wrong is laid to the scene,
    /// while a template that places itself or has an unknown field is laid to its own file.
    /// </summary>
    [Theory]
    [InlineData("  - {template: UI/Main/none}\n", "scenes/Main.yaml", "no template at resource path \"UI/Main/none\"")]
    [InlineData("  - {template: ../scenes/Main}\n", "scenes/Main.yaml", "is outside the resources folder")]
    [InlineData("  - {template: UI/Main/ready_01panel, children: []}\n", "scenes/Main.yaml", "cannot stand beside \"template\"")]
    [InlineData("  - {template: UI/Main/loop}\n", "resources/UI/Main/loop.yaml", "would place itself")]
    [InlineData("  - {template: UI/Main/broken}\n", "resources/UI/Main/broken.yaml", "no public field or settable property \"nothing\"")]
    public void A_placement_that_cannot_be_made_names_the_file_and_what_is_wrong(string objects, string file, string message)
    {
        // All three templates are written for every row, and the row decides which is placed. Its
        // text follows "objects:" directly, so it has to bring its own two-space indent.
        using var assets = new TempAssets()
            .Resource("UI/Main/ready_01panel", Panel)
            .Resource("UI/Main/loop", "name: loop\nchildren:\n  - template: UI/Main/loop\n")
            .Resource("UI/Main/broken", "name: broken\ncomponents: [{type: FieldHolder, nothing: 1}]\n")
            .Scene("Main", "objects:\n" + objects);
        using var host = assets.Host();

        // The error comes out of Load itself, with no step of the host needed.
        var e = Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load("Main"));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Contains(file, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_reference_inside_a_placed_template_names_the_template_file()
    {
        using var assets = new TempAssets()
            .Resource("UI/Main/panel", "name: panel\ncomponents: [{type: FieldHolder, partner: {ref: panel/missing}}]\n")
            .Scene("Main", "objects:\n  - name: _UI\n    children:\n      - template: UI/Main/panel\n");
        using var host = assets.Host();

        var e = Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load("Main"));
        Assert.Contains("resources/UI/Main/panel.yaml", e.Message, StringComparison.Ordinal);
        // The file wrote panel/missing, but the message gives the path from the top of the scene,
        // showing where the template was placed. The file name beside it tells which text to mend.
        Assert.Contains("_UI/panel/missing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_loaded_in_the_background_builds_its_placed_templates_too()
    {
        using var assets = new TempAssets().Resource("UI/Main/ready_01panel", Panel).Scene("Main", Scene);
        using var host = assets.Host();
        var op = host.World.Scenes.LoadAsync("Main");
        // Loading moves on as the host steps. The limit of ten makes a load that never finishes
        // fail at the next check and not hang the test.
        for (var i = 0; i < 10 && !op.IsDone; i++) host.Step();

        Assert.True(op.IsDone);
        // Checked before the scene is searched, so a failed load shows its error and not a missing
        // object.
        Assert.Null(op.Error);
        var start = host.World.Find("_UI")!.FindChild("ready_01panel/start")!.GetComponent<FieldHolder>();
        Assert.Same(start, host.World.Find("_UI")!.GetComponent<FieldHolder>()!.partner);
    }
}
