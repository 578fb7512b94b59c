/*
 * Checks how scene files fill the public fields and properties of components, and what a load
 * error says. Each test writes a scene into temporary assets, loads it through a host and reads
 * back the objects or the AssetLoadException. Full covers the kinds of value in one valid scene,
 * and Broken lists faulty scenes with the place each error must name. The last test checks that a
 * failed load leaves the running scene in place.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Assets;

public class FieldLoaderTests
{
    /// <summary>
    /// Player refers to Enemy, which comes later in the file, so references can only be resolved
    /// once the objects of the whole scene are known. The closing quotes set the margin: the raw
    /// string drops that much indentation from each line, and the YAML begins at column zero.
    /// </summary>
    private const string Full = """
        objects:
          - name: Player
            layer: Player
            position: [1, 2, 3]
            rotation: [0, 90, 0]
            scale: [2, 2, 2]
            components:
              - type: FieldHolder
                count: 7
                big: 9000000000
                speed: 2.5
                precise: 0.125
                title: "Ranger One"
                flag: true
                mode: Attack
                offset: [0.5, 1, -2]
                size: {X: 3, Y: 4}
                turn: [0, 0, 90]
                numbers: [1, 2, 3]
                items:
                  - {name: rifle, amount: 2, owner: {ref: Player/Camera}}
                  - {name: knife}
                moreItems: [{name: ammo, amount: 30}]
                table: {gold: 5, bucks: 1}
                pair: {a: 4, b: 0.5}
                maybe: 12
                target: {ref: Enemy}
                anchor: Player/Camera
                partner: {ref: Enemy}
                points: [{ref: Player/Camera}, {ref: Enemy}]
                Level: 3
            children:
              - name: Camera
                active: false
          - name: Enemy
            components:
              - type: FieldHolder
                enabled: false
                mode: 0
        """;

    [Fact]
    public void Every_kind_of_field_is_read_by_name()
    {
        // The assets are disposed after the host, as using locals are released in reverse order.
        using var assets = new TempAssets().Scene("Full", Full);
        using var host = assets.Host();
        host.World.Scenes.Load("Full");
        var player = host.World.Find("Player")!;
        var enemy = host.World.Find("Enemy")!;
        // The camera is inactive, yet it has to be found here as well as by the references to it
        // in the file.
        var camera = player.FindChild("Camera")!;
        var h = player.GetComponent<FieldHolder>()!;

        Assert.Equal(Layers.NameToLayer("Player"), player.Layer);
        Approx.Equal(new Vector3(1, 2, 3), player.Transform.Position);
        Approx.Angles(new Vector3(0, 90, 0), player.Transform.EulerAngles);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(7, h.count);
        // Above 2,147,483,647, the largest 32-bit number, so a loader that went through int would
        // fail or lose it.
        Assert.Equal(9000000000L, h.big);
        // 2.5 and 0.125 are exact in binary, which is why they are compared without a tolerance.
        Assert.Equal(2.5f, h.speed);
        Assert.Equal(0.125, h.precise);
        Assert.Equal("Ranger One", h.title);
        Assert.True(h.flag);
        Assert.Equal(HolderMode.Attack, h.mode);
        Assert.Equal(new Vector3(0.5f, 1, -2), h.offset);
        // Written in the file as a map with X and Y, where offset is a plain list: vectors may
        // take either form.
        Assert.Equal(new Vector2(3, 4), h.size);
        Approx.SameRotation(Euler.ToRotation(0, 0, 90), h.turn);
        Assert.Equal([1, 2, 3], h.numbers);
        Assert.Equal(["rifle", "knife"], h.items.Select(i => i.name));
        Assert.Equal(2, h.items[0].amount);
        // Same asks for the very object in the scene; a copy with equal values would not do. The
        // reference sits inside a list item, so nested values are resolved too.
        Assert.Same(camera, h.items[0].owner);
        // The knife names no owner and no amount; keys left out keep the field's own default.
        Assert.Null(h.items[1].owner);
        Assert.Equal(30, h.moreItems.Single().amount);
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 5, ["bucks"] = 1 }, h.table);
        Assert.Equal(4, h.pair.a);
        Assert.Equal(12, h.maybe);
        Assert.Same(enemy, h.target);
        // One camera path serves fields of different types: owner gets the object itself, anchor
        // its transform. The anchor is also written as a bare string without ref.
        Assert.Same(camera.Transform, h.anchor);
        // For a field of a component type, the reference names the object and the loader looks up
        // the component of that type on it.
        Assert.Same(enemy.GetComponent<FieldHolder>(), h.partner);
        Assert.Equal([camera.Transform, enemy.Transform], h.points);
        Assert.Equal(3, h.Level);
        Assert.True(h.PartnerSetWhenCreated);
        Assert.False(enemy.GetComponent<FieldHolder>()!.Enabled);
        // The file gives mode as 0 here and by name for the player, so an enum is read from its
        // number or its name.
        Assert.Equal(HolderMode.Idle, enemy.GetComponent<FieldHolder>()!.mode);
    }

    /// <summary>
    /// The object path joins parent and child with a slash, as in A/B, and the field path goes down
    /// into lists and nested values, as in FieldHolder.items[0].amout for a misspelt key in the
    /// first item. The path is null where no object can be named: when the name itself is missing
    /// or the YAML cannot be parsed.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Broken => new()
    {
        // yaml, the problem's words, the object path, the field
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        count: many\n", "\"many\" is not a Int32", "A", "FieldHolder.count" },
        { "objects:\n  - name: A\n    children:\n      - name: B\n        components:\n          - type: FieldHolder\n            cuont: 1\n", "no public field or settable property \"cuont\"", "A/B", "FieldHolder.cuont" },
        { "objects:\n  - name: A\n    components:\n      - type: NoSuchThing\n", "no component type is named \"NoSuchThing\"", "A", "type" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        mode: Sleep\n", "\"Sleep\" is not a value of HolderMode", "A", "FieldHolder.mode" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        items: [{name: x, amout: 2}]\n", "no public field or settable property \"amout\"", "A", "FieldHolder.items[0].amout" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        target: {ref: Nobody}\n", "refers to \"Nobody\"", "A", "FieldHolder.target" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        partner: {ref: B}\n  - name: B\n", "which has no FieldHolder", "A", "FieldHolder.partner" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        offset: [1, 2]\n", "Vector3 cannot be made from 2 numbers", "A", "FieldHolder.offset" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        pair: {a: {ref: A}}\n", "Int32", "A", "FieldHolder.pair.a" },
        { "objects:\n  - name: A\n    layer: Enemy\n", "\"Enemy\" is not a layer name", "A", "layer" },
        { "objects:\n  - name: A\n    postion: [0, 0, 0]\n", "is not a key of an object", "A", "postion" },
        { "objects:\n  - components: []\n", "every object needs a name", null, "name" },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        count: [1\n", "is not valid YAML", null, null },
        { "objects:\n  - name: A\n    components:\n      - type: FieldHolder\n        spawn: Templates/Missing\n", "no template at resource path \"Templates/Missing\"", "A", "FieldHolder.spawn" },
        { "objects:\n  - name: A\n    components:\n      - type: Transform\n", "the transform is set by", "A", "type" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_load_error_names_the_file_the_object_path_and_the_field(string yaml, string problem, string? objectPath, string? field)
    {
        using var assets = new TempAssets().Scene("Broken", yaml);
        using var host = assets.Host();
        var error = Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load("Broken"));
        // The file is given relative to the assets root with forward slashes, so the expected text
        // does not depend on the temporary folder.
        Assert.Equal("scenes/Broken.yaml", error.File);
        Assert.Contains(problem, error.Message);
        // Compared whole, nulls included: an error that names a place it cannot know fails just as
        // a missing one does.
        Assert.Equal(objectPath, error.ObjectPath);
        Assert.Equal(field, error.Field);
        Assert.StartsWith("scenes/Broken.yaml", error.Message);
    }

    [Fact]
    public void A_broken_scene_leaves_the_loaded_scene_as_it_was()
    {
        using var assets = new TempAssets()
            .Scene("Good", "objects:\n  - name: Keeper\n    components: [{type: OrderNote}]\n")
            .Scene("Bad", "objects:\n  - name: Half\n  - name: Broken\n    components: [{type: FieldHolder, count: x}]\n");
        using var host = assets.Host();
        host.World.Scenes.Load("Good");
        Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load("Bad"));
        Assert.Equal("Good", host.World.Scenes.CurrentSceneName);
        Assert.NotNull(host.World.Find("Keeper"));
        Assert.Null(host.World.Find("Half"));
        // One note only: "Keeper" is still the object from the first load and was not built a
        // second time to restore the scene.
        Assert.Equal(["created Keeper"], OrderNote.For(host.World));
    }
}
