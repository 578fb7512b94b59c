using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The ground pieces of the four areas, by the names the terrain scenes load them by
/// ("Missions/Terrain_Cargo_1" for "Templates/Missions/Terrain_Cargo_1", and the lighter "_Low" variants that
/// low-tier devices take): a port yard, city streets, desert and a railway station, two layouts each. The
/// play area round the origin is flat and open (mission points and cover come with each mission's scene);
/// the scenery stands round its edges. The ground carries a box collider just under its surface.
/// </summary>
internal static partial class TerrainModels
{
    public const string Prefix = "Missions/Terrain_";
    public const string Ground = "ground";
    public const string Scenery = "scenery";

    /// <summary>Half the side of every ground piece, in metres.</summary>
    public const float HalfSize = 120f;

    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        foreach (var low in new[] { false, true })
        {
            var suffix = low ? "_Low" : "";
            yield return (Prefix + "Cargo_1" + suffix, () => Cargo(Prefix + "Cargo_1" + suffix, 1, low));
            yield return (Prefix + "Cargo_2" + suffix, () => Cargo(Prefix + "Cargo_2" + suffix, 2, low));
            yield return (Prefix + "City_1" + suffix, () => City(Prefix + "City_1" + suffix, 1, low));
            yield return (Prefix + "City_2" + suffix, () => City(Prefix + "City_2" + suffix, 2, low));
            yield return (Prefix + "Desert_1" + suffix, () => Desert(Prefix + "Desert_1" + suffix, 1, low));
            yield return (Prefix + "Desert_2" + suffix, () => Desert(Prefix + "Desert_2" + suffix, 2, low));
            yield return (Prefix + "Station_1" + suffix, () => Station(Prefix + "Station_1" + suffix, 1, low));
            yield return (Prefix + "Station_2" + suffix, () => Station(Prefix + "Station_2" + suffix, 2, low));
        }
    }

    /// <summary>
    /// The field of the fight in front of the player, in x and z: the mission points stand in it, the enemies
    /// walk between them and shoot across it. Nothing stands there higher than a walker steps over.
    /// </summary>
    public static readonly (float MinX, float MaxX, float MinZ, float MaxZ) Field = (-28f, 28f, 12f, 105f);

    /// <summary>Higher than this a piece would stand in a walker's way and hide the fighters behind it.</summary>
    public const float FieldHeight = 0.6f;

    /// <summary>Whether a piece placed there would rise above the field: its shot-stopping boxes, turned and placed, in the field and above its height.</summary>
    private static bool StandsInField(ModelPlan part, Vector3 at, float yaw)
    {
        var turn = Euler.ToRotation(0f, yaw, 0f);
        foreach (var node in part.Nodes)
        {
            if (node.Colliders == null) continue;
            foreach (var box in node.Colliders)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                    var world = at + Vector3.Transform(node.Position + Vector3.Transform(local, node.Rotation), turn);
                    min = Vector3.Min(min, world);
                    max = Vector3.Max(max, world);
                }
                if (max.Y > FieldHeight && max.X > Field.MinX && min.X < Field.MaxX && max.Z > Field.MinZ && min.Z < Field.MaxZ) return true;
            }
        }
        return false;
    }

    /// <summary>One area being laid out: its ground mesh and the scenery placed round it.</summary>
    private sealed class Area
    {
        private readonly ModelPlan plan;
        private int count;

        public Area(string name, bool low)
        {
            Name = name;
            Low = low;
            plan = new ModelPlan(name);
            plan.Dummy(Scenery, Vector3.Zero);
        }

        public string Name { get; }

        public bool Low { get; }

        public ShapeBuilder Shapes { get; } = new();

        /// <summary>
        /// A prop or scenery piece by its stem ("Container_Red"), at a place on the ground turned by
        /// <paramref name="yaw"/> degrees; left out where it would stand in the fight's field.
        /// </summary>
        public void Put(string stem, float x, float z, float yaw = 0f, float y = 0f)
        {
            var part = ModelLibrary.Plan(PropModels.Prefix + stem) ?? throw new InvalidOperationException($"no scenery piece \"{stem}\"");
            if (StandsInField(part, new Vector3(x, y, z), yaw)) return;
            plan.Include(Scenery + "/" + stem + "_" + count++, part, new Vector3(x, y, z), new Vector3(0, yaw, 0));
        }

        /// <summary>Only on the full variant: the extra scenery low-tier devices go without.</summary>
        public void Extra(string stem, float x, float z, float yaw = 0f, float y = 0f)
        {
            if (!Low) Put(stem, x, z, yaw, y);
        }

        public ModelPlan Finish()
        {
            var mesh = ModelMesh.From(Shapes, Name + "/ground");
            var floor = new Bounds(new Vector3(0, -0.5f, 0), new Vector3(HalfSize, 0.5f, HalfSize));
            // The ground goes first so that it is made before the scenery placed on it.
            var finished = new ModelPlan(Name).Add(new ModelNode(Ground) { Mesh = mesh, Colliders = [floor] });
            foreach (var node in plan.Nodes) finished.Add(node);
            return finished;
        }
    }

    private static void Flat(Area area, Paint paint, float y = 0f) =>
        area.Shapes.Heightfield(new Vector2(-HalfSize), new Vector2(HalfSize), area.Low ? 6 : 12, (_, _) => y, paint);

    /// <summary>A strip painted on the ground, a hair above it so the two never flicker.</summary>
    private static void Strip(Area area, Vector3 centre, Vector2 size, Paint paint, float lift = 0.02f) =>
        area.Shapes.Box(centre + new Vector3(0, lift / 2f, 0), new Vector3(size.X, lift, size.Y), paint);
}
