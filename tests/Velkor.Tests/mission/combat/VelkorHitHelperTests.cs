/*
 * Exercises the ray and sphere queries of VelkorHitHelper against small scenes built afresh in
 * each test. A test places fighters and walls through the Fighter and Wall helpers, usually runs
 * Host.Step once, fires a ray and then judges the answer by the concrete type of the hit.
 * VelkorSkinnedMeshHit means a fighter's triangles were struck, VelkorStaticMeshHit a rigid mesh
 * registered with the fighter, and VelkorRaycastHit a plain collider. Most rays start at z = 3 and
 * run towards -z, so an expected distance is 3 minus the z of the struck face.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.mission.combat;

namespace Velkor.Tests.mission.combat;

/// <summary>The precise hit query against fighters on the humanoid rig, walls and explosions.</summary>
[Collection(GameStateCollection.Name)]
public sealed class VelkorHitHelperTests : GameWorldFixture
{
    /// <summary>
    /// Layer lookups go by this exact spelling, which has to match the layer given to the fighters.
    /// </summary>
    private static readonly int AllButEnemies = LayerHelper.ExceptLayer("Enermy");

    // Low between the calves of a fighter standing at the origin facing +z: through its collider, past its triangles.
    private static readonly Ray BetweenTheLegs = new(new Vector3(0, 0.3f, 3f), -Vector3.UnitZ);

    /// <summary>
    /// The defaults put the fighter at the origin facing +z, on a layer that gets the triangle
    /// test, so a test passes only what differs.
    /// </summary>
    private SceneObject Fighter(string name = "enemy", Vector3 position = default, float yaw = 0f, string layer = "Enermy") =>
        HitScene.Fighter(World, name, position, yaw, layer);

    /// <summary>
    /// With its centre at y = 1 the wall spans y from -0.5 to 2.5, so it catches both the low leg
    /// rays and the rays at head height.
    /// </summary>
    private SceneObject Wall(string name, Vector3 position, string layer = "Blindage") =>
        HitScene.Wall(World, name, position, new Vector3(3, 3, 0.2f), layer);

    /// <summary>
    /// IsType accepts the exact class only, so a hit that stopped at the coarse collider fails here
    /// even though the query returned true.
    /// </summary>
    private static VelkorSkinnedMeshHit AssertMeshHit(bool result, AbsVelkorHit? hit)
    {
        Assert.True(result);
        return Assert.IsType<VelkorSkinnedMeshHit>(hit);
    }

    /// <summary>
    /// A miss has two halves that callers may rely on: the false result and a null out value.
    /// </summary>
    private static void AssertMiss(bool result, AbsVelkorHit? hit)
    {
        Assert.False(result);
        Assert.Null(hit);
    }

    [Theory]
    [InlineData("Bip001 Head", 0f, 1.71f)]
    [InlineData("Bip001 Spine1", 0.05f, 1.38f)]
    [InlineData("Bip001 R Forearm", 0.585f, 1.49f)]
    [InlineData("Bip001 L Thigh", -0.1f, 0.69f)]
    [InlineData("Bip001 R Calf", 0.12f, 0.2f)]
    public void A_shot_from_the_front_strikes_the_part_on_the_ray_and_names_its_region(string bone, float x, float y)
    {
        // The fighter is moved and turned so that the query has to carry bones and triangles into
        // world space; at the origin with no yaw a missing transform would go unnoticed.
        var fighter = Fighter(position: new Vector3(4, 0, 7), yaw: 120f);
        Host.Step();

        var result = VelkorHitHelper.Raycast(HitScene.LocalRay(fighter, new Vector3(x, y, 3f), -Vector3.UnitZ), out var hit);

        var meshHit = AssertMeshHit(result, hit);
        Assert.Equal(HumanoidRig.RegionOfBone(bone), meshHit.hitTag);
        Assert.Same(HitScene.Body(fighter), meshHit.sceneObject);
        // The local ray starts at z = 3 and meets the front face of the part's box, so the strike
        // lies at z = front and the distance is 3 - front. Moving and turning the fighter leaves
        // that length unchanged.
        var front = HitScene.PartBox(bone).Max.Z;
        var local = fighter.Transform.InverseTransformPoint(meshHit.point);
        Assert.Equal(new Vector3(x, y, front), local, new Vector3Tolerance(1e-4f));
        Assert.Equal(3f - front, meshHit.distance, 4);
        Assert.Null(meshHit.extraHit);
    }

    [Fact]
    public void The_posed_rig_is_struck_where_its_bones_stand_now_not_in_its_rest_pose()
    {
        // The arm is turned after the only Host.Step, so the query itself must read the bones as
        // they stand at the call; a pose cached during the step would strike the old place.
        var fighter = Fighter();
        var upperArm = HitScene.Bone(fighter, "Bip001 R UpperArm");
        Host.Step();
        // Halfway between the forearm and hand bones lies inside the forearm, so a ray aimed there
        // strikes it whichever way the arm points.
        var forearmAtRest = (HitScene.Bone(fighter, "Bip001 R Forearm").Position + HitScene.Bone(fighter, "Bip001 R Hand").Position) / 2;

        // Turning about z keeps the arm in the plane facing the shooter, so the same -z direction
        // serves both the rest ray and the posed ray.
        upperArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var forearmPosed = (HitScene.Bone(fighter, "Bip001 R Forearm").Position + HitScene.Bone(fighter, "Bip001 R Hand").Position) / 2;

        AssertMiss(VelkorHitHelper.Raycast(new Ray(forearmAtRest + new Vector3(0, 0, 3), -Vector3.UnitZ), out var missed), missed);
        var meshHit = AssertMeshHit(VelkorHitHelper.Raycast(new Ray(forearmPosed + new Vector3(0, 0, 3), -Vector3.UnitZ), out var hit), hit);
        Assert.Equal("Body", meshHit.hitTag);
        // Only x and y are compared, since the ray stops on the surface of the forearm while the
        // bones run through its inside.
        Assert.InRange(Vector2.Distance(new Vector2(meshHit.point.X, meshHit.point.Y), new Vector2(forearmPosed.X, forearmPosed.Y)), 0f, 1e-4f);
    }

    /// <summary>
    /// The offset is added to the head box's largest x: -0.004 puts the ray just inside the edge
    /// and 0.004 just outside it.
    /// </summary>
    [Theory]
    [InlineData(-0.004f, true)]
    [InlineData(0.004f, false)]
    public void A_grazing_shot_at_the_side_of_the_head_strikes_only_inside_its_edge(float beyondEdge, bool struck)
    {
        Fighter();
        Host.Step();
        var (_, max) = HitScene.PartBox("Bip001 Head");

        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(max.X + beyondEdge, 1.71f, 3f), -Vector3.UnitZ), out var hit);

        if (struck) Assert.Equal("Head", AssertMeshHit(result, hit).hitTag);
        else AssertMiss(result, hit);
    }

    [Fact]
    public void A_shot_between_the_legs_meets_the_collider_but_no_triangle_and_strikes_nothing()
    {
        Fighter();
        Host.Step();

        // Meeting the collider only makes the fighter a candidate. When its triangles are missed
        // and nothing else lies on the ray, the query must report a miss and not the collider.
        AssertMiss(VelkorHitHelper.Raycast(BetweenTheLegs, out var hit), hit);
    }

    [Fact]
    public void A_shot_between_the_legs_goes_on_to_the_wall_behind()
    {
        Fighter();
        var wall = Wall("wall", new Vector3(0, 1, -2));
        Host.Step();

        var result = VelkorHitHelper.Raycast(BetweenTheLegs, out var hit);

        Assert.True(result);
        var plain = Assert.IsType<VelkorRaycastHit>(hit);
        Assert.Same(wall, plain.sceneObject);
        // The wall is 0.2 thick around z = -2, so its front face is at -1.9 and the ray from z = 3
        // travels 3 + 1.9 = 4.9.
        Assert.Equal(4.9f, plain.distance, 4);
        // No further collider lies beyond the wall, so there is nothing to keep as the extra hit.
        Assert.Null(plain.extraHit);
    }

    [Fact]
    public void A_wall_in_front_stops_the_shot_before_any_mesh_is_posed()
    {
        var fighter = Fighter();
        var wall = Wall("cover", new Vector3(0, 1, 1.5f));
        Host.Step();
        var mesh = HitScene.Body(fighter).GetComponent<SkinnedMeshCollider>()!;

        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.71f, 3f), -Vector3.UnitZ), out var hit);

        Assert.True(result);
        Assert.Same(wall, Assert.IsType<VelkorRaycastHit>(hit).sceneObject);
        // The vertices still being zero shows that the mesh was never posed: the wall is nearer,
        // so the walk ends before the costly step for the fighter behind it.
        Assert.All(mesh.newVert, v => Assert.Equal(Vector3.Zero, v));
    }

    /// <summary>
    /// The far fighter's x decides what the ray at x = 0 finds behind the wall. At -0.1 its right
    /// calf, at about 0.12 in its own space, stands near 0.02 and is struck, which leaves no extra
    /// hit; at 0 the ray passes between its legs.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, false)] // the far fighter's calf is on the ray, behind the wall
    [InlineData(0f, true)]     // the ray passes between the far fighter's legs as well
    public void Once_a_wall_is_met_nothing_behind_it_is_struck_and_a_missed_fighter_there_is_kept_as_the_extra_hit(float farX, bool extra)
    {
        Fighter("near");
        var wall = Wall("wall", new Vector3(0, 1, -2));
        var far = Fighter("far", new Vector3(farX, 0, -4));
        Host.Step();

        // Between the near fighter's legs, so the walk goes on past it to the wall and beyond.
        var result = VelkorHitHelper.Raycast(BetweenTheLegs, out var hit);

        Assert.True(result);
        var plain = Assert.IsType<VelkorRaycastHit>(hit);
        Assert.Same(wall, plain.sceneObject);
        // The extra hit is a plain collider record even for a fighter, because its triangles were
        // missed.
        if (extra) Assert.Same(far, Assert.IsType<VelkorRaycastHit>(plain.extraHit).sceneObject);
        else Assert.Null(plain.extraHit);
    }

    [Fact]
    public void Of_two_walls_behind_a_missed_fighter_the_nearer_answers()
    {
        Fighter();
        var near = Wall("near wall", new Vector3(0, 1, -2));
        Wall("far wall", new Vector3(0, 1, -5));
        Host.Step();

        VelkorHitHelper.Raycast(BetweenTheLegs, out var hit);

        // The front faces are 4.9 and 7.9 away, and the walk past the missed fighter must still go
        // by distance.
        Assert.Same(near, Assert.IsType<VelkorRaycastHit>(hit).sceneObject);
    }

    [Fact]
    public void A_ray_through_several_parts_takes_the_region_of_the_first_struck_triangle_and_the_point_of_the_last()
    {
        var fighter = Fighter();
        Host.Step();

        // Straight down the middle: the top faces of the head, neck, chest, spine and pelvis. The pelvis
        // comes first in the mesh's triangle list and the head last.
        var meshHit = AssertMeshHit(VelkorHitHelper.Raycast(new Ray(new Vector3(0, 3, 0), -Vector3.UnitY), out var hit), hit);

        // Tag and point come from different triangles here. The pelvis is first in the list and
        // gives "Body", while the head is tested last and gives the point, so the tag is not
        // "Head" although the point lies on top of the head.
        Assert.Equal("Body", meshHit.hitTag);
        Assert.Equal(HitScene.PartBox("Bip001 Head").Max.Y, meshHit.point.Y, 4);
        Assert.Same(HitScene.Body(fighter), meshHit.sceneObject);
    }

    [Theory]
    [InlineData("Enermy", -1, true)]
    [InlineData("Player", -1, true)]
    [InlineData("Blindage", -1, false)]   // not a character layer: the coarse collider answers
    [InlineData("Enermy", 0, false)]      // the mask leaves enemies out: the ray goes on to the wall
    public void Only_fighters_on_the_character_layers_get_the_exact_test_and_the_mask_decides_what_is_seen(string layer, int maskChoice, bool exact)
    {
        var fighter = Fighter(layer: layer);
        var wall = Wall("wall", new Vector3(0, 1, -2));
        Host.Step();
        // Attribute arguments must be constants and the masks are computed at run time, so the
        // rows carry a marker: 0 picks the mask without enemies, anything else all layers.
        var mask = maskChoice == 0 ? AllButEnemies : Layers.AllLayers;

        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.71f, 3f), -Vector3.UnitZ), out var hit, mask);

        Assert.True(result);
        if (exact)
        {
            Assert.Equal("Head", AssertMeshHit(result, hit).hitTag);
        }
        else
        {
            var plain = Assert.IsType<VelkorRaycastHit>(hit);
            // Two different reasons lead to a plain hit. With the mask of 0 the fighter is not
            // seen and the wall answers; on "Blindage" the fighter is seen but answers with its
            // own collider.
            Assert.Same(maskChoice == 0 ? wall : fighter, plain.sceneObject);
        }
    }

    [Fact]
    public void A_mask_of_enemies_alone_sees_through_the_cover()
    {
        Fighter();
        Wall("cover", new Vector3(0, 1, 1.5f));
        Host.Step();

        // The cover stands on "Blindage", outside this mask, so it neither stops the ray nor
        // appears as a hit.
        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.71f, 3f), -Vector3.UnitZ), out var hit, Layers.GetMask("Enermy"));

        Assert.Equal("Head", AssertMeshHit(result, hit).hitTag);
    }

    /// <summary>
    /// The ray starts at z = 0.5 and the collider's front is 0.25 ahead of the fighter's centre, so
    /// the distances to it are 998.25 and 1001.25, one on each side of the 999 limit.
    /// </summary>
    [Theory]
    [InlineData(998f, true)]
    [InlineData(1001f, false)]
    public void The_shortest_form_reaches_999_units_on_every_layer(float away, bool struck)
    {
        Fighter(position: new Vector3(0, 0, -away), layer: "Default");
        Host.Step();

        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.71f, 0.5f), -Vector3.UnitZ), out var hit);

        Assert.Equal(struck, result);
        // The out value must agree with the result: set on a strike, null on a miss.
        Assert.Equal(struck, hit != null);
    }

    [Fact]
    public void The_distance_limits_the_physics_hits_but_the_mesh_test_takes_the_whole_ray()
    {
        Fighter();
        Host.Step();
        var ray = new Ray(new Vector3(0, 1.71f, 3f), -Vector3.UnitZ);

        // At 2.5 the ray ends 0.25 short of the collider, so the fighter never becomes a candidate
        // and its triangles are not tested.
        AssertMiss(VelkorHitHelper.Raycast(ray, out var tooShort, 2.5f), tooShort);
        // The collider begins 2.75 away and the head's face 2.88 away: reaching the collider is enough.
        Assert.Equal("Head", AssertMeshHit(VelkorHitHelper.Raycast(ray, out var hit, 2.8f), hit).hitTag);
    }

    [Fact]
    public void A_fighter_shot_in_the_frame_it_appears_is_struck_exactly()
    {
        // No Host.Step follows, so the query has to find the new collider and pose its mesh
        // without a frame having run.
        Fighter();

        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.38f, 3f), -Vector3.UnitZ), out var hit);

        Assert.Equal("Body", AssertMeshHit(result, hit).hitTag);
    }

    [Fact]
    public void A_handler_with_a_static_mesh_answers_with_it_when_its_skinned_meshes_miss()
    {
        var fighter = Fighter();
        var shield = World.CreateObject("shield");
        // The shield is a 2 by 2 square facing the shooter, with uv running from 0 to 1 across it,
        // so a struck point can be worked back to its uv by hand.
        var mesh = new Mesh { Vertices = [new(-1, 0, 1), new(1, 0, 1), new(1, 2, 1), new(-1, 2, 1)], Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        shield.AddComponent<MeshFilter>().SharedMesh = mesh;
        // The shield is not a child of the fighter and has no physics collider added here; the
        // query reaches it through the fighter's handler once the ray has met the fighter.
        fighter.GetComponent<SmcHandler>()!.staticMeshColliders.Add(shield.AddComponent<StaticMeshCollider>());
        Host.Step();

        // Between the legs the rig is missed and the stored shield face at z = 1 is struck.
        var result = VelkorHitHelper.Raycast(BetweenTheLegs, out var hit);

        Assert.True(result);
        var meshHit = Assert.IsType<VelkorStaticMeshHit>(hit);
        Assert.Same(shield, meshHit.sceneObject);
        Assert.Equal(2f, meshHit.distance, 4);
        // The ray passes at x = 0, y = 0.3. Across, (0 + 1) / 2 gives 0.5, and up, 0.3 / 2 gives
        // 0.15.
        Assert.Equal(new Vector2(0.5f, 0.15f), meshHit.uv);
    }

    [Theory]
    [InlineData(false, true, "no texture map")]
    [InlineData(true, false, "no map texture")]
    public void A_fighter_laid_out_without_its_region_map_is_an_error_to_the_caller(bool keepMap, bool keepTexture, string problem)
    {
        var fighter = Fighter();
        var map = HitScene.Body(fighter).GetComponent<TextureMap>()!;
        // Destroying the map at once matters, as the query must already find it gone. With the map
        // destroyed, keepTexture plays no part.
        if (!keepMap) map.DestroyImmediately();
        else if (!keepTexture) map.mapTexture = null;
        Host.Step();

        // The ray is aimed at the head because the error belongs to looking up the region of a
        // triangle, so the shot has to strike one.
        var error = Assert.Throws<InvalidOperationException>(() => VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.71f, 3f), -Vector3.UnitZ), out _));

        // The message carries the path of the object, so a faulty layout can be found from the
        // error alone.
        Assert.Contains("enemy/Body", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_fighter_laid_out_in_a_scene_file_is_struck_exactly()
    {
        LoadScene("Range", """
            objects:
              - name: soldier
                layer: Enermy
                position: [0, 0, -1]
                components:
                  - {type: BoxCollider, Center: [0, 0.95, 0], Size: [1.7, 1.9, 0.5]}
                children:
                  - name: Body
                    components:
                      - {type: HumanoidBody}
                      - {type: HumanoidHitMeshes}
            """);
        Host.Step();

        var result = VelkorHitHelper.Raycast(new Ray(new Vector3(0, 1.71f, 3f), -Vector3.UnitZ), out var hit);

        var meshHit = AssertMeshHit(result, hit);
        Assert.Equal("Head", meshHit.hitTag);
        // The hit names the child that holds the mesh, not the fighter with the collider; code
        // that wants the fighter has to go up to the parent.
        Assert.Equal("Body", meshHit.sceneObject.Name);
        Assert.Same(World.Find("soldier"), meshHit.sceneObject.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void A_sphere_that_overlaps_nothing_gives_an_empty_array()
    {
        Fighter();
        Host.Step();

        // Assert.Empty also fails on null, so callers can loop over the result without a check.
        Assert.Empty(VelkorHitHelper.OverlapSphere(new Vector3(10, 0, 0), 1f));
    }

    [Fact]
    public void A_sphere_gives_one_record_per_collider_in_creation_order_and_each_follows_its_collider()
    {
        var enemy = Fighter();
        var wall = Wall("wall", new Vector3(0, 1, -1));
        Fighter("friend", new Vector3(4, 0, 0), layer: "Player");
        Host.Step();

        var found = VelkorHitHelper.OverlapSphere(new Vector3(0, 1, 0), 1.5f);
        var enemiesOnly = VelkorHitHelper.OverlapSphere(new Vector3(0, 1, 0), 1.5f, Layers.GetMask("Enermy"));

        // The friend at x = 4 lies outside the 1.5 radius, and the order is that of creation, not
        // of distance from the centre.
        Assert.Equal([enemy, wall], found.Select(h => h.sceneObject));
        Assert.All(found, h => Assert.IsType<VelkorOverlapSphereHit>(h));
        // An overlap has no ray, so distance and normal stay zero and tell nothing about where the
        // sphere touched.
        Assert.All(found, h => Assert.Equal(0f, h.distance));
        Assert.All(found, h => Assert.Equal(Vector3.Zero, h.normal));
        Assert.Same(enemy, Assert.Single(enemiesOnly).sceneObject);
        enemy.Transform.Position = new Vector3(5, 0, 5);
        // The record reads the position from the live object, so it gives the place after the
        // move; a caller that needs the place at query time must copy it.
        Assert.Equal(new Vector3(5, 0, 5), found[0].point);
    }

    [Fact]
    public void A_forced_hit_on_an_object_reads_its_position_when_asked()
    {
        var target = World.CreateObject("target");
        // The hit is made before the target moves, so the point proves to be read on access and
        // not stored by the constructor.
        var forced = new VelkorSceneObjectHit(target);

        target.Transform.Position = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(1, 2, 3), forced.point);
        Assert.Equal(0f, forced.distance);
        Assert.Equal(Vector3.Zero, forced.normal);
    }
}
