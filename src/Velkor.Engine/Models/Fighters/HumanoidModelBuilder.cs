/*
 * Turns a fighter's look into a model plan holding one skinned mesh, the rig's bone nodes and the
 * mounts hung on them. Build hands a single ShapeBuilder to the part methods in turn, and each
 * adds solids at rest-pose coordinates measured in the rig, with the arms straight out along x.
 * The builder's bone and texture rectangle are shared state: On sets both, and they hold for every
 * later solid until On is called again. Bulk scales widths and depths while heights stay fixed, so
 * solids keep lining up with the joints.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Builds a fighter's skinned mesh on the humanoid rig from its <see cref="FighterLook"/>: a tapered torso,
/// round limbs and a head, then the clothes and gear of its kind. Every solid follows one bone and maps its
/// faces into the band of its region in the rig's region map (the head and what is worn on it in the head
/// band, the legs and boots in the legs band, the rest in the body band), so the exact hit test reads head,
/// body and legs from any kind of fighter with the one shared map.
/// </summary>
internal static class HumanoidModelBuilder
{
    /// <summary>
    /// The mesh is finished before the nodes are added, because the "Body" node needs both the mesh
    /// and the paints gathered while drawing. The skinned mode matters: Skinning throws when a
    /// mesh's bone weight count differs from its vertex count.
    /// </summary>
    public static ModelPlan Build(string name, FighterLook look)
    {
        var s = new ShapeBuilder(skinned: true);
        Torso(s, look);
        Head(s, look);
        Arms(s, look);
        Legs(s, look);
        Chest(s, look);
        Headwear(s, look);

        var mesh = s.ToMesh(name);
        var bindPoses = new Matrix4x4[HumanoidRig.BoneCount];
        // Rest poses carry no rotation, so undoing a bone's rest is a plain shift: for a bone
        // resting at (0, 1, 0), a vertex at (0, 1.2, 0) becomes (0, 0.2, 0) in the bone's space.
        // Skinning then multiplies by the bone's present pose.
        for (var b = 0; b < bindPoses.Length; b++) bindPoses[b] = Matrix4x4.CreateTranslation(-HumanoidRig.RestPositionInRig(b));
        mesh.BindPoses = bindPoses;

        var plan = new ModelPlan(name);
        // Nodes take RestPosition while the bind poses take RestPositionInRig. Both must describe
        // the same stance, or the mesh would be distorted even before a clip plays.
        for (var b = 0; b < HumanoidRig.BoneCount; b++) plan.Add(new ModelNode(HumanoidRig.BonePaths[b]) { Position = HumanoidRig.RestPosition(b) });
        // The order of BonePaths is the order of the bind poses and of the indices On stores, so
        // the three have to change together.
        plan.Add(new ModelNode(FighterNodes.Body) { Mesh = new ModelMesh(mesh, s.Paints), Bones = HumanoidRig.BonePaths });
        plan.Dummy(FighterNodes.UITag, new Vector3(0, 0.42f, 0));
        // The hands lie along +x and -x at rest, so opposite quarter turns about y point each
        // mount's +z away from the body.
        plan.Dummy(FighterNodes.RightMount, new Vector3(0.05f, -0.005f, 0), new Vector3(0, 90, 0));
        plan.Dummy(FighterNodes.LeftMount, new Vector3(-0.05f, -0.005f, 0), new Vector3(0, -90, 0));
        // Moves back with the build, from 0.2 at bulk 1 to 0.27 at 1.35, to clear a deeper torso.
        // The direction (-0.45, 1, 0) leans the slung weapon about 24 degrees from upright.
        plan.Add(new ModelNode(FighterNodes.BackMount)
        {
            Position = new Vector3(0, 0.12f, -0.2f * look.Bulk),
            Rotation = Euler.LookRotation(Vector3.Normalize(new Vector3(-0.45f, 1f, 0f)), -Vector3.UnitZ),
        });
        plan.Dummy(FighterNodes.Eye, new Vector3(0, 0.13f, 0.12f));
        return plan;
    }

    /// <summary>
    /// Chooses the bone and region for the solids that follow. Callers leave out the rig's prefix,
    /// so "L Thigh" is looked up as "Bip001 L Thigh"; the root's name is looked up as given.
    /// </summary>
    private static void On(ShapeBuilder s, string bone, string region)
    {
        s.Bone = HumanoidRig.IndexOf(bone == HumanoidRig.RootName ? bone : "Bip001 " + bone);
        s.UvRect = HumanoidRig.RegionUv(region);
    }

    /// <summary>
    /// The head takes three tenths of the extra build: bulk 1.35 gives 1 + 0.35 * 0.3 = 1.105. Head
    /// and Headwear both use it, so hats keep fitting the skull.
    /// </summary>
    private static float HeadScale(FighterLook look) => 1f + (look.Bulk - 1f) * 0.3f;

    private static void Torso(ShapeBuilder s, FighterLook look)
    {
        var b = look.Bulk;
        On(s, "Pelvis", "Body");
        // Heights are measured about each block's middle, so the three torso blocks span 0.86 to
        // 1.04, 1.04 to 1.24 and 1.23 to 1.53. Keep them touching when changing one, or a gap
        // opens at the waist.
        s.Block(new Vector3(0, 0.95f, 0), new Vector2(0.3f * b, 0.19f * b), new Vector2(0.32f * b, 0.2f * b), 0.18f, look.Trousers);
        On(s, "Spine", "Body");
        s.Block(new Vector3(0, 1.14f, 0), new Vector2(0.29f * b, 0.18f * b), new Vector2(0.31f * b, 0.19f * b), 0.2f, look.Shirt);
        On(s, "Spine1", "Body");
        s.Block(new Vector3(0, 1.38f, 0), new Vector2(0.32f * b, 0.2f * b), new Vector2(0.4f * b, 0.22f * b), 0.3f, look.Shirt);
        On(s, "Neck", "Body");
        // Both ends may stay open because they are buried: the chest reaches up to 1.53 and the
        // head starts at 1.59.
        s.Tube(new Vector3(0, 1.5f, 0), new Vector3(0, 1.63f, 0.01f), 0.05f * b, 0.048f * b, look.Skin, 6, TubeCaps.None);
    }

    private static void Head(ShapeBuilder s, FighterLook look)
    {
        var h = HeadScale(look);
        On(s, "Head", "Head");
        // Stacked tubes share one upright axis, so the rings where they meet are the same and leave no gap.
        s.Tube(new Vector3(0, 1.59f, 0.012f), new Vector3(0, 1.69f, 0.012f), 0.078f * h, 0.105f * h, look.Skin, 8, TubeCaps.From);
        s.Tube(new Vector3(0, 1.69f, 0.012f), new Vector3(0, 1.835f, 0.012f), 0.105f * h, 0.068f * h, look.Skin, 8, TubeCaps.To);
        // Depth of the front of the face: the head's axis lies at 0.012, and 0.097 is the distance
        // from the axis to the middle of a side on an eight-sided ring of radius 0.105. Headwear
        // repeats this sum and must stay equal to it.
        var face = 0.012f + 0.097f * h;
        s.Block(new Vector3(0, 1.7f, face + 0.008f), new Vector2(0.026f, 0.012f), new Vector2(0.018f, 0.022f), 0.05f, look.Skin);
        // A wrap would hide this dark eye strip, so Headwear draws another one in front of the
        // cloth.
        if (look.Head != Headgear.Wrap) s.Box(new Vector3(0, 1.732f, face + 0.002f), new Vector3(0.12f, 0.022f, 0.006f), Paints.Boot);
    }

    private static void Arms(ShapeBuilder s, FighterLook look)
    {
        var b = look.Bulk;
        foreach (var (side, prefix) in new[] { (-1f, "L "), (1f, "R ") })
        {
            On(s, prefix + "UpperArm", "Body");
            s.Tube(new Vector3(side * 0.16f, 1.49f, 0), new Vector3(side * 0.465f, 1.49f, 0), 0.062f * b, 0.048f * b, look.Shirt, 6, TubeCaps.To);
            On(s, prefix + "Forearm", "Body");
            // Starts at 0.45, inside the upper arm that ends at 0.465, so the elbow stays covered
            // when it bends. Without a sleeve paint the forearm takes the shirt's.
            s.Tube(new Vector3(side * 0.45f, 1.49f, 0), new Vector3(side * 0.71f, 1.49f, 0), 0.05f * b, 0.036f * b, look.Sleeves ?? look.Shirt, 6, TubeCaps.To);
            On(s, prefix + "Hand", "Body");
            // Hand thickness stops growing at bulk 1.15, so the broadest fighters do not get
            // swollen hands.
            s.Box(new Vector3(side * 0.765f, 1.487f, 0.005f), new Vector3(0.11f, 0.055f * Math.Min(b, 1.15f), 0.09f), look.Gloves ?? look.Skin);
            if (look.Chest == Bodygear.HeavyArmour)
            {
                // The hand was the last bone chosen, so the shoulder plate has to select the upper
                // arm again to move with it.
                On(s, prefix + "UpperArm", "Body");
                s.Block(new Vector3(side * 0.25f, 1.535f, 0), new Vector2(0.16f * b, 0.18f * b), new Vector2(0.12f * b, 0.15f * b), 0.07f, look.Gear);
            }
        }
    }

    private static void Legs(ShapeBuilder s, FighterLook look)
    {
        var b = look.Bulk;
        foreach (var (side, prefix) in new[] { (-1f, "L "), (1f, "R ") })
        {
            var x = side * 0.1f;
            On(s, prefix + "Thigh", "Legs");
            s.Tube(new Vector3(x, 0.97f, 0), new Vector3(x, 0.47f, 0.005f), 0.09f * b, 0.062f * b, look.Trousers, 6, TubeCaps.To);
            On(s, prefix + "Calf", "Legs");
            s.Tube(new Vector3(x, 0.49f, 0.005f), new Vector3(x, 0.1f, -0.005f), 0.06f * b, 0.047f * b, look.Trousers, 6, TubeCaps.None);
            // Has to come before the switch to the foot, so that the pad follows the calf. Its
            // depth grows with bulk to stay on the front of the knee.
            if (look.KneePads) s.Box(new Vector3(x, 0.47f, 0.055f * b), new Vector3(0.1f * b, 0.1f, 0.04f), look.Gear);
            On(s, prefix + "Foot", "Legs");
            // Spans heights 0 to 0.15, hiding the open end of the calf at 0.1.
            s.Block(new Vector3(x, 0.075f, 0.035f), new Vector2(0.115f, 0.27f), new Vector2(0.105f * b, 0.13f), 0.15f, look.Boots, new Vector2(0, -0.05f));
        }
    }

    private static void Chest(ShapeBuilder s, FighterLook look)
    {
        var b = look.Bulk;
        // Half the chest's depth midway up, where the block goes from 0.2 to 0.22 deep. Gear is
        // placed outward from this surface and mirrored for the back.
        var front = 0.105f * b;
        // The belt spans 0.995 to 1.045 and is slightly wider than the torso, so it covers the
        // seam between pelvis and spine at 1.04.
        if (look.Chest is not (Bodygear.None or Bodygear.Suit))
        {
            On(s, "Pelvis", "Body");
            s.Block(new Vector3(0, 1.02f, 0), new Vector2(0.33f * b, 0.21f * b), new Vector2(0.33f * b, 0.21f * b), 0.05f, Paints.Webbing);
        }
        On(s, "Spine1", "Body");
        switch (look.Chest)
        {
            case Bodygear.Vest:
            case Bodygear.HeavyArmour:
                var heavy = look.Chest == Bodygear.HeavyArmour;
                var width = (heavy ? 0.4f : 0.34f) * b;
                // The plate's inner face lies 0.005 inside the chest surface, which avoids a
                // visible gap; the pouch below is sunk into the plate in the same way.
                s.Block(new Vector3(0, 1.36f, front + 0.02f), new Vector2(width, 0.05f), new Vector2(width * 1.05f, 0.05f), heavy ? 0.34f : 0.3f, look.Gear);
                s.Block(new Vector3(0, 1.37f, -front - 0.02f), new Vector2(width, 0.05f), new Vector2(width * 1.05f, 0.05f), heavy ? 0.34f : 0.3f, look.Gear);
                s.Box(new Vector3(0, 1.27f, front + 0.062f), new Vector3(0.24f * b, 0.085f, 0.04f), look.Gear.Shade(0.8f, "Pouch"));
                // Collar and groin plate follow the neck and pelvis, so they bend with those
                // joints instead of staying rigid with the chest.
                if (heavy)
                {
                    On(s, "Neck", "Body");
                    s.Tube(new Vector3(0, 1.5f, 0), new Vector3(0, 1.585f, 0.005f), 0.1f * b, 0.085f * b, look.Gear, 8, TubeCaps.To);
                    On(s, "Pelvis", "Body");
                    s.Box(new Vector3(0, 0.9f, 0.1f * b + 0.015f), new Vector3(0.16f * b, 0.15f, 0.03f), look.Gear);
                }
                break;
            case Bodygear.Webbing:
                s.Box(new Vector3(0, 1.3f, front + 0.025f), new Vector3(0.36f * b, 0.13f, 0.05f), look.Gear);
                // Each strap is two bars meeting at height 1.535, just over the chest's top at
                // 1.53, so it passes over the shoulder.
                foreach (var x in new[] { -0.1f, 0.1f })
                {
                    s.Bar(new Vector3(x * b, 1.35f, front + 0.01f), new Vector3(x * b, 1.535f, 0), 0.045f, 0.015f, look.Gear);
                    s.Bar(new Vector3(x * b, 1.535f, 0), new Vector3(x * b, 1.33f, -front - 0.01f), 0.045f, 0.015f, look.Gear);
                }
                break;
            case Bodygear.Suit:
                s.Block(new Vector3(0, 1.43f, front + 0.004f), new Vector2(0.03f, 0.01f), new Vector2(0.1f, 0.01f), 0.2f, Paints.White);
                // Reaches 0.015 in front of the chest against the white panel's 0.009, so the red
                // strip shows on top.
                s.Block(new Vector3(0, 1.41f, front + 0.011f), new Vector2(0.045f, 0.008f), new Vector2(0.03f, 0.008f), 0.19f, Paints.Red);
                break;
            case Bodygear.Bandolier:
                s.Bar(new Vector3(-0.17f * b, 1.5f, front + 0.012f), new Vector3(0.16f * b, 1.18f, front + 0.005f), 0.06f, 0.03f, look.Gear);
                s.Bar(new Vector3(-0.17f * b, 1.5f, -front - 0.012f), new Vector3(0.16f * b, 1.18f, -front - 0.005f), 0.06f, 0.03f, look.Gear);
                break;
        }
        if (look.Backpack) s.Box(new Vector3(0, 1.36f, -front - 0.1f), new Vector3(0.3f * b, 0.36f, 0.14f), look.Gear.Shade(0.85f, "Pack"));
    }

    private static void Headwear(ShapeBuilder s, FighterLook look)
    {
        var h = HeadScale(look);
        var face = 0.012f + 0.097f * h;
        On(s, "Head", "Head");
        switch (look.Head)
        {
            case Headgear.Hair:
                // Set 0.032 behind the head's axis, so the hair covers crown and back while its
                // front, at about 0.088, stays behind the face at 0.109.
                s.Tube(new Vector3(0, 1.7f, -0.02f), new Vector3(0, 1.79f, -0.02f), 0.108f * h, 0.1f * h, look.HeadPaint, 8, TubeCaps.From);
                s.Tube(new Vector3(0, 1.79f, -0.02f), new Vector3(0, 1.848f, -0.02f), 0.1f * h, 0.055f * h, look.HeadPaint, 8, TubeCaps.To);
                break;
            case Headgear.Helmet:
            case Headgear.HeavyHelmet:
                var r = (look.Head == Headgear.HeavyHelmet ? 0.138f : 0.126f) * h;
                s.Tube(new Vector3(0, 1.705f, 0.005f), new Vector3(0, 1.8f, 0.005f), r + 0.01f, r * 0.95f, look.HeadPaint, 8, TubeCaps.From);
                s.Tube(new Vector3(0, 1.8f, 0.005f), new Vector3(0, 1.87f, 0.005f), r * 0.95f, r * 0.45f, look.HeadPaint, 8, TubeCaps.To);
                if (look.Head == Headgear.HeavyHelmet)
                    s.Box(new Vector3(0, 1.72f, face + 0.03f), new Vector3(0.2f * h, 0.07f, 0.02f), Paints.Smoke);
                // Placed from the helmet's radius, so the goggles flag has an effect only with the
                // two helmets.
                if (look.Goggles)
                {
                    s.Box(new Vector3(0, 1.76f, r - 0.005f), new Vector3(0.17f, 0.028f, 0.03f), Paints.Polymer);
                    s.Box(new Vector3(0, 1.762f, r + 0.012f), new Vector3(0.14f, 0.04f, 0.02f), Paints.Lens);
                }
                break;
            case Headgear.Cap:
                s.Tube(new Vector3(0, 1.75f, 0), new Vector3(0, 1.845f, -0.005f), 0.114f * h, 0.095f * h, look.HeadPaint, 8, TubeCaps.To);
                s.Box(new Vector3(0, 1.758f, face + 0.045f), new Vector3(0.17f, 0.012f, 0.095f), look.HeadPaint);
                break;
            case Headgear.Beret:
                // The tilt lasts only for this block; the headset below is drawn in the untilted
                // frame again.
                using (s.At(new Vector3(0.015f, 1.8f, 0), new Vector3(0, 0, -12)))
                {
                    s.Tube(new Vector3(0, -0.015f, 0), new Vector3(0, 0.035f, -0.01f), 0.115f * h, 0.13f * h, look.HeadPaint, 10);
                }
                break;
            case Headgear.Wrap:
                s.Tube(new Vector3(0, 1.645f, -0.005f), new Vector3(0, 1.875f, -0.01f), 0.122f * h, 0.1f * h, look.HeadPaint, 8);
                // The wrap encloses the whole head, so a skin panel and an eye strip are laid in
                // front of it to show a face.
                s.Box(new Vector3(0, 1.728f, face + 0.026f), new Vector3(0.13f, 0.075f, 0.012f), look.Skin);
                s.Box(new Vector3(0, 1.735f, face + 0.033f), new Vector3(0.1f, 0.014f, 0.004f), Paints.Boot);
                break;
        }
        if (look.Headset)
        {
            foreach (var side in new[] { -1f, 1f })
                s.Tube(new Vector3(side * 0.1f * h, 1.72f, 0.01f), new Vector3(side * 0.135f * h, 1.72f, 0.01f), 0.042f, 0.04f, Paints.Polymer, 8);
        }
    }
}
