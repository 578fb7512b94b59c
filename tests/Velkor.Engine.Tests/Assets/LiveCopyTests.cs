/*
 * Builds small object trees, copies them with World.Instantiate and compares the copy with the
 * original by identity: Assert.NotSame where the copy needs a record of its own, Assert.Same where
 * a reference must be remapped or stay shared. The first test starts from a template file and the
 * others build their trees in code on a Host. RecordHolder carries the members under test, from
 * single records and containers to links, assets and values. Checks on the original after the copy
 * show that remapping did not write back into it.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Assets;

/// <summary>
/// A copy of a live tree is what a fresh load of its layout would give, with the original's values: nested
/// records and containers of its own pointing into the copy, shared assets, and an original left as it was.
/// </summary>
public class LiveCopyTests
{
    /// <summary>
    /// Both records name bones by a path that starts at the root, so each instance has to resolve
    /// them inside its own tree. The right record writes no cameraTrans.
    /// </summary>
    private const string Fighter = """
        name: enemy1
        components:
          - type: RecordHolder
            leftInfo: {handTrans: {ref: enemy1/Bip/Hand_L}, cameraTrans: {ref: enemy1/Eye}, clip: crouch_left}
            rightInfo: {handTrans: {ref: enemy1/Bip/Hand_R}, clip: crouch_right}
        children:
          - name: Bip
            children: [{name: Hand_L}, {name: Hand_R}]
          - name: Eye
        """;

    [Fact]
    public void A_pooled_copy_has_nested_records_of_its_own_that_point_into_the_copy()
    {
        using var assets = new TempAssets().Resource("Templates/Enemy/enemy1", Fighter);
        using var host = assets.Host();
        var template = host.World.Resources.LoadTemplate("Templates/Enemy/enemy1")!;
        var pooled = template.Instantiate();
        host.Step();
        var o = pooled.GetComponent<RecordHolder>()!;
        // From here currentInfo and leftInfo are one record, so the Shots written next is seen
        // through both. The copy has to keep that link and not make two records.
        o.currentInfo = o.leftInfo;
        o.leftInfo.Shots = 3;

        // The copy is taken from the changed instance and not from the template. The fresh one is
        // made after it, so it also shows that copying left the template's own references alone.
        var copy = host.World.Instantiate(pooled);
        var fresh = template.Instantiate();
        var c = copy.GetComponent<RecordHolder>()!;

        Assert.NotSame(o.leftInfo, c.leftInfo);
        Assert.NotSame(o.rightInfo, c.rightInfo);
        Assert.Same(copy.FindChild("Bip/Hand_L")!.Transform, c.leftInfo.handTrans);
        Assert.Same(copy.FindChild("Eye")!.Transform, c.leftInfo.cameraTrans);
        Assert.Same(copy.FindChild("Bip/Hand_R")!.Transform, c.rightInfo.handTrans);
        Assert.Same(c.leftInfo, c.currentInfo);
        // The clip comes from the file but the 3 was set on the instance, so a copy rebuilt from
        // the template alone would fail here.
        Assert.Equal(("crouch_left", 3), (c.leftInfo.clip, c.leftInfo.Shots));
        // The fresh load points at the same places in its own tree.
        var f = fresh.GetComponent<RecordHolder>()!;
        Assert.Equal(f.leftInfo.handTrans!.SceneObject.Name, c.leftInfo.handTrans!.SceneObject.Name);
        Assert.Same(fresh.FindChild("Bip/Hand_L")!.Transform, f.leftInfo.handTrans);

        // Writing to the copy comes after the comparisons; a record still shared would carry
        // "stand_left" back into the original.
        c.leftInfo.clip = "stand_left";
        Assert.Equal("crouch_left", o.leftInfo.clip);
        Assert.Same(pooled.FindChild("Bip/Hand_L")!.Transform, o.leftInfo.handTrans);
    }

    /// <summary>
    /// Each row builds the same tree and only chooses which container Pick looks into.
    /// </summary>
    [Theory]
    [InlineData("list")]
    [InlineData("array")]
    [InlineData("map")]
    public void Records_in_a_container_are_copied_and_a_bone_outside_the_tree_stays(string container)
    {
        using var host = Host.Make();
        var fighter = host.World.CreateObject("fighter");
        var hand = host.World.CreateObject("hand", fighter.Transform);
        var stranger = host.World.CreateObject("stranger");
        var o = fighter.AddComponent<RecordHolder>();
        var inside = new HandInfo { handTrans = hand.Transform, clip = "in" };
        // The record is held by the fighter but its transform lies outside the fighter's tree. The
        // record is therefore copied, while its handTrans keeps pointing at the stranger.
        var outside = new HandInfo { handTrans = stranger.Transform, clip = "out" };
        o.leftInfo = inside;
        o.infos = [inside, outside];
        // The trailing null must come through as null at the same index, without a record being
        // made for it.
        o.slots = [inside, outside, null];
        o.byName = new Dictionary<string, HandInfo> { ["r0"] = inside, ["r1"] = outside };

        var copy = host.World.Instantiate(fighter);
        var c = copy.GetComponent<RecordHolder>()!;

        Assert.NotSame(Pick(o, container, 0), Pick(c, container, 0));
        Assert.NotSame(Pick(o, container, 1), Pick(c, container, 1));
        Assert.Same(copy.FindChild("hand")!.Transform, Pick(c, container, 0)!.handTrans);
        Assert.Same(stranger.Transform, Pick(c, container, 1)!.handTrans);
        Assert.Equal(("in", "out"), (Pick(c, container, 0)!.clip, Pick(c, container, 1)!.clip));
        // One record in several places of the original is one record in the copy.
        Assert.Same(c.leftInfo, Pick(c, container, 0));
        Assert.Null(c.slots[2]);
        Assert.Same(hand.Transform, Pick(o, container, 0)!.handTrans);
    }

    /// <summary>
    /// Names other than "list" and "array" fall through to the map, where index 1 becomes the key
    /// "r1". Indexes 0 and 1 work for all three containers; index 2 exists only in the array, and
    /// its null is why the result is nullable.
    /// </summary>
    private static HandInfo? Pick(RecordHolder h, string container, int i) => container switch
    {
        "list" => h.infos[i],
        "array" => h.slots[i],
        _ => h.byName["r" + i],
    };

    [Fact]
    public void Records_that_close_on_themselves_or_are_held_by_two_components_are_copied_once()
    {
        using var host = Host.Make();
        var fighter = host.World.CreateObject("fighter");
        var gun = host.World.CreateObject("gun", fighter.Transform);
        var stranger = host.World.CreateObject("stranger");
        // The records form a ring, a to b and back to a, and a also lists itself in seen. A copier
        // that did not remember what it had already copied would never come to an end here.
        var a = new RecordLink { name = "a", owner = fighter };
        var b = new RecordLink { name = "b", owner = stranger, next = a };
        a.next = b;
        a.seen = [a, b];
        var holder = fighter.AddComponent<RecordHolder>();
        holder.chain = a;
        // The second holder sits on a child and enters the ring at b, which the first holder also
        // reaches through a.next.
        gun.AddComponent<RecordHolder>().chain = b;

        var copy = host.World.Instantiate(fighter);
        var ca = copy.GetComponent<RecordHolder>()!.chain!;
        var cb = copy.FindChild("gun")!.GetComponent<RecordHolder>()!.chain!;

        Assert.NotSame(a, ca);
        Assert.NotSame(b, cb);
        // Here cb was reached through the gun's holder and ca.next through the fighter's. They are
        // one object only if both components share the same record of what has been copied.
        Assert.Same(cb, ca.next);
        Assert.Same(ca, cb.next);
        Assert.Equal([ca, cb], ca.seen);
        Assert.NotSame(a.seen, ca.seen);
        Assert.Same(copy, ca.owner);
        Assert.Same(stranger, cb.owner);
        // The original ring still closes on itself and has not been pointed at the copied records.
        Assert.Same(b, a.next);
        Assert.Same(fighter, a.owner);
    }

    [Fact]
    public void Assets_listeners_and_classes_with_state_of_their_own_stay_shared_while_values_follow_the_copy()
    {
        using var host = Host.Make();
        var fighter = host.World.CreateObject("fighter");
        var bone = host.World.CreateObject("bone", fighter.Transform);
        var o = fighter.AddComponent<RecordHolder>();
        o.curve = AnimationCurve.Linear(0, 0, 1, 1);
        o.material = new Material { Name = "skin" };
        o.mesh = new Mesh();
        o.texture = new Texture2D(2, 2);
        o.tally = new Tally();
        o.onDone = () => { };
        // This is the same class that is copied when leftInfo holds it, yet through payload it
        // stays shared. The class of the record alone does not settle what is copied.
        o.payload = new HandInfo { clip = "set by the game" };
        // The bone is inside the tree, so the copied mark must point at the copied bone while the
        // weight comes over unchanged.
        o.mark = new BoneMark { bone = bone.Transform, weight = 0.5f };

        var c = host.World.Instantiate(fighter).GetComponent<RecordHolder>()!;

        Assert.Same(o.curve, c.curve);
        Assert.Same(o.material, c.material);
        Assert.Equal("skin", c.material!.Name);
        Assert.Same(o.mesh, c.mesh);
        Assert.Same(o.texture, c.texture);
        Assert.Same(o.tally, c.tally);
        Assert.Same(o.onDone, c.onDone);
        Assert.Same(o.payload, c.payload);
        Assert.Same(c.SceneObject.FindChild("bone")!.Transform, c.mark.bone);
        Assert.Equal(0.5f, c.mark.weight);
        Assert.Same(bone.Transform, o.mark.bone);
    }

    [Theory]
    [InlineData(typeof(MeshRenderer))]
    [InlineData(typeof(SkinnedMeshRenderer))]
    public void A_copied_renderer_keeps_the_shared_materials_and_leaves_the_original_as_it_was(Type kind)
    {
        using var host = Host.Make();
        var skin = new Material { Name = "skin" };
        var metal = new Material { Name = "metal" };
        var soldier = host.World.CreateObject("soldier");
        // The component is added by Type because the row chooses the renderer; the cast gives both
        // kinds the same material members.
        var renderer = (Renderer)soldier.AddComponent(kind);
        renderer.SharedMaterials = [skin, metal];

        var copied = (Renderer)host.World.Instantiate(soldier).GetComponent(kind)!;

        // The shared materials are compared before Material is read, because that read makes a new
        // material for the copy.
        Assert.Equal([skin, metal], copied.SharedMaterials);
        Assert.Same(skin, copied.SharedMaterial);
        Assert.Equal("skin", copied.SharedMaterial!.Name);
        Assert.Equal([skin, metal], renderer.SharedMaterials);
        Assert.Equal(("skin", "metal"), (skin.Name, metal.Name));
        // Neither was given a material of its own, so the first ask still makes one.
        Assert.NotSame(skin, copied.Material);
        // Making a material for the copy must not replace the one the original shows.
        Assert.Same(skin, renderer.SharedMaterial);
    }

    [Fact]
    public void A_tinted_renderer_and_its_copy_never_tint_each_other()
    {
        using var host = Host.Make();
        var skin = new Material { Name = "skin" };
        var soldier = host.World.CreateObject("soldier");
        var renderer = soldier.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = skin;
        // Tinting gives the renderer an instance of the material, so what is copied next is a
        // renderer that no longer holds the plain skin.
        renderer.Color = Color.red;

        var copied = host.World.Instantiate(soldier).GetComponent<MeshRenderer>()!;

        Assert.NotSame(renderer.SharedMaterial, copied.SharedMaterial);
        // The copy has an instance of its own, yet the name carries the suffix once and not "skin
        // (Instance) (Instance)".
        Assert.Equal("skin (Instance)", copied.SharedMaterial!.Name);
        Assert.Equal(Color.red, copied.Color);
        // One side is tinted through Color and the other through Material, and both are read only
        // afterwards, so a leak in either direction would show.
        renderer.Color = Color.blue;
        copied.Material.Color = Color.green;
        Assert.Equal(Color.blue, renderer.Color);
        Assert.Equal(Color.green, copied.Color);
        Assert.Equal("skin (Instance)", copied.SharedMaterial!.Name);
        // The asset that both instances came from keeps its white throughout.
        Assert.Equal(Color.white, skin.Color);
    }
}
