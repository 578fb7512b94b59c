/*
 * Checks when and how ProceduralModel turns a model name into nodes, meshes and colliders, along
 * the ways an object can come to be: from a template, as a copy, by setting the name in code, and
 * in a scene loaded over frames. The template and scene tests register their text with TempAssets
 * first and then make the host from it. Mounts and the Fighter text serve the first two tests,
 * which look at the same template from two sides.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Models;

public class ProceduralModelTests
{
    /// <summary>What a game component of a fighter's template holds: mount points set in the layout.</summary>
    public sealed class Mounts : Behaviour
    {
        public Transform? hand;
        public SkinnedMeshRenderer? body;
        public Transform? seenAtCreation;

        /// <summary>
        /// Records what the lookup gives at the moment of creation, so a test can tell whether the
        /// model's nodes were already there when this component's own code ran.
        /// </summary>
        protected override void OnCreated() => seenAtCreation = Transform.Find(FighterNodes.RightMount);
    }

    /// <summary>
    /// The hand reference names a node that the text does not declare, so it resolves only if the
    /// model has been built before references are bound. Body is declared with a Probe to make it
    /// meet the model's own node of that name. Reference paths start at the root's name.
    /// </summary>
    private const string Fighter = """
        name: enemy1
        layer: Enermy
        active: false
        components:
          - {type: ProceduralModel, Model: Enemy/enemy1}
          - type: Mounts
            hand: {ref: "enemy1/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand/Weapon_R"}
            body: {ref: enemy1/Body}
        children:
          - name: Body
            components: [{type: Probe, Label: body}]
        """;

    [Fact]
    public void A_template_copy_has_its_model_nodes_at_once_even_switched_off_and_the_file_may_refer_to_them()
    {
        using var assets = new TempAssets().Resource("Templates/Enemy/enemy1", Fighter);
        using var host = assets.Host();

        var enemy = host.World.Resources.Instantiate("Templates/Enemy/enemy1");

        Assert.False(enemy.ActiveSelf);
        // Nothing has been activated or stepped yet, so the references checked here were bound
        // while the object was off.
        var mounts = enemy.GetComponent<Mounts>()!;
        Assert.Same(enemy.FindChild(FighterNodes.RightMount)!.Transform, mounts.hand);
        Assert.Same(enemy.FindChild(FighterNodes.Body)!.GetComponent<SkinnedMeshRenderer>(), mounts.body);
        // The text sets the layer on the root only and does not declare the head, so the built
        // node must have taken the layer over.
        Assert.Equal(Layers.NameToLayer("Enermy"), enemy.FindChild(FighterNodes.Head)!.Layer);
        enemy.SetActive(true);
        // Had creation run before the nodes existed, seenAtCreation would be null and differ from
        // the bound hand.
        Assert.Same(mounts.hand, mounts.seenAtCreation);
    }

    [Fact]
    public void A_node_the_file_declares_is_kept_with_its_components_and_the_model_fills_in_the_rest()
    {
        using var assets = new TempAssets().Resource("Templates/Enemy/enemy1", Fighter);
        using var host = assets.Host();

        var enemy = host.World.Resources.Instantiate("Templates/Enemy/enemy1");

        // Looks at direct children only: a model that added its own Body beside the declared one
        // would give two entries and fail the Single below.
        var bodies = Enumerable.Range(0, enemy.Transform.ChildCount).Select(enemy.Transform.GetChild).Where(c => c.Name == FighterNodes.Body).ToList();
        var body = Assert.Single(bodies).SceneObject;
        Assert.NotNull(body.GetComponent<Probe>());
        var renderer = body.GetComponent<SkinnedMeshRenderer>()!;
        // Sequences are compared element by element, so the bones must also come in the order of
        // BonePaths.
        Assert.Equal(HumanoidRig.BonePaths.Select(p => enemy.FindChild(p)!.Transform), renderer.Bones);
    }

    /// <summary>A file declares a bone only to hang something from it: the bone still stands where the rig has it.</summary>
    [Fact]
    public void A_bone_the_file_declares_to_hang_a_rifle_from_takes_the_pose_of_the_rig()
    {
        // The declared bones carry no position, so a correct pose can come only from the rig. The
        // rifle is a second ProceduralModel nested under the first.
        const string armed = """
            name: enemy1
            components: [{type: ProceduralModel, Model: Enemy/enemy1}]
            children:
              - name: Bip001
                children:
                  - name: Bip001 Pelvis
                    children:
                      - name: Bip001 Spine
                        children:
                          - name: rifle
                            components: [{type: ProceduralModel, Model: Weapon/WP_submachine_01}]
            """;
        using var assets = new TempAssets().Resource("Templates/Enemy/armed", armed);
        using var host = assets.Host();

        var enemy = host.World.Resources.Instantiate("Templates/Enemy/armed");

        // Covers entries 1 to 3 of BonePaths; entry 0 is left out.
        for (var b = 0; b < 3; b++)
            Assert.Equal(HumanoidRig.RestPosition(b + 1), enemy.FindChild(HumanoidRig.BonePaths[b + 1])!.Transform.LocalPosition);
        // The nested rifle must have been built too, below the bone that the text hangs it from.
        Assert.NotNull(enemy.FindChild("Bip001/Bip001 Pelvis/Bip001 Spine/rifle/" + WeaponNodes.Fire));
    }

    [Fact]
    public void A_copy_of_a_built_object_keeps_the_copied_nodes_and_makes_no_second_set()
    {
        using var host = Host.Make();
        var original = host.World.CreateObject("enemy");
        original.AddComponent<ProceduralModel>().Model = "Enemy/enemy2";

        var copy = host.World.Instantiate(original);

        // Equal counts rule out a second set of nodes at the top; the head count below does the
        // same deep in the skeleton, where a duplicate would not change this number.
        Assert.Equal(original.Transform.ChildCount, copy.Transform.ChildCount);
        Assert.Equal(1, ChildrenNamed(copy.Transform, HumanoidRig.RootName));
        Assert.Equal(1, ChildrenNamed(copy.FindChild(FighterNodes.Head)!.Transform.Parent!, "Bip001 Head"));
        var renderer = copy.FindChild(FighterNodes.Body)!.GetComponent<SkinnedMeshRenderer>()!;
        // A renderer whose bones still pointed into the original would be posed by the wrong
        // object, so each bone must lie below the copy.
        Assert.All(renderer.Bones, bone => Assert.True(bone!.IsChildOf(copy.Transform)));
    }

    /// <summary>
    /// Counts direct children only, so nodes of the same name deeper down do not matter.
    /// </summary>
    private static int ChildrenNamed(Transform parent, string name) =>
        Enumerable.Range(0, parent.ChildCount).Count(i => parent.GetChild(i).Name == name);

    [Fact]
    public void A_model_named_after_its_component_is_added_is_built_when_the_name_is_set()
    {
        using var host = Host.Make();
        var obj = host.World.CreateObject("gun");
        var model = obj.AddComponent<ProceduralModel>();
        Assert.False(model.IsBuilt);

        // No frame is stepped between this assignment and the checks, so the build has to happen
        // inside the setter.
        model.Model = "Weapon/WP_sniper_03";

        Assert.True(model.IsBuilt);
        Assert.NotNull(obj.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.NotNull(obj.GetComponent<MeshRenderer>());
        Assert.All(WeaponNodes.All, name => Assert.NotNull(obj.Transform.Find(name)));
    }

    [Fact]
    public void A_name_that_is_no_model_is_said_once_and_drawn_as_a_placeholder()
    {
        // The capture must be open before the name is set, because the message is expected without
        // a frame being stepped.
        using var log = new LogCapture();
        using var host = Host.Make();
        var obj = host.World.CreateObject("odd");

        obj.AddComponent<ProceduralModel>().Model = "Weapon/WP_nothing_99";

        Assert.True(log.Has("\"Weapon/WP_nothing_99\""));
        // Compares by reference: the object uses the library's own placeholder mesh, not an equal
        // one.
        Assert.Same(ModelLibrary.Placeholder.Nodes[0].Mesh!.Mesh, obj.FindChild("Placeholder")!.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void A_scene_loaded_over_frames_builds_its_models_before_it_takes_over()
    {
        const string scene = """
            objects:
              - name: cover
                static: true
                components: [{type: ProceduralModel, Model: Props/Sandbags}]
            """;
        using var assets = new TempAssets().Scene("Yard", scene);
        using var host = assets.Host();

        var load = host.World.Scenes.LoadAsync("Yard");
        host.StepUntilHolds(() => load.IsDone, 600, "the scene Yard to load");

        Assert.Null(load.Error);
        var cover = host.World.Find("cover")!;
        Assert.NotNull(cover.GetComponent<MeshFilter>()!.SharedMesh);
        // The text gives no position, so the cover stands at the origin; the ray runs at height
        // 0.4 from z = -5 to z = 5. No frame is stepped after the load ends, so the collider must
        // already be in the physics world.
        Assert.True(host.World.Physics().Raycast(new Ray(new Vector3(0, 0.4f, -5f), Vector3.UnitZ), out var hit, 10f));
        Assert.Same(cover, hit.SceneObject);
    }
}
