namespace Velkor.Engine;

/// <summary>
/// What draws something with materials: one material per sub-mesh (<see cref="SharedMaterials"/>), an empty
/// slot drawn with the plain lit material. <see cref="Material"/> and <see cref="Materials"/> give this
/// renderer's own copies, made at the first ask, so a change through them touches no other renderer;
/// <see cref="SharedMaterial"/> is the material as given, shared with whoever else uses it. Drawing
/// follows <see cref="Behaviour.Enabled"/> and the object's layer and activity.
/// </summary>
public abstract class Renderer : Behaviour, ICopiesOwnState
{
    private Material?[] shared = [];
    private bool[] own = [];

    [NotCopied]
    public Material? SharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0) Resize(1);
            shared[0] = value;
            own[0] = false;
        }
    }

    /// <summary>The materials by slot (a copy of the list; the materials themselves are shared).</summary>
    [NotCopied]
    public Material?[] SharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            shared = (Material?[])(value ?? []).Clone();
            own = new bool[shared.Length];
        }
    }

    /// <summary>This renderer's own copy of its first material, made from the shared one at the first ask.</summary>
    [NotCopied]
    public Material Material
    {
        get => Own(0);
        set
        {
            SharedMaterial = value;
            own[0] = true;
        }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    [NotCopied]
    public Material[] Materials
    {
        get
        {
            var result = new Material[Math.Max(1, shared.Length)];
            for (var i = 0; i < result.Length; i++) result[i] = Own(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(own, true);
        }
    }

    /// <summary>The material of one slot for drawing: the slot's, else the first, else none (the plain lit material).</summary>
    public Material? MaterialFor(int slot) => slot < shared.Length && shared[slot] != null ? shared[slot] : SharedMaterial;

    /// <summary>Where the drawn thing stands in the world, for culling and for ordering see-through things.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// A copied renderer draws with the original's shared materials, and has its own copies of those the
    /// original owns, so tinting either never tints the other. Nothing is read through <see cref="Material"/>,
    /// which would give the original a copy of its own.
    /// </summary>
    void ICopiesOwnState.CopyOwnStateFrom(Component original)
    {
        var from = (Renderer)original;
        shared = (Material?[])from.shared.Clone();
        own = (bool[])from.own.Clone();
        for (var i = 0; i < shared.Length; i++)
        {
            if (own[i] && shared[i] is { } mine) shared[i] = new Material(mine);
        }
    }

    private Material Own(int slot)
    {
        if (slot >= shared.Length) Resize(slot + 1);
        if (!own[slot] || shared[slot] == null)
        {
            var source = shared[slot];
            shared[slot] = source != null ? new Material(source) { Name = source.Name + " (Instance)" } : new Material();
            own[slot] = true;
        }
        return shared[slot]!;
    }

    private void Resize(int count)
    {
        Array.Resize(ref shared, count);
        Array.Resize(ref own, count);
    }
}
