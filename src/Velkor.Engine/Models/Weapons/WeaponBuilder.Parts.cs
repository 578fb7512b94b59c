/*
 * Draws a hand weapon part by part, each method appending shapes to the `ShapeBuilder` it is
 * given. `WeaponSpec` picks the variant, paints and sizes, while `Layout` supplies the shared
 * positions that make neighbouring parts meet. The methods read nothing back from the builder, so
 * they don't depend on being called in a particular order; `Sight` passes its scope case on to
 * `Scope`. The weapon points along +z with y up, centred on x = 0, the receiver's underside at y =
 * 0 and the grip near the origin. `Profile` outlines are lists of (y, z) points stretched across
 * x. The switches have no default, so a kind without a case adds no shape.
 */
using System.Numerics;

namespace Velkor.Engine;

internal static partial class WeaponBuilder
{
    /// <summary>
    /// Draws the body in one of two forms, then the details common to both: trigger guard, trigger,
    /// ejection port, a handle and, for some sights, the top rail. `ReceiverBack` must lie behind
    /// `ReceiverFront`, since lengths come from their difference.
    /// </summary>
    private static void Receiver(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        var length = l.ReceiverFront - l.ReceiverBack;
        var centreZ = (l.ReceiverBack + l.ReceiverFront) / 2f;
        if (spec.Bullpup)
        {
            // The body runs back into the stock: deep behind the grip, slimmer over and before it.
            var depth = l.ReceiverHeight + 0.07f * spec.Bulk;
            // Because `depth` includes the receiver's height, the bottom edge always falls at y =
            // -0.07 * Bulk. With a height of 0.08 and Bulk 1, depth is 0.15 and the sloping front
            // corner sits at 0.08 - 0.09 = -0.01. `ReceiverBack` has to be behind z = -0.07, or
            // the points would run out of order and the outline would cross itself.
            Vector2[] rear =
            [
                new(l.ReceiverHeight, -0.03f), new(l.ReceiverHeight, l.ReceiverBack + 0.02f), new(l.ReceiverHeight - 0.03f, l.ReceiverBack),
                new(l.ReceiverHeight - depth, l.ReceiverBack), new(l.ReceiverHeight - depth, -0.07f), new(l.ReceiverHeight - depth * 0.6f, -0.03f),
            ];
            s.Profile(rear, -l.Width / 2f, l.Width / 2f, spec.Body);
            // Centre and length together make this span z = -0.03 to `ReceiverFront`, starting
            // exactly where the rear outline stops.
            s.Box(new Vector3(0, l.ReceiverHeight / 2f, (l.ReceiverFront - 0.03f) / 2f), new Vector3(l.Width * 0.96f, l.ReceiverHeight, l.ReceiverFront + 0.03f), spec.Body);
            // The butt pad is drawn here because `Stock` returns at once for a bullpup.
            s.Box(new Vector3(0, l.ReceiverHeight - depth / 2f, l.ReceiverBack - 0.012f), new Vector3(l.Width * 1.05f, depth, 0.024f), Paints.Rubber);
        }
        else
        {
            s.Box(new Vector3(0, l.ReceiverHeight / 2f, centreZ), new Vector3(l.Width, l.ReceiverHeight, length), spec.Body);
            // Lower receiver and trigger guard in the furniture colour.
            s.Box(new Vector3(0, -0.008f, centreZ - length * 0.15f), new Vector3(l.Width * 0.92f, 0.016f, length * 0.55f), spec.Furniture);
        }
        // Guard, front post and trigger use fixed numbers near the origin, like `Grip`, rather
        // than the layout. A layout therefore has to keep the body above z = 0 to 0.06, or they
        // would hang in the air.
        s.Bar(new Vector3(0, -0.035f, 0.0f), new Vector3(0, -0.035f, 0.055f), 0.01f, 0.008f, spec.Furniture);
        s.Box(new Vector3(0, -0.02f, 0.058f), new Vector3(0.01f, 0.03f, 0.008f), spec.Furniture);
        s.Box(new Vector3(0, -0.02f, 0.025f), new Vector3(0.006f, 0.022f, 0.006f), Paints.Steel);
        // Ejection port and charging handle on the right side.
        s.Box(new Vector3(l.Width / 2f + 0.002f, l.BoreY, centreZ + length * 0.12f), new Vector3(0.004f, l.ReceiverHeight * 0.35f, length * 0.22f), spec.Accent);
        // A bullpup sniper rifle falls to the other branch and gets the short handle.
        if (spec.Sniper && !spec.Bullpup)
        {
            // The bolt handle of a bolt action.
            s.Bar(new Vector3(l.Width / 2f, l.BoreY, l.ReceiverBack + length * 0.3f), new Vector3(l.Width / 2f + 0.05f, l.BoreY - 0.02f, l.ReceiverBack + length * 0.27f), 0.01f, 0.01f, spec.Accent);
            // The knob is centred slightly beyond the bar's end and is wide enough to swallow it.
            s.Box(new Vector3(l.Width / 2f + 0.055f, l.BoreY - 0.022f, l.ReceiverBack + length * 0.27f), new Vector3(0.018f, 0.018f, 0.018f), spec.Accent);
        }
        else
        {
            // Reaches from the side wall to 0.016 outside it.
            s.Box(new Vector3(l.Width / 2f + 0.008f, l.BoreY + 0.008f, centreZ - length * 0.1f), new Vector3(0.016f, 0.01f, 0.02f), spec.Accent);
        }
        // Iron sights and the carry handle go without a rail.
        if (spec.Sight is SightKind.RedDot or SightKind.Holo or SightKind.Scope or SightKind.ThermalScope)
        {
            // The rail continues over the handguard only when that is itself a rail; over any
            // other kind it stops at the receiver's front. Its upper face is 0.01 above the
            // receiver, the same height `Sight` measures from.
            var railFront = spec.Handguard == HandguardKind.Rail ? l.ReceiverFront + spec.HandguardLength : l.ReceiverFront;
            s.Bar(new Vector3(0, l.ReceiverHeight + 0.005f, l.ReceiverBack + 0.02f), new Vector3(0, l.ReceiverHeight + 0.005f, railFront), 0.022f * spec.Bulk, 0.01f, Paints.Polymer);
        }
    }

    private static void Grip(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        // Leans back as it goes down, from z = 0.012 to -0.035 along the front edge. The top
        // corners stand 0.002 above y = 0 so that the grip sinks into the receiver. The thumbhole
        // stock in `Stock` repeats the heel's position at about (-0.108, -0.075), so moving these
        // points means moving that one too.
        Vector2[] grip = [new(0.002f, 0.012f), new(0.002f, -0.035f), new(-0.105f, -0.075f), new(-0.108f, -0.035f)];
        s.Profile(grip, -0.015f * spec.Bulk, 0.015f * spec.Bulk, spec.Furniture);
    }

    private static void Barrel(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        // A template for points on the bore line: each use replaces Z, and sometimes Y, through
        // `with`.
        var bore = new Vector3(0, l.BoreY, 0);
        var r = spec.BarrelRadius * spec.Bulk;
        // A weapon with limbs returns from this branch, so it gets no barrel and its `Muzzle`
        // setting has no effect. `Extras` adds the limbs and the string.
        if (spec.Limbs)
        {
            // A crossbow: the flight rail with a bolt on it.
            s.Bar(bore with { Z = l.ReceiverFront }, bore with { Z = l.BarrelEnd }, 0.03f, 0.02f, spec.Body);
            s.Tube(bore with { Y = l.BoreY + 0.016f, Z = l.ReceiverBack + 0.06f }, bore with { Y = l.BoreY + 0.016f, Z = l.BarrelEnd + 0.03f }, 0.004f, 0.004f, Paints.Steel, 5);
            // The tip starts where the shaft ends, 0.03 past the rail, and narrows almost to a
            // point.
            s.Tube(bore with { Y = l.BoreY + 0.016f, Z = l.BarrelEnd + 0.03f }, bore with { Y = l.BoreY + 0.016f, Z = l.BarrelEnd + 0.06f }, 0.008f, 0.0005f, Paints.Chrome, 5);
            return;
        }
        // Starts 0.01 inside the receiver so that no gap opens at the joint, and tapers by 15%
        // toward the muzzle.
        s.Tube(bore with { Z = l.ReceiverFront - 0.01f }, bore with { Z = l.BarrelEnd }, r * 1.15f, r, Paints.Gunmetal, 8);
        var start = bore with { Z = l.BarrelEnd };
        var end = bore with { Z = l.MuzzleZ };
        // Muzzle pieces fill the space from `BarrelEnd` to `MuzzleZ`, with radii that are
        // multiples of the barrel's: at r = 0.01 a flash hider is 0.0145 and a suppressor 0.026.
        switch (spec.Muzzle)
        {
            case MuzzleKind.FlashHider:
                s.Tube(start, end, r * 1.45f, r * 1.45f, Paints.Gunmetal, 6);
                break;
            case MuzzleKind.Booster:
                s.Tube(start, end, r * 1.9f, r * 1.6f, Paints.Gunmetal, 8);
                break;
            case MuzzleKind.Brake:
                // Uses `MuzzleLength` round the midpoint instead of the two ends, so it fits only
                // while `MuzzleZ` minus `BarrelEnd` equals that length.
                s.Box((start + end) / 2f, new Vector3(r * 4.2f, r * 2.6f, spec.MuzzleLength), Paints.Gunmetal);
                s.Box((start + end) / 2f, new Vector3(r * 4.6f, r * 0.8f, spec.MuzzleLength * 0.25f), Paints.Steel);
                break;
            case MuzzleKind.Suppressor:
                // Begins 0.01 behind the barrel's end, so the barrel runs into it.
                s.Tube(start - new Vector3(0, 0, 0.01f), end, r * 2.6f, r * 2.6f, Paints.Polymer, 10);
                break;
        }
    }

    /// <summary>
    /// Draws the handguard, then the gas tube and the front sight, which have their own conditions
    /// and can appear with `HandguardKind.None` too.
    /// </summary>
    private static void Handguard(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        var front = l.ReceiverFront + spec.HandguardLength;
        var r = l.HandguardRadius;
        var bore = new Vector3(0, l.BoreY, 0);
        switch (spec.Handguard)
        {
            case HandguardKind.Round:
                s.Tube(bore with { Z = l.ReceiverFront }, bore with { Z = front }, r, r * 0.92f, spec.Furniture, 8);
                break;
            case HandguardKind.Wood:
                // Takes the wood paint whatever the spec's furniture colour is.
                s.Tube(bore with { Y = l.BoreY - 0.004f, Z = l.ReceiverFront }, bore with { Y = l.BoreY - 0.004f, Z = front }, r * 1.05f, r * 0.85f, Paints.Wood, 8);
                break;
            case HandguardKind.Perforated:
                s.Tube(bore with { Z = l.ReceiverFront }, bore with { Z = front }, r * 1.05f, r * 1.05f, spec.Furniture, 8);
                for (var i = 1; i <= 4; i++)
                {
                    // Four bands at fifths of the length, leaving the ends bare: a 0.25 guard has
                    // them at 0.05, 0.10, 0.15 and 0.20. They are 2.2 r wide against the tube's
                    // 2.1 r, so they show at the sides as dark patches rather than real holes.
                    var z = l.ReceiverFront + spec.HandguardLength * i / 5f;
                    s.Box(new Vector3(0, l.BoreY, z), new Vector3(r * 2.2f, r * 0.5f, 0.014f), Paints.Rubber);
                }
                break;
            case HandguardKind.Rail:
                s.Box(new Vector3(0, l.BoreY, (l.ReceiverFront + front) / 2f), new Vector3(r * 1.9f, r * 1.9f, spec.HandguardLength), spec.Furniture);
                // The side strips straddle the box's face at 0.95 r, and their 90% length leaves
                // 5% free at either end.
                s.Box(new Vector3(r * 0.98f, l.BoreY, (l.ReceiverFront + front) / 2f), new Vector3(0.006f, 0.012f, spec.HandguardLength * 0.9f), Paints.Polymer);
                s.Box(new Vector3(-r * 0.98f, l.BoreY, (l.ReceiverFront + front) / 2f), new Vector3(0.006f, 0.012f, spec.HandguardLength * 0.9f), Paints.Polymer);
                break;
            case HandguardKind.FullStock:
                // A long wooden body under the action and the barrel, as the older rifles have.
                Vector2[] body =
                [
                    new(l.BoreY + 0.005f, l.ReceiverBack - 0.02f), new(l.BoreY + 0.005f, front), new(l.BoreY - r * 1.2f, front),
                    new(-0.03f * spec.Bulk, l.ReceiverFront), new(-0.035f * spec.Bulk, l.ReceiverBack),
                ];
                // At 1.24 times the receiver's width the wood wraps the lower part of the action
                // instead of sharing its side faces.
                s.Profile(body, -l.Width * 0.62f, l.Width * 0.62f, spec.Furniture);
                s.Tube(bore with { Y = l.BoreY + 0.008f, Z = l.ReceiverFront }, bore with { Y = l.BoreY + 0.008f, Z = front - 0.04f }, r * 0.8f, r * 0.75f, spec.Furniture, 6);
                break;
        }
        if (spec.GasTube)
        {
            // The tube follows wooden furniture in paint and otherwise takes the body's colour. It
            // rests on the guard's upper edge and runs 0.03 past its front.
            s.Tube(new Vector3(0, l.BoreY + r * 0.95f, l.ReceiverFront), new Vector3(0, l.BoreY + r * 0.95f, front + 0.03f), 0.008f * spec.Bulk, 0.008f * spec.Bulk, spec.Furniture == Paints.Wood ? Paints.Wood : spec.Body, 6);
            // Spans from 0.2 r below the bore to 1.2 r above it, joining barrel and gas tube and
            // hiding the tube's front end.
            s.Box(new Vector3(0, l.BoreY + r * 0.5f, front + 0.035f), new Vector3(0.02f, r * 1.4f, 0.02f), Paints.Gunmetal);
        }
        // Scopes get no front post, but the red dot and holographic sights do.
        if (spec.Sight is SightKind.Iron or SightKind.CarryHandle or SightKind.Holo or SightKind.RedDot)
        {
            // Front sight post near the muzzle end of the handguard.
            var z = spec.Handguard == HandguardKind.None ? l.BarrelEnd - 0.02f : front - 0.015f;
            s.Block(new Vector3(0, l.BoreY + 0.035f * spec.Bulk, z), new Vector2(0.018f, 0.016f), new Vector2(0.006f, 0.008f), 0.04f * spec.Bulk, Paints.Gunmetal);
        }
    }

    /// <summary>
    /// Every variant is built between the receiver's back and `back`, the butt end. `top` and `w`
    /// are fractions of the receiver's height and width, so the stock stays slimmer than the body
    /// it joins.
    /// </summary>
    private static void Stock(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        if (spec.Bullpup) return;
        var back = l.ReceiverBack - spec.StockLength;
        var top = l.ReceiverHeight * 0.85f;
        var w = l.Width * 0.8f;
        switch (spec.Stock)
        {
            case StockKind.None:
                // Without a stock, a plate 0.02 thick closes the receiver's rear.
                s.Box(new Vector3(0, l.ReceiverHeight / 2f, l.ReceiverBack - 0.01f), new Vector3(l.Width * 0.9f, l.ReceiverHeight * 0.8f, 0.02f), spec.Furniture);
                break;
            case StockKind.Solid:
                // The front edge reaches 0.01 into the receiver to hide the seam. The butt hangs
                // down to `top` - 0.135 * Bulk, about 0.123 tall at Bulk 1, and the pad behind it
                // follows the same scaling.
                Vector2[] solid = [new(top, l.ReceiverBack + 0.01f), new(top - 0.012f, back), new(top - 0.135f * spec.Bulk, back), new(-0.01f, l.ReceiverBack + 0.01f)];
                s.Profile(solid, -w / 2f, w / 2f, spec.Furniture);
                s.Box(new Vector3(0, top - 0.068f * spec.Bulk, back - 0.008f), new Vector3(w * 1.05f, 0.13f * spec.Bulk, 0.016f), Paints.Rubber);
                break;
            case StockKind.Skeleton:
                // Ends at `back` + 0.04, inside the butt piece, which begins at `back` + 0.09, so
                // the two overlap by 0.05.
                s.Tube(new Vector3(0, l.BoreY, l.ReceiverBack), new Vector3(0, l.BoreY, back + 0.04f), 0.016f * spec.Bulk, 0.016f * spec.Bulk, Paints.Gunmetal, 8);
                Vector2[] butt = [new(l.BoreY + 0.025f, back + 0.09f), new(l.BoreY + 0.03f, back), new(l.BoreY - 0.1f * spec.Bulk, back), new(l.BoreY - 0.06f, back + 0.09f)];
                s.Profile(butt, -w / 2f, w / 2f, spec.Furniture);
                break;
            case StockKind.Folding:
                s.Bar(new Vector3(0, top - 0.01f, l.ReceiverBack), new Vector3(0, top - 0.015f, back), 0.012f, 0.014f, spec.Furniture);
                // The lower bar slants from under the receiver to the foot of the butt; with the
                // upper bar and the pad it leaves an open triangle.
                s.Bar(new Vector3(0, -0.015f, l.ReceiverBack), new Vector3(0, top - 0.1f * spec.Bulk, back), 0.012f, 0.014f, spec.Furniture);
                s.Box(new Vector3(0, top - 0.06f * spec.Bulk, back - 0.008f), new Vector3(w, 0.11f * spec.Bulk, 0.016f), Paints.Rubber);
                break;
            case StockKind.Thumbhole:
                // A comb on top, a lower bar from the grip's heel, and the butt between them: the hand goes through.
                Vector2[] comb = [new(top + 0.01f, l.ReceiverBack + 0.01f), new(top + 0.012f, back + 0.03f), new(top - 0.03f, back + 0.03f), new(top - 0.03f, l.ReceiverBack + 0.01f)];
                s.Profile(comb, -w / 2f, w / 2f, spec.Furniture);
                // The first and last points are fixed at the heel of `Grip`, which doesn't scale
                // in height either; only the butt end follows Bulk.
                Vector2[] lower = [new(-0.08f, -0.07f), new(top - 0.1f * spec.Bulk, back + 0.03f), new(top - 0.13f * spec.Bulk, back + 0.03f), new(-0.108f, -0.075f)];
                s.Profile(lower, -w / 2f, w / 2f, spec.Furniture);
                // Fills `back` to `back` + 0.03, the plane where the comb and the lower bar both
                // stop, and so ties them together.
                s.Box(new Vector3(0, top - 0.06f * spec.Bulk, back + 0.015f), new Vector3(w * 1.02f, 0.15f * spec.Bulk, 0.03f), spec.Furniture);
                s.Box(new Vector3(0, top - 0.06f * spec.Bulk, back - 0.006f), new Vector3(w * 1.05f, 0.15f * spec.Bulk, 0.012f), Paints.Rubber);
                break;
            case StockKind.Adjustable:
                s.Box(new Vector3(0, l.BoreY - 0.005f, (l.ReceiverBack + back) / 2f), new Vector3(w, 0.05f * spec.Bulk, spec.StockLength), spec.Furniture);
                // The cheek piece covers 12.5% to 57.5% of the stock's length counted from the
                // butt: for a 0.2 stock, 0.025 to 0.115 ahead of `back`.
                s.Box(new Vector3(0, l.BoreY + 0.04f * spec.Bulk, back + spec.StockLength * 0.35f), new Vector3(w * 0.9f, 0.025f, spec.StockLength * 0.45f), spec.Accent);
                s.Bar(new Vector3(0, l.BoreY - 0.03f, back + 0.05f), new Vector3(0, l.BoreY - 0.12f * spec.Bulk, back + 0.03f), 0.016f, 0.02f, spec.Furniture);
                s.Box(new Vector3(0, l.BoreY - 0.03f * spec.Bulk, back - 0.008f), new Vector3(w * 1.05f, 0.15f * spec.Bulk, 0.016f), Paints.Rubber);
                break;
        }
    }

    /// <summary>
    /// Magazines hang down from y = 0 at `MagazineZ`, except the flat top one and the tank, which
    /// lie above the receiver and ignore that position. `MagazineLength` matters only to the
    /// straight, curved and box kinds.
    /// </summary>
    private static void Magazine(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        var z = l.MagazineZ;
        var length = spec.MagazineLength;
        var paint = spec.MagazinePaint;
        var w = 0.026f * spec.Bulk;
        switch (spec.Magazine)
        {
            case MagazineKind.Straight:
                // The bottom edge is shifted 0.008 forward of the top, giving a slight lean, and
                // the top reaches 0.005 into the receiver.
                Vector2[] box = [new(0.005f, z - 0.032f), new(0.005f, z + 0.032f), new(-length, z + 0.04f), new(-length, z - 0.024f)];
                s.Profile(box, -w / 2f, w / 2f, paint);
                break;
            case MagazineKind.Curved:
                // A banana: three pieces, each leaning further forward than the last.
                const int pieces = 3;
                for (var i = 0; i < pieces; i++)
                {
                    var t0 = (float)i / pieces;
                    var t1 = (float)(i + 1) / pieces;
                    // Only the first piece gets the 0.005 overlap with the receiver; the others
                    // must begin exactly at the previous piece's `y1`.
                    var y0 = -length * t0 + (i == 0 ? 0.005f : 0f);
                    var y1 = -length * t1;
                    // The forward shift grows with the square of the depth, which makes the bend.
                    // For a length of 0.2 it is about 0.009, 0.037 and 0.084 at the ends of the
                    // three pieces. The front edge takes 1.3 times as much, so the magazine widens
                    // from 0.06 to about 0.085 at the bottom.
                    var shift0 = length * 0.42f * t0 * t0;
                    var shift1 = length * 0.42f * t1 * t1;
                    Vector2[] piece = [new(y0, z - 0.03f + shift0), new(y0, z + 0.03f + shift0 * 1.3f), new(y1, z + 0.03f + shift1 * 1.3f), new(y1, z - 0.03f + shift1)];
                    s.Profile(piece, -w / 2f, w / 2f, paint);
                }
                break;
            case MagazineKind.Drum:
                s.Box(new Vector3(0, -0.02f, z), new Vector3(w, 0.04f, 0.05f), paint);
                // The drum's axis runs across the weapon. At Bulk 1 its top is at -0.09 + 0.065 =
                // -0.025, inside the neck that reaches down to -0.04.
                s.Tube(new Vector3(-0.035f * spec.Bulk, -0.09f, z + 0.01f), new Vector3(0.035f * spec.Bulk, -0.09f, z + 0.01f), 0.065f * spec.Bulk, 0.065f * spec.Bulk, paint, 12);
                break;
            case MagazineKind.DoubleDrum:
                s.Box(new Vector3(0, -0.03f, z), new Vector3(w, 0.06f, 0.05f), paint);
                foreach (var side in new[] { -1f, 1f })
                {
                    s.Tube(new Vector3(side * 0.015f, -0.09f, z), new Vector3(side * 0.075f, -0.09f, z), 0.055f, 0.055f, paint, 12);
                }
                break;
            case MagazineKind.Box:
                // The small lift puts the top 0.005 inside the receiver and the bottom at
                // -`length` + 0.005; the steel plate below overlaps that face by 0.002.
                s.Box(new Vector3(0, -length / 2f + 0.005f, z + 0.02f), new Vector3(0.09f * spec.Bulk, length, 0.12f), paint);
                s.Box(new Vector3(0, -length - 0.002f, z + 0.02f), new Vector3(0.07f * spec.Bulk, 0.01f, 0.06f), Paints.Steel);
                break;
            case MagazineKind.TopFlat:
                // Lies on the receiver's roof over three quarters of its length, moved 0.02
                // forward of the middle.
                s.Box(new Vector3(0, l.ReceiverHeight + 0.018f, (l.ReceiverBack + l.ReceiverFront) / 2f + 0.02f), new Vector3(l.Width * 0.95f, 0.035f, (l.ReceiverFront - l.ReceiverBack) * 0.75f), paint);
                break;
            case MagazineKind.Tank:
                var centreZ = (l.ReceiverBack + l.ReceiverFront) / 2f;
                // The tank's underside is 0.06 - 0.055 = 0.005 above the receiver, low enough for
                // the orange foot to touch both.
                s.Tube(new Vector3(0, l.ReceiverHeight + 0.06f, centreZ - 0.11f), new Vector3(0, l.ReceiverHeight + 0.06f, centreZ + 0.11f), 0.055f, 0.055f, paint, 12);
                s.Tube(new Vector3(0, l.ReceiverHeight + 0.06f, centreZ + 0.11f), new Vector3(0, l.ReceiverHeight + 0.06f, centreZ + 0.14f), 0.03f, 0.02f, Paints.Orange, 8);
                s.Box(new Vector3(0, l.ReceiverHeight + 0.005f, centreZ), new Vector3(0.03f, 0.012f, 0.08f), Paints.Orange);
                break;
        }
    }

    private static void Sight(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        // The upper face of the rail drawn by `Receiver`, from which most heights below are
        // measured. The scopes hang from `ScopeY` instead.
        var top = l.ReceiverHeight + 0.01f;
        var middle = (l.ReceiverBack + l.ReceiverFront) / 2f;
        switch (spec.Sight)
        {
            case SightKind.Iron:
                s.Block(new Vector3(0, top + 0.012f, l.ReceiverBack + 0.03f), new Vector2(0.024f, 0.02f), new Vector2(0.016f, 0.01f), 0.024f, Paints.Gunmetal);
                break;
            case SightKind.CarryHandle:
                var back = l.ReceiverBack + 0.03f;
                var front = l.ReceiverFront - 0.04f;
                s.Box(new Vector3(0, top + 0.018f, back), new Vector3(0.018f, 0.036f, 0.02f), spec.Body);
                s.Box(new Vector3(0, top + 0.018f, front), new Vector3(0.018f, 0.036f, 0.02f), spec.Body);
                // The extra 0.02 takes the bar to the outer faces of both posts, and its underside
                // dips 0.001 into their tops.
                s.Box(new Vector3(0, top + 0.042f, (back + front) / 2f), new Vector3(0.024f, 0.014f, front - back + 0.02f), spec.Body);
                break;
            case SightKind.RedDot:
                s.Box(new Vector3(0, top + 0.01f, middle - 0.01f), new Vector3(0.026f, 0.014f, 0.05f), Paints.Polymer);
                s.Tube(new Vector3(0, top + 0.035f, middle - 0.04f), new Vector3(0, top + 0.035f, middle + 0.02f), 0.018f, 0.018f, Paints.Polymer, 10);
                // The lens is a thin disc in front of the tube, 0.003 smaller in radius so that
                // the housing shows as a rim.
                s.Tube(new Vector3(0, top + 0.035f, middle + 0.02f), new Vector3(0, top + 0.035f, middle + 0.022f), 0.015f, 0.015f, Paints.Lens, 10, caps: TubeCaps.Both);
                break;
            case SightKind.Holo:
                s.Box(new Vector3(0, top + 0.012f, middle), new Vector3(0.034f, 0.02f, 0.08f), Paints.Polymer);
                s.Box(new Vector3(0.016f, top + 0.04f, middle + 0.02f), new Vector3(0.006f, 0.04f, 0.035f), Paints.Polymer);
                s.Box(new Vector3(-0.016f, top + 0.04f, middle + 0.02f), new Vector3(0.006f, 0.04f, 0.035f), Paints.Polymer);
                s.Box(new Vector3(0, top + 0.062f, middle + 0.02f), new Vector3(0.038f, 0.006f, 0.035f), Paints.Polymer);
                // Exactly as wide as the gap between the posts, whose inner faces are at x = 0.016
                // - 0.003 = 0.013 on either side. Widening the window or the posts would make them
                // cut into each other.
                s.Box(new Vector3(0, top + 0.04f, middle + 0.03f), new Vector3(0.026f, 0.036f, 0.002f), Paints.Lens);
                break;
            case SightKind.Scope:
                Scope(s, spec, l, middle);
                break;
            case SightKind.ThermalScope:
                var y = l.ScopeY;
                s.Box(new Vector3(0, top + 0.012f, middle), new Vector3(0.03f, 0.02f, 0.06f), Paints.Polymer);
                s.Box(new Vector3(0, y, middle), new Vector3(0.06f * spec.Bulk, 0.055f * spec.Bulk, spec.ScopeLength), spec.Accent);
                // Half of its 0.004 thickness is added to the housing's half length, so the lens
                // lies on the front face rather than inside it.
                s.Box(new Vector3(0, y, middle + spec.ScopeLength / 2f + 0.002f), new Vector3(0.045f * spec.Bulk, 0.04f * spec.Bulk, 0.004f), Paints.Lens);
                s.Tube(new Vector3(0, y, middle - spec.ScopeLength / 2f), new Vector3(0, y, middle - spec.ScopeLength / 2f - 0.04f), 0.018f, 0.02f, Paints.Rubber, 8);
                break;
        }
    }

    /// <summary>
    /// Strings tube sections along one axis at `ScopeY`, each beginning at the z and radius where
    /// its neighbour ends. Section borders are fractions of half the length: with a `ScopeLength`
    /// of 0.3, the main tube ends 0.0825 from the middle, the front flare at 0.1125 and the bell at
    /// 0.15.
    /// </summary>
    private static void Scope(ShapeBuilder s, WeaponSpec spec, Layout l, float middle)
    {
        var y = l.ScopeY;
        var half = spec.ScopeLength / 2f;
        var tube = 0.014f * spec.Bulk;
        // The lower limit keeps the front flare widening even for a small or zero `ScopeRadius`:
        // at Bulk 1 the bell is never under 0.0168 against the tube's 0.014.
        var bell = Math.Max(spec.ScopeRadius * spec.Bulk, tube * 1.2f);
        // Steel accents are swapped for polymer here, while any other accent colour is kept.
        var paint = spec.Accent == Paints.Steel ? Paints.Polymer : spec.Accent;
        foreach (var ring in new[] { -0.3f, 0.3f })
        {
            // At 0.3 of the half length the rings stay on the main tube, which extends to 0.55.
            var z = middle + half * ring;
            // Reaches from just above the receiver to just above the scope's axis, so it always
            // ends inside the tube. `ScopeY` must exceed `ReceiverHeight` for the height to be
            // positive.
            s.Box(new Vector3(0, (l.ReceiverHeight + y) / 2f + 0.004f, z), new Vector3(0.02f * spec.Bulk, y - l.ReceiverHeight, 0.016f), Paints.Gunmetal);
            s.Tube(new Vector3(0, y, z - 0.011f), new Vector3(0, y, z + 0.011f), tube * 1.2f, tube * 1.2f, Paints.Gunmetal, 10);
        }
        s.Tube(new Vector3(0, y, middle - half * 0.55f), new Vector3(0, y, middle + half * 0.55f), tube, tube, paint, 10);
        // The objective bell in front and the eyepiece behind.
        s.Tube(new Vector3(0, y, middle + half * 0.55f), new Vector3(0, y, middle + half * 0.75f), tube, bell, paint, 12, caps: TubeCaps.None);
        s.Tube(new Vector3(0, y, middle + half * 0.75f), new Vector3(0, y, middle + half), bell, bell, paint, 12);
        // Stands 0.002 out of the bell and is 15% smaller, leaving a rim; the eyepiece lens does
        // the same at the rear.
        s.Tube(new Vector3(0, y, middle + half), new Vector3(0, y, middle + half + 0.002f), bell * 0.85f, bell * 0.85f, Paints.Lens, 12);
        s.Tube(new Vector3(0, y, middle - half * 0.55f), new Vector3(0, y, middle - half * 0.8f), tube, tube * 1.35f, paint, 10, caps: TubeCaps.None);
        s.Tube(new Vector3(0, y, middle - half * 0.8f), new Vector3(0, y, middle - half), tube * 1.35f, tube * 1.35f, Paints.Rubber, 10);
        s.Tube(new Vector3(0, y, middle - half - 0.002f), new Vector3(0, y, middle - half), tube * 1.1f, tube * 1.1f, Paints.Lens, 10);
        // Turrets on top and on the right.
        s.Tube(new Vector3(0, y, middle), new Vector3(0, y + tube + 0.016f, middle), 0.011f, 0.011f, paint, 8);
        // Both turrets start on the axis and run 0.016 beyond the tube's surface, so they need no
        // fitting to the curve.
        s.Tube(new Vector3(0, y, middle), new Vector3(tube + 0.016f, y, middle), 0.011f, 0.011f, paint, 8);
    }

    private static void Extras(ShapeBuilder s, WeaponSpec spec, Layout l)
    {
        // Without a handguard a point 0.05 ahead of the receiver stands in for its front, and the
        // bipod then sits on the bare barrel at 0.02.
        var front = spec.Handguard == HandguardKind.None ? l.ReceiverFront + 0.05f : l.ReceiverFront + spec.HandguardLength;
        var under = l.BoreY - l.HandguardRadius;
        if (spec.Foregrip)
        {
            // Halfway along `HandguardLength`, which is read even when the handguard kind is none.
            var z = l.ReceiverFront + spec.HandguardLength * 0.5f;
            s.Tube(new Vector3(0, under, z), new Vector3(0, under - 0.09f, z - 0.01f), 0.016f, 0.015f, Paints.Polymer, 8);
        }
        if (spec.Bipod)
        {
            var z = front - 0.03f;
            s.Box(new Vector3(0, under - 0.01f, z), new Vector3(0.035f, 0.02f, 0.03f), Paints.Gunmetal);
            foreach (var side in new[] { -1f, 1f })
            {
                // Each leg spreads from 0.012 to 0.07 off the centre, drops 0.185 and reaches 0.07
                // forward. The foot is placed just past that end, so its offsets must change with
                // the leg's.
                s.Bar(new Vector3(side * 0.012f, under - 0.015f, z), new Vector3(side * 0.07f, under - 0.2f, z + 0.07f), 0.012f, 0.012f, Paints.Gunmetal);
                s.Box(new Vector3(side * 0.072f, under - 0.205f, z + 0.072f), new Vector3(0.02f, 0.012f, 0.03f), Paints.Rubber);
            }
        }
        if (spec.Limbs)
        {
            // The prod across the front, swept back, with the string back to the latch.
            var z = l.BarrelEnd - 0.02f;
            // The string runs 0.005 above this, 0.015 over the bore, nearly level with the axis of
            // the bolt that `Barrel` lays at 0.016.
            var y = l.BoreY + 0.01f;
            foreach (var side in new[] { -1f, 1f })
            {
                // `side` mirrors x, and the two segments share the point at 0.2. The string ties
                // the tip at 0.33 to one point on the centre line, so both halves form the V of a
                // drawn bow.
                s.Bar(new Vector3(side * 0.02f, y, z), new Vector3(side * 0.2f, y, z - 0.05f), 0.02f, 0.022f, spec.Accent);
                s.Bar(new Vector3(side * 0.2f, y, z - 0.05f), new Vector3(side * 0.33f, y, z - 0.14f), 0.016f, 0.016f, spec.Accent);
                s.Bar(new Vector3(side * 0.33f, y + 0.005f, z - 0.14f), new Vector3(0, y + 0.005f, l.ReceiverBack + 0.09f), 0.003f, 0.003f, Paints.White);
            }
            // The centre block is 0.03 to either side, enough to cover the limbs' inner ends at
            // 0.02.
            s.Box(new Vector3(0, y, z), new Vector3(0.06f, 0.035f, 0.04f), spec.Body);
        }
    }
}
