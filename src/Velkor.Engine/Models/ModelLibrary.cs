namespace Velkor.Engine;

/// <summary>
/// Every procedural model by name ("Weapon/WP_sniper_01", "Enemy/enemy1", "Props/Sandbags" …). A plan is
/// made the first time its name is asked for and kept: models are built by code, not read from files, so
/// the catalogue is fixed at compile time and the same in every world.
/// </summary>
public static class ModelLibrary
{
    private static readonly Lazy<Dictionary<string, Lazy<ModelPlan>>> Recipes = new(Collect);
    private static readonly Lazy<ModelPlan> SharedPlaceholder = new(MakePlaceholder);

    /// <summary>Every model name, in catalogue order.</summary>
    public static IEnumerable<string> Names => Recipes.Value.Keys;

    public static bool Has(string name) => name != null && Recipes.Value.ContainsKey(name);

    /// <summary>The plan of a model, or null when no model has that name.</summary>
    public static ModelPlan? Plan(string name) => name != null && Recipes.Value.TryGetValue(name, out var recipe) ? recipe.Value : null;

    /// <summary>
    /// Makes the plans of the models a file's objects name in their <see cref="ProceduralModel"/> components
    /// (on the worker thread that read the file ahead: a plan is made once per process, and a humanoid takes
    /// some milliseconds). A name that is no model, or a plan that fails, is left to the build, which says so.
    /// </summary>
    internal static void MakePlansFor(IEnumerable<ObjectSpec> objects)
    {
        foreach (var spec in objects)
        {
            foreach (var component in spec.Components)
            {
                if (component.Type != typeof(ProceduralModel)) continue;
                foreach (var field in component.Fields)
                {
                    if (field.Name != nameof(ProceduralModel.Model) || field.Value is not YamlDotNet.RepresentationModel.YamlScalarNode { Value: { } name }) continue;
                    try { Plan(name); }
                    catch (Exception) { /* the build meets it again and reports it */ }
                }
            }
            MakePlansFor(spec.Children);
        }
    }

    /// <summary>What a model name that is not in the catalogue draws: a magenta box that is hard to miss.</summary>
    public static ModelPlan Placeholder => SharedPlaceholder.Value;

    private static Dictionary<string, Lazy<ModelPlan>> Collect()
    {
        var all = new Dictionary<string, Lazy<ModelPlan>>(StringComparer.Ordinal);
        foreach (var (name, make) in WeaponModels.All().Concat(FighterModels.All()).Concat(MaskModels.All()).Concat(MachineModels.All())
                     .Concat(PropModels.All()).Concat(TerrainModels.All()))
        {
            if (!all.TryAdd(name, new Lazy<ModelPlan>(make)))
                throw new InvalidOperationException($"two procedural models are named \"{name}\"");
        }
        return all;
    }

    private static ModelPlan MakePlaceholder()
    {
        var shapes = new ShapeBuilder();
        shapes.Box(new System.Numerics.Vector3(0, 0.5f, 0), System.Numerics.Vector3.One, Paints.Placeholder);
        return new ModelPlan("Placeholder").Mesh("Placeholder", ModelMesh.From(shapes, "Placeholder"));
    }
}
