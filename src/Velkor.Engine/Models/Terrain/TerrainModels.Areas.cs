/*
 * Lays out the port, city, desert and station areas, two arrangements of each. Every layout method
 * opens an Area, puts down its ground, adds shapes and named props at x, z and a yaw in degrees,
 * and returns the plan from Finish, which therefore comes last. The layout number picks the
 * arrangement, and low thins some of the repeated pieces. Positions are written out by hand
 * against the sizes of the models in ScenerySets, so resizing a model there can open gaps or
 * overlaps here. DuneHeight gives the desert its ground.
 */
using System.Numerics;

namespace Velkor.Engine;

internal static partial class TerrainModels
{
    /// <summary>
    /// Prop names, taken in turn by Cargo's running counter; the modulo uses the array's length, so
    /// entries can be added freely.
    /// </summary>
    private static readonly string[] ContainerColours = ["Container_Red", "Container_Blue", "Container_Green", "Container_Orange"];

    /// <summary>A port yard: a concrete apron with lane marks, stacks of containers, a warehouse, cranes on the quay and the sea beyond.</summary>
    private static ModelPlan Cargo(string name, int layout, bool low)
    {
        var area = new Area(name, low);
        Flat(area, Paints.Concrete);
        // The quay edge: the sea is beyond +z in the first layout and beyond +x in the second.
        var seaward = layout == 1 ? new Vector3(0, 0, 1) : new Vector3(1, 0, 0);
        // Swapping x and z gives the direction along the quay: (0, 0, 1) becomes (1, 0, 0) and the
        // reverse. Positions below are sums of seaward and across, so one set of numbers serves
        // both layouts.
        var across = new Vector3(seaward.Z, 0, seaward.X);
        const float quay = 55f;
        // The sea fills the ground from the quay to the area's edge, so its centre is halfway
        // between them; this needs HalfSize to be greater than 55.
        var seaCentre = seaward * (quay + (HalfSize - quay) / 2f);
        var seaSize = layout == 1 ? new Vector2(HalfSize * 2f, HalfSize - quay) : new Vector2(HalfSize - quay, HalfSize * 2f);
        Strip(area, seaCentre + new Vector3(0, -0.02f, 0), seaSize, Paints.Water, 0.06f);
        // One metre wide and centred at 54.5, so its outer side ends exactly on the quay edge.
        // Strip sizes are in world x and z, which is why they are swapped by layout while
        // positions are not.
        Strip(area, seaward * (quay - 0.5f), layout == 1 ? new Vector2(HalfSize * 2f, 1f) : new Vector2(1f, HalfSize * 2f), Paints.Hazard, 0.05f);
        // Nine lanes 12 m apart, from -48 to 48, each with a bollard in line with it 2 m short of
        // the quay edge.
        for (var i = -4; i <= 4; i++)
        {
            var along = i * 12f;
            Strip(area, across * along, layout == 1 ? new Vector2(0.3f, 90f) : new Vector2(90f, 0.3f), Paints.Hazard);
            area.Extra("Bollard", (seaward * (quay - 2f) + across * along).X, (seaward * (quay - 2f) + across * along).Z);
        }
        var yaw = layout == 1 ? 0f : 90f;
        foreach (var offset in new[] { -20f, 20f })
        {
            // The crane's origin is 49 m out and its jib reaches 40 m ahead, to 89 m. The ship
            // lies at 77 m and is 16 m wide, so the jib spans it.
            var crane = seaward * (quay - 6f) + across * offset;
            area.Put("Crane_Gantry", crane.X, crane.Z, yaw);
        }
        if (!low)
        {
            var ship = seaward * (quay + 22f);
            // The extra quarter turn lays the hull's length along the quay, and the -2 sinks the
            // model so that its keel is at -3 m.
            area.Put("Ship", ship.X, ship.Z, yaw + 90f, -2f);
        }
        // Container stacks down both sides of the yard, two high, some three.
        var colour = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var row = 0; row < (low ? 3 : 6); row++)
            {
                var along = -40f + row * 14f + (layout == 2 ? 7f : 0f);
                // Rows 1 and 4 are three high, the others two. The counter runs on through levels
                // and sides, so with six rows the first side uses 14 containers and the second
                // starts at the third colour.
                for (var level = 0; level < (row % 3 == 1 ? 3 : 2); level++)
                {
                    // Odd rows stand 3 m further out, but a third container stays at 34, so in row
                    // 1 it sits 3 m inward of the two below. The 0.6 brings the 14 m row step down
                    // to 8.4 m.
                    var p = across * (side * (34f + (level == 2 ? 0f : 3f * (row % 2)))) + seaward * (along * 0.6f);
                    area.Put(ContainerColours[colour++ % ContainerColours.Length], p.X, p.Z, yaw + 90f, level * 2.59f);
                }
            }
        }
        var shed = -seaward * 62f + across * (layout == 1 ? -10f : 15f);
        area.Put("Warehouse", shed.X, shed.Z, yaw);
        var tanks = -seaward * 60f + across * (layout == 1 ? 40f : -42f);
        area.Extra("OilTank", tanks.X, tanks.Z);
        // The tanks are 6 m in radius and 14 m apart, which leaves about 2 m between them.
        area.Extra("OilTank", (tanks + across * 14f).X, (tanks + across * 14f).Z);
        area.Extra("Forklift", (across * -22f + seaward * 20f).X, (across * -22f + seaward * 20f).Z, 30f);
        area.Extra("Pallets", (across * 24f - seaward * 30f).X, (across * 24f - seaward * 30f).Z);
        area.Extra("Crane", (-seaward * 45f + across * (layout == 1 ? 60f : -60f)).X, (-seaward * 45f + across * (layout == 1 ? 60f : -60f)).Z);
        return area.Finish();
    }

    /// <summary>City streets: asphalt with lane marks and kerbs, buildings down both sides, lamps and parked cars.</summary>
    private static ModelPlan City(string name, int layout, bool low)
    {
        var area = new Area(name, low);
        Flat(area, Paints.Asphalt);
        if (layout == 1)
        {
            // A long street along z with a crossing at z = 30.
            foreach (var side in new[] { -1f, 1f })
            {
                // The pavements cover 8 m to 12 m on each side, leaving a 16 m roadway. The lamps
                // at 10.5 m stand on them and the cars at 6.5 m beside them.
                Strip(area, new Vector3(side * 10f, 0, 0), new Vector2(4f, 240f), Paints.Concrete, 0.15f);
                for (var i = 0; i < (low ? 4 : 8); i++)
                {
                    var z = -70f + i * 20f;
                    // Leaves the crossing open: of the steps from -70 to 70 only z = 30 is
                    // dropped, as its neighbours at 10 and 50 are 20 m away. The low version stops
                    // at -10 and never gets there.
                    if (MathF.Abs(z - 30f) < 12f) continue;
                    // At 21 m out, the 16 m deep tall building has its front 13 m from the middle,
                    // 1 m behind the pavement; shallower ones sit further back. The yaw turns the
                    // fronts to the street.
                    area.Put(i % 3 == 0 ? "Building_Tall" : i % 3 == 1 ? "Building_Mid" : "Building_Low", side * (13f + 8f), z, side > 0 ? -90f : 90f);
                    area.Extra("LampPost", side * 10.5f, z + 6f, side > 0 ? -90f : 90f);
                }
            }
            Strip(area, new Vector3(0, 0, 30f), new Vector2(240f, 14f), Paints.Asphalt.Shade(1.1f, "Crossing"), 0.01f);
            for (var i = 0; i < 12; i++) Strip(area, new Vector3(0, 0, -80f + i * 10f), new Vector2(0.25f, 4f), Paints.RoadLine, 0.03f);
            // Six bars 0.8 m wide with equal gaps, covering z = 19.5 to 22.5, just short of the
            // side street that starts at 23.
            for (var i = 0; i < 6; i++) Strip(area, new Vector3(-4f + i * 1.6f, 0, 21f), new Vector2(0.8f, 3f), Paints.RoadLine, 0.03f);
            area.Extra("Car_Sedan", -6.5f, -18f, 2f);
            area.Extra("Car_Sedan_White", 6.5f, 48f, 178f);
            area.Extra("Car_Pickup", -6.5f, 62f, -3f);
            area.Extra("Dumpster", 9.5f, -30f, 90f);
        }
        else
        {
            // A square: paved, ringed by buildings, with a fountain in the middle distance.
            Strip(area, new Vector3(0, 0, 10f), new Vector2(60f, 70f), Paints.Concrete.Shade(1.08f, "Paving"), 0.08f);
            // The yaws turn every front towards the middle of the square: 90 on the -x side, -90
            // on the +x side, 180 at the far end and 0 at the near one.
            foreach (var (x, z, yaw, kind) in new[]
                     {
                         (-42f, -10f, 90f, "Building_Tall"), (-42f, 22f, 90f, "Building_Mid"), (-42f, 50f, 90f, "Building_Low"),
                         (42f, -12f, -90f, "Building_Mid"), (42f, 18f, -90f, "Building_Tall"), (42f, 48f, -90f, "Building_Mid"),
                         (-16f, 62f, 180f, "Building_Mid"), (16f, 62f, 180f, "Building_Tall"), (0f, -52f, 0f, "Building_Low"),
                     })
            {
                // The flag and the name are unrelated: low is the reduced version, which drops the
                // two smallest buildings and keeps seven of the nine.
                if (low && kind == "Building_Low") continue;
                area.Put(kind, x, z, yaw);
            }
            area.Shapes.Tube(new Vector3(0, 0.08f, 40f), new Vector3(0, 0.8f, 40f), 5f, 5f, Paints.Concrete, 16);
            // The water's top is 0.05 m above the basin's closed top, so it shows as a disc with a
            // 0.4 m rim round it.
            area.Shapes.Tube(new Vector3(0, 0.8f, 40f), new Vector3(0, 0.85f, 40f), 4.6f, 4.6f, Paints.Water, 16);
            area.Shapes.Tube(new Vector3(0, 0.8f, 40f), new Vector3(0, 3.2f, 40f), 0.5f, 0.35f, Paints.Concrete, 8);
            area.Extra("Bench", -12f, 30f, 90f);
            area.Extra("Bench", 12f, 30f, -90f);
            area.Extra("Car_Wreck", -22f, -28f, 35f);
            area.Extra("LampPost", -28f, 5f, 90f);
            area.Extra("LampPost", 28f, 5f, -90f);
        }
        return area.Finish();
    }

    /// <summary>Desert: flat sand round the play area rising into dunes, a track, rocks, mud houses and palms.</summary>
    private static ModelPlan Desert(string name, int layout, bool low)
    {
        var area = new Area(name, low);
        var seed = layout * 1.7f;
        // Heightfield samples the function five times per vertex, four of them half a cell to the
        // side, so it must also give sensible heights just outside the area.
        area.Shapes.Heightfield(new Vector2(-HalfSize), new Vector2(HalfSize), low ? 16 : 32, (x, z) => DuneHeight(x, z, seed, layout), Paints.Sand);
        if (layout == 1)
        {
            Strip(area, new Vector3(0, 0, 0), new Vector2(6f, 90f), Paints.Sand.Shade(0.85f, "Track"), 0.02f);
            foreach (var (x, z) in new[] { (-14f, 44f), (-4f, 52f), (9f, 47f), (20f, 55f) }) area.Put("House_Mud", x, z, x * 3f);
            area.Extra("House_Mud", -26f, 38f, 15f);
            area.Extra("Palm", -18f, 36f);
            area.Extra("Palm", 14f, 38f);
            area.Put("Rock", -24f, -8f, 20f);
            area.Extra("Rock", 26f, 6f, -40f);
            area.Extra("Tent", 24f, -20f, 20f);
        }
        else
        {
            // A wadi between two rock walls.
            foreach (var side in new[] { -1f, 1f })
            {
                for (var i = 0; i < (low ? 4 : 7); i++)
                {
                    var z = -45f + i * 15f;
                    // Feet 16 m long on a 15 m step overlap by 1 m, so the wall is closed at
                    // ground level, while the 12 m tops leave notches. Shifting each top 1.5 m
                    // outwards makes the inner face slope back from the valley.
                    area.Shapes.Block(new Vector3(side * (32f + (i % 2) * 3f), 6f, z), new Vector2(14f, 16f), new Vector2(8f, 12f), 12f, i % 2 == 0 ? Paints.Rock : Paints.Rock.Shade(0.9f, "Dark"), new Vector2(side * 1.5f, 0));
                }
            }
            area.Put("House_Mud", 10f, 50f, 10f);
            area.Extra("House_Mud", -8f, 56f, -5f);
            area.Put("Rock", -15f, 10f, 40f);
            area.Extra("Rock", 16f, -14f, -10f);
            area.Extra("Tent", -14f, 34f, 70f);
            area.Extra("Palm", 18f, 44f);
        }
        return area.Finish();
    }

    /// <summary>Sand that stays level within 40 m of the origin and rolls into dunes beyond it.</summary>
    internal static float DuneHeight(float x, float z, float seed, int layout)
    {
        var r = MathF.Sqrt(x * x + z * z);
        // Runs from 0 at 40 m to 1 at 80 m and is held there. The next line eases both ends, so no
        // crease shows where the sand starts to rise: at 50 m, 0.25 becomes about 0.16.
        var rise = Math.Clamp((r - 40f) / 40f, 0f, 1f);
        rise = rise * rise * (3f - 2f * rise);
        // The sines keep this between -0.5 and 6.5, and the second layout scales it by 1.4. The
        // seed only shifts the waves, so a caller wanting the height of Desert's ground must pass
        // the same layout x 1.7.
        var waves = 3f + 2.2f * MathF.Sin(x * 0.045f + seed) * MathF.Cos(z * 0.038f - seed) + 1.3f * MathF.Sin((x + z) * 0.09f + seed * 2f);
        return rise * waves * (layout == 2 ? 1.4f : 1f);
    }

    /// <summary>A railway station: ballast and track across the view, platforms with a canopy, the station house and goods wagons.</summary>
    private static ModelPlan Station(string name, int layout, bool low)
    {
        var area = new Area(name, low);
        Flat(area, Paints.Gravel);
        if (layout == 1)
        {
            // Tracks run across the view (along x); the station house stands behind the far platform.
            foreach (var z in new[] { 18f, 26f, 40f })
            {
                // Three 40 m lengths, centred 40 m apart and turned along x, make one unbroken
                // track from -60 to 60.
                area.Put("Rails", -40f, z, 90f);
                area.Put("Rails", 0f, z, 90f);
                area.Put("Rails", 40f, z, 90f);
            }
            // Six metres wide about z = 33, the platform fits between the tracks at 26 and 40
            // without touching their ballast.
            area.Put("Station_Platform", 0f, 33f, 90f);
            area.Put("Station_Platform", -40f, 33f, 90f);
            area.Extra("Station_Canopy", 0f, 33f, 90f);
            area.Put("Station_Building", 0f, 56f, 180f);
            area.Extra("Wagon", -22f, 26f, 90f);
            area.Extra("Wagon", -8f, 26f, 90f);
            area.Put("Wagon", 28f, 18f, 90f);
            area.Extra("Bench", 4f, 32f, 180f);
            area.Extra("Bench", -6f, 32f, 180f);
            area.Extra("Fence", -30f, -30f);
            area.Extra("Fence", -27f, -30f);
        }
        else
        {
            // Open ground between two tracks along z, the platform with its canopy beyond the left one, wagons on the right.
            foreach (var x in new[] { -10f, 10f, 19f })
            {
                area.Put("Rails", x, -20f);
                area.Put("Rails", x, 20f);
                area.Put("Rails", x, 60f);
            }
            area.Put("Station_Platform", -16f, 0f);
            area.Put("Station_Platform", -16f, 40f);
            area.Put("Station_Canopy", -16f, 40f);
            area.Extra("Station_Canopy", -16f, 0f);
            // Wagons share the x of a track, 10 or 19 here, so moving a track means moving its
            // wagons.
            area.Put("Wagon", 10f, 14f);
            area.Extra("Wagon", 19f, 0f);
            area.Extra("Wagon", 19f, 28f);
            // The quarter turn faces the front towards the platform, with 5 m between the wall and
            // the platform's back edge.
            area.Put("Station_Building", -30f, 20f, 90f);
            area.Extra("Bench", -17.5f, 20f, 90f);
        }
        return area.Finish();
    }
}
