/*
 * Checks the rifles that ModelLibrary names: their nodes, muzzle, camera viewpoints, sights and
 * outlines. Most tests build a rifle in a host of their own and compare its nodes with the bounds
 * of its mesh. Those bounds are in the mesh's space while several node positions are in world
 * space, so the comparisons need the built rifle to stand unturned and unscaled at the origin. The
 * sight test reads WeaponModels.Specs alone, and the outline test draws every rifle through
 * ModelPreview.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Models;

public class WeaponModelTests
{
    public static TheoryData<string> Rifles()
    {
        var data = new TheoryData<string>();
        foreach (var name in RifleNames) data.Add(name);
        return data;
    }

    /// <summary>
    /// Evaluated afresh on each use, so a caller that needs a stable list must copy it.
    /// </summary>
    private static IEnumerable<string> RifleNames => ModelLibrary.Names.Where(n => n.StartsWith("Weapon/WP_", StringComparison.Ordinal));

    [Fact]
    public void The_rifles_are_the_sixteen_assault_and_sixteen_sniper_stems_and_their_two_stand_ins()
    {
        Assert.Equal(17, RifleNames.Count(n => n.Contains("submachine", StringComparison.Ordinal)));
        Assert.Equal(17, RifleNames.Count(n => n.Contains("sniper", StringComparison.Ordinal)));
        Assert.Contains("Weapon/WP_submachine_00", RifleNames);
        Assert.Contains("Weapon/WP_sniper_00", RifleNames);
    }

    /// <summary>The showroom detaches "Dummy_Rotate" and reaches the viewpoints as "Weapon/Camera_All" from it: all are direct children.</summary>
    [Theory]
    [MemberData(nameof(Rifles))]
    public void A_rifle_has_the_dummies_and_viewpoints_as_its_direct_children(string model)
    {
        using var host = Host.Make();
        var gun = BuiltModel.Make(host, model);

        // A missing node gives null through the ?. and fails the comparison instead of throwing.
        foreach (var name in WeaponNodes.All) Assert.Same(gun.Transform, gun.Transform.Find(name)?.Parent);
        var rotate = gun.Transform.Find(WeaponNodes.Rotate)!;
        // The dummy must come off the rifle before the rifle is hung under it; the other way round
        // the two would be each other's parent. The rename matters because the lookup path starts
        // with the object's name.
        rotate.SetParent(null, keepWorldPose: true);
        gun.Name = "Weapon";
        gun.Transform.SetParent(rotate, keepWorldPose: true);
        Assert.NotNull(rotate.Find("Weapon/" + WeaponNodes.CameraAll));
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void The_muzzle_is_at_the_front_of_the_rifle_and_looks_ahead(string model)
    {
        using var host = Host.Make();
        var gun = BuiltModel.Make(host, model);
        var bounds = gun.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;

        foreach (var name in new[] { WeaponNodes.Fire, WeaponNodes.Bullet })
        {
            var dummy = gun.Transform.Find(name)!;
            // For unit vectors a dot product above 0.999 allows a tilt of about 2.5 degrees.
            Assert.True(Vector3.Dot(dummy.Forward, Vector3.UnitZ) > 0.999f, $"{name} of {model} looks along {dummy.Forward}");
            // The dummy may sit up to 0.08 behind the foremost point of the mesh but hardly ahead
            // of it: with the front at 0.60, from 0.52 to 0.601.
            Assert.InRange(dummy.LocalPosition.Z, bounds.Max.Z - 0.08f, bounds.Max.Z + 0.001f);
            Assert.InRange(dummy.LocalPosition.Y, bounds.Min.Y, bounds.Max.Y);
        }
    }

    /// <summary>The showroom camera takes the pose of "Camera_All": from there the whole rifle is in view, in front of it.</summary>
    [Theory]
    [MemberData(nameof(Rifles))]
    public void The_showroom_view_frames_the_whole_rifle(string model)
    {
        using var host = Host.Make();
        // The screen size sets the camera's aspect and has to match the limits checked for each
        // corner below.
        host.World.Screen.Width = 800;
        host.World.Screen.Height = 480;
        var gun = BuiltModel.Make(host, model);
        // The camera is added to the viewpoint node itself and so looks from its pose.
        var camera = gun.Transform.Find(WeaponNodes.CameraAll)!.SceneObject.AddComponent<Camera>();
        camera.FieldOfView = WeaponBuilder.ShowroomFieldOfView;
        var bounds = gun.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;

        foreach (var corner in Corners(bounds))
        {
            var screen = camera.WorldToScreenPoint(corner);
            // Depth is checked first, since a point behind a camera can still project to
            // coordinates inside the screen.
            Assert.True(screen.Z > camera.NearClip, $"{model}: {corner} is behind the showroom camera");
            Assert.InRange(screen.X, 0f, 800f);
            Assert.InRange(screen.Y, 0f, 480f);
        }
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Each_part_viewpoint_looks_at_the_rifle(string model)
    {
        using var host = Host.Make();
        var gun = BuiltModel.Make(host, model);
        var bounds = gun.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;

        foreach (var name in new[] { WeaponNodes.CameraDamage, WeaponNodes.CameraCritical, WeaponNodes.CameraReload, WeaponNodes.CameraAccuracy })
        {
            var view = gun.Transform.Find(name)!;
            // A viewpoint inside the box would meet it whichever way it looked, so being outside
            // is what gives the ray check its meaning.
            Assert.False(bounds.Contains(view.Position), $"{name} of {model} is inside the rifle");
            Assert.True(bounds.IntersectRay(new Ray(view.Position, view.Forward)) != null, $"{name} of {model} looks past the rifle");
        }
    }

    [Fact]
    public void Every_sniper_rifle_carries_a_scope_and_no_assault_rifle_a_long_one()
    {
        foreach (var (stem, spec) in WeaponModels.Specs)
        {
            // An assault rifle may carry a plain scope too, but only up to a length of 0.25.
            if (spec.Sniper) Assert.True(spec.Sight is SightKind.Scope or SightKind.ThermalScope, $"{stem} has no scope");
            else if (spec.Sight == SightKind.Scope) Assert.True(spec.ScopeLength <= 0.25f, $"{stem} carries a sniper's scope");
        }
    }

    /// <summary>Seen from the side, as the showroom shows them, no two rifles have nearly the same outline.</summary>
    [Fact]
    public void No_two_rifles_share_an_outline()
    {
        using var host = Host.Make();
        var outlines = new Dictionary<string, bool[]>();
        foreach (var model in RifleNames)
        {
            var gun = BuiltModel.Make(host, model);
            // The rifles point along Z, so looking along -X shows their side. Render fits the view
            // to each model's own bounds, so shapes are compared rather than sizes. Black is the
            // background here, and every pixel of another colour belongs to the outline.
            var picture = new ModelPreview(gun).Render(-Vector3.UnitX, 80, Color.black);
            outlines[model] = picture.Pixels.Select(p => p != Color.black).ToArray();
        }
        var names = outlines.Keys.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Starting after i compares each pair once and never a rifle with itself; 34 rifles
            // give 561 pairs.
            for (var j = i + 1; j < names.Length; j++)
            {
                var a = outlines[names[i]];
                var b = outlines[names[j]];
                // Shared pixels over pixels covered by either: 700 of 1000 passes, 850 of 1000
                // fails. Two empty pictures fail as well, since 0 is not below 0.
                var both = a.Zip(b).Count(p => p.First && p.Second);
                var either = a.Zip(b).Count(p => p.First || p.Second);
                Assert.True(both < either * 0.8f, $"{names[i]} and {names[j]} have nearly the same outline ({both} of {either} pixels)");
            }
        }
    }

    /// <summary>
    /// Picks the minimum or maximum on each axis, which gives the eight corners.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        foreach (var x in new[] { b.Min.X, b.Max.X })
        foreach (var y in new[] { b.Min.Y, b.Max.Y })
        foreach (var z in new[] { b.Min.Z, b.Max.Z })
            yield return new Vector3(x, y, z);
    }
}
