using Velkor.Engine;

/// <summary>
/// Builds characters from interchangeable skinned parts: a template with the skeleton is copied, and one
/// option of each of seven elements (skin, hair, eyebrows, eyes, mouth, clothes, trousers) is merged into
/// one skinned mesh on the copy's renderer. A configuration of seven bytes picks the options; a portrait
/// leaves out clothes and trousers and takes its head from a list of its own.
/// </summary>
public sealed class PHCharacterDesigner : Behaviour
{
    private const int ElementCount = 7;
    private const int ClothesElement = 5;
    private const int TrousersElement = 6;
    private const string InstanceSuffix = " (Instance)";

    public SkinnedMeshRenderer?[] skins = [];
    public SkinnedMeshRenderer?[] hairs = [];
    public SkinnedMeshRenderer?[] eyebrows = [];
    public SkinnedMeshRenderer?[] eyes = [];
    public SkinnedMeshRenderer?[] mouths = [];
    public SkinnedMeshRenderer?[] clothes = [];
    public SkinnedMeshRenderer?[] pants = [];

    /// <summary>The seven option lists in element order, put together when the designer starts.</summary>
    public SkinnedMeshRenderer?[][] elements = [];

    /// <summary>The options of the first element for portraits.</summary>
    public SkinnedMeshRenderer?[] skinheads = [];

    public byte[] config = new byte[ElementCount];

    /// <summary>The character template, with the skeleton and a skinned-mesh renderer, copied for every build.</summary>
    public SceneObject? root;

    /// <summary>A full build draws with <see cref="nearMatList"/>.</summary>
    public bool near;

    public List<Material?> nearMatList = [];

    /// <summary>The materials the last build gathered.</summary>
    public List<Material?> materialList = [];

    /// <summary>The bone weights the last build gathered.</summary>
    public List<BoneWeight> boneWeightsList = [];

    protected override void OnStarted()
    {
        config = new byte[ElementCount];
        BuildElements();
        // A designer laid out without a template has nothing to build from.
        if (root.Exists()) Generate();
    }

    public byte[] GetCurrentConfig() => config;

    public SceneObject Generate() => GenerateWithConfig(config);

    /// <summary>A new random configuration, kept as the current one: byte j is below the option count of element j.</summary>
    public byte[] GenerateConfig()
    {
        var made = new byte[ElementCount];
        for (var j = 0; j < ElementCount; j++) made[j] = (byte)World.Random.Range(0, GetElementLength(j));
        config = made;
        return made;
    }

    public SceneObject GenerateWithRandomConfig() => GenerateWithConfig(GenerateConfig());

    public SceneObject GenerateWithConfig(byte[] config)
    {
        Check(config, portrait: false);
        var node = CopyOfRoot();
        GenerateWithConfig(node, config);
        return node;
    }

    public SceneObject GenerateProtraitWithConfig(byte[] config)
    {
        Check(config, portrait: true);
        var node = CopyOfRoot();
        GenerateProtraitWithConfig(node, config);
        return node;
    }

    public void GenerateWithConfig(SceneObject node, byte[] config) => Build(node, config, portrait: false);

    public void GenerateProtraitWithConfig(SceneObject node, byte[] config) => Build(node, config, portrait: true);

    /// <summary>The number of options of an element; 0 for an index that names none.</summary>
    public byte GetElementLength(int index)
    {
        var lists = Elements();
        return index is >= 0 and < ElementCount ? (byte)lists[index].Length : (byte)0;
    }

    private void Build(SceneObject node, byte[] config, bool portrait)
    {
        ArgumentNullException.ThrowIfNull(node);
        Check(config, portrait);
        var lists = Elements();
        var renderer = node.GetOrAddComponent<SkinnedMeshRenderer>();
        materialList = [];
        if (renderer.SharedMaterial != null) materialList.Add(renderer.SharedMaterial);
        boneWeightsList = [];
        var bones = renderer.Bones;

        var pieces = new List<CombineInstance>();
        for (var j = 0; j < config.Length; j++)
        {
            if (portrait && j is ClothesElement or TrousersElement) continue;
            var option = (portrait && j == 0 ? skinheads : lists[j])[config[j]]!;
            var mesh = option.SharedMesh!;
            for (var s = 0; s < mesh.SubMeshCount; s++) pieces.Add(new CombineInstance(mesh, s, option.Transform.LocalToWorld));
            Gather(option.SharedMaterial);
            boneWeightsList.AddRange(mesh.BoneWeights);
        }

        // The parts are skinned to the same skeleton, so their coordinates already share its bind space.
        var built = new Mesh { Name = node.Name };
        built.CombineMeshes(pieces, mergeSubMeshes: true, useMatrices: false);
        // Parts of more than one sub-mesh bring their vertices once per sub-mesh; the joined weights then
        // no longer line up with the vertices, and the combine's own per-vertex weights are kept instead.
        if (boneWeightsList.Count == built.VertexCount) built.BoneWeights = boneWeightsList.ToArray();
        renderer.SharedMesh = built;
        renderer.Bones = bones;
        renderer.SharedMaterials = (!portrait && near ? nearMatList : materialList).ToArray();

        var meshToWorld = Transform.LocalToWorld;
        built.BindPoses = bones.Select(b => b.Exists() ? Skinning.BindPose(b!, meshToWorld) : System.Numerics.Matrix4x4.Identity).ToArray();

        node.Transform.Rotate(System.Numerics.Vector3.UnitX, -90f);
        if (!portrait) node.GetComponent<ClipAnimation>()?.Play();
    }

    /// <summary>
    /// A part's material joins the list unless one of the same name is there already, so parts that share the
    /// base's material add nothing. A renderer's own copy of a material counts as the material it was made from.
    /// </summary>
    private void Gather(Material? material)
    {
        if (material == null || materialList.Any(m => m != null && BaseName(m) == BaseName(material))) return;
        materialList.Add(material);
    }

    private static string BaseName(Material material) =>
        material.Name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? material.Name[..^InstanceSuffix.Length] : material.Name;

    private SceneObject CopyOfRoot()
    {
        if (!root.Exists()) throw new InvalidOperationException($"The character designer \"{Name}\" has no template to copy.");
        return World.Instantiate(root!);
    }

    /// <summary>Refuses a configuration that names an option the lists do not have, before anything is made.</summary>
    private void Check(byte[] config, bool portrait)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.Length > ElementCount) throw new ArgumentException($"a configuration has at most {ElementCount} entries, not {config.Length}", nameof(config));
        var lists = Elements();
        for (var j = 0; j < config.Length; j++)
        {
            if (portrait && j is ClothesElement or TrousersElement) continue;
            var options = portrait && j == 0 ? skinheads : lists[j];
            var what = portrait && j == 0 ? "heads" : $"element {j}";
            if (config[j] >= options.Length) throw new ArgumentException($"option {config[j]} of {what} does not exist ({options.Length} options)", nameof(config));
            if (options[config[j]] is not { SharedMesh: not null } option || !option.Exists())
                throw new ArgumentException($"option {config[j]} of {what} has no skinned mesh", nameof(config));
        }
    }

    private SkinnedMeshRenderer?[][] Elements()
    {
        if (elements.Length != ElementCount) BuildElements();
        return elements;
    }

    private void BuildElements() => elements = [skins, hairs, eyebrows, eyes, mouths, clothes, pants];
}
