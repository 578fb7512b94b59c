/*
 * Lists the masks as pairs of a name and a function that builds the model on demand. Mask wraps
 * each shape method: a call of the function gives it a fresh ShapeBuilder and puts the result in a
 * plan with a single unskinned node. The shape methods place their solids from Face and Eyes,
 * layering details a few thousandths in front of the surface behind them so that they show. Straps
 * is the shared part of the masks held on by a band.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The face masks an enemy soldier may wear ("Enemy/mask/E_mask_01" to "_08"), each a rigid piece hung on
/// the head bone at zero local pose: so they are made in the head bone's space, where the face looks along
/// +z about 0.11 in front of the bone and the eyes sit 0.13 above it.
/// </summary>
internal static class MaskModels
{
    public const string Prefix = "Enemy/mask/";

    /// <summary>
    /// Equals the face depth HumanoidModelBuilder gets at bulk 1, 0.012 + 0.097. Masks do not read
    /// the fighter's bulk, so they fit a head of that size.
    /// </summary>
    private const float Face = 0.109f;
    private const float Eyes = 0.128f;

    /// <summary>
    /// Nothing is modelled while listing; the shapes are made when a caller runs a pair's function.
    /// </summary>
    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        yield return Mask("E_mask_01", Balaclava);
        yield return Mask("E_mask_02", GasMask);
        yield return Mask("E_mask_03", Shemagh);
        yield return Mask("E_mask_04", Sunglasses);
        yield return Mask("E_mask_05", Skull);
        yield return Mask("E_mask_06", Goggles);
        yield return Mask("E_mask_07", Respirator);
        yield return Mask("E_mask_08", FaceGuard);
    }

    /// <summary>
    /// The name serves as the list key, the plan's name and the mesh's name, so all three agree.
    /// Every run of the function builds a new plan and shares no builder with earlier runs.
    /// </summary>
    private static (string, Func<ModelPlan>) Mask(string stem, Action<ShapeBuilder> make)
    {
        var name = Prefix + stem;
        return (name, () =>
        {
            var s = new ShapeBuilder();
            make(s);
            // The empty path puts the mesh on the model's own object, so hanging that object on
            // the head bone is enough to place it.
            return new ModelPlan(name).Add(new ModelNode("") { Mesh = ModelMesh.From(s, name) });
        });
    }

    /// <summary>The straps of a mask, round the sides of the head to the back.</summary>
    private static void Straps(ShapeBuilder s, float y, Paint paint)
    {
        // Two bars a side meet at x 0.113, just outside the head's widest radius of 0.105, and so
        // bend round it.
        foreach (var side in new[] { -1f, 1f })
        {
            s.Bar(new Vector3(side * 0.07f, y, Face - 0.01f), new Vector3(side * 0.113f, y, 0.01f), 0.012f, 0.02f, paint);
            s.Bar(new Vector3(side * 0.113f, y, 0.01f), new Vector3(side * 0.05f, y, -0.1f), 0.012f, 0.02f, paint);
        }
        // Runs to 0.06 on each side, 0.01 past the ends of the side bars, so the rear corners
        // close.
        s.Bar(new Vector3(-0.06f, y, -0.098f), new Vector3(0.06f, y, -0.098f), 0.012f, 0.02f, paint);
    }

    private static void Balaclava(ShapeBuilder s)
    {
        var wool = Paint.Of("Wool", 0.12f, 0.12f, 0.13f);
        // Follows the head's own two stacked tubes with radii 0.006 to 0.01 larger, so the skull
        // does not poke through. Both tubes use radius 0.112 where they meet at 0.09.
        s.Tube(new Vector3(0, -0.025f, 0.012f), new Vector3(0, 0.09f, 0.012f), 0.088f, 0.112f, wool, 8, TubeCaps.From);
        s.Tube(new Vector3(0, 0.09f, 0.012f), new Vector3(0, 0.242f, 0.012f), 0.112f, 0.074f, wool, 8, TubeCaps.To);
        // The wool covers the real face, so skin and eyes are drawn again on its outside, the eyes
        // slightly further out than the skin.
        s.Box(new Vector3(0, Eyes, Face + 0.01f), new Vector3(0.12f, 0.032f, 0.008f), Paints.Skin);
        s.Box(new Vector3(-0.035f, Eyes, Face + 0.015f), new Vector3(0.028f, 0.014f, 0.004f), Paints.Boot);
        s.Box(new Vector3(0.035f, Eyes, Face + 0.015f), new Vector3(0.028f, 0.014f, 0.004f), Paints.Boot);
    }

    private static void GasMask(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 0.085f, Face + 0.012f), new Vector2(0.12f, 0.05f), new Vector2(0.17f, 0.04f), 0.15f, Paints.Polymer);
        // The lenses start at Face + 0.03, inside the plate, whose front is about 0.033 out at eye
        // height, so no gap shows behind them.
        foreach (var x in new[] { -0.042f, 0.042f })
            s.Tube(new Vector3(x, Eyes, Face + 0.03f), new Vector3(x, Eyes, Face + 0.045f), 0.026f, 0.026f, Paints.Lens, 10);
        s.Tube(new Vector3(0, 0.055f, Face + 0.035f), new Vector3(0.02f, 0.02f, Face + 0.1f), 0.034f, 0.034f, Paints.OliveDrab, 10);
        Straps(s, 0.13f, Paints.Polymer);
    }

    private static void Shemagh(ShapeBuilder s)
    {
        s.Tube(new Vector3(0, -0.035f, 0.012f), new Vector3(0, 0.112f, 0.016f), 0.092f, 0.115f, Paints.Canvas, 8);
        // Lies along the cloth's upper edge at 0.112, below the eyes at 0.128, which stay
        // uncovered.
        s.Box(new Vector3(0, 0.112f, Face + 0.004f), new Vector3(0.16f, 0.012f, 0.01f), Paints.Canvas.Shade(0.75f, "Fold"));
    }

    private static void Sunglasses(ShapeBuilder s)
    {
        s.Box(new Vector3(0, Eyes + 0.012f, Face + 0.01f), new Vector3(0.16f, 0.008f, 0.01f), Paints.Polymer);
        foreach (var x in new[] { -0.038f, 0.038f }) s.Box(new Vector3(x, Eyes, Face + 0.012f), new Vector3(0.055f, 0.032f, 0.008f), Paints.Smoke);
        foreach (var x in new[] { -0.082f, 0.082f }) s.Box(new Vector3(x, Eyes + 0.01f, 0.05f), new Vector3(0.006f, 0.008f, 0.12f), Paints.Polymer);
    }

    private static void Skull(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 0.1f, Face + 0.012f), new Vector2(0.1f, 0.024f), new Vector2(0.16f, 0.024f), 0.2f, Paints.White);
        // Sockets, nose and mouth are dark boxes, not holes: the plate's front is at Face + 0.024
        // and they span 0.023 to 0.029, so they are rooted in it and stand out.
        foreach (var x in new[] { -0.038f, 0.038f }) s.Box(new Vector3(x, Eyes, Face + 0.026f), new Vector3(0.04f, 0.035f, 0.006f), Paints.Boot);
        s.Box(new Vector3(0, 0.095f, Face + 0.026f), new Vector3(0.02f, 0.025f, 0.006f), Paints.Boot);
        s.Box(new Vector3(0, 0.045f, Face + 0.026f), new Vector3(0.07f, 0.008f, 0.006f), Paints.Boot);
    }

    private static void Goggles(ShapeBuilder s)
    {
        Straps(s, Eyes, Paints.Polymer);
        s.Box(new Vector3(0, Eyes, Face + 0.012f), new Vector3(0.15f, 0.045f, 0.03f), Paints.Hazard);
        // Starts exactly at the body's front, Face + 0.012 + 0.015 = Face + 0.027; a thicker body
        // would swallow the lenses.
        foreach (var x in new[] { -0.036f, 0.036f }) s.Tube(new Vector3(x, Eyes, Face + 0.027f), new Vector3(x, Eyes, Face + 0.034f), 0.019f, 0.019f, Paints.Orange, 10);
    }

    private static void Respirator(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 0.07f, Face + 0.018f), new Vector2(0.07f, 0.05f), new Vector2(0.1f, 0.035f), 0.09f, Paints.Steel);
        // Multiplying x by the side mirrors the canisters, which splay outward and slightly down.
        foreach (var side in new[] { -1f, 1f })
            s.Tube(new Vector3(side * 0.045f, 0.055f, Face + 0.03f), new Vector3(side * 0.075f, 0.045f, Face + 0.055f), 0.03f, 0.03f, Paints.Polymer, 10);
        Straps(s, 0.07f, Paints.Polymer);
    }

    private static void FaceGuard(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 0.05f, Face + 0.015f), new Vector2(0.11f, 0.05f), new Vector2(0.17f, 0.035f), 0.1f, Paints.OliveDrab);
        foreach (var y in new[] { 0.03f, 0.055f, 0.08f }) s.Box(new Vector3(0, y, Face + 0.043f), new Vector3(0.11f, 0.006f, 0.006f), Paints.Polymer);
        s.Box(new Vector3(0, Eyes, Face + 0.014f), new Vector3(0.16f, 0.042f, 0.026f), Paints.Polymer);
        // Overlaps the visor's front at Face + 0.027 by 0.001, so the lens neither floats nor
        // sinks out of sight.
        s.Box(new Vector3(0, Eyes, Face + 0.028f), new Vector3(0.14f, 0.03f, 0.004f), Paints.Lens);
    }
}
