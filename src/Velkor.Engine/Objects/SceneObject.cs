namespace Velkor.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer, a transform (always its first component),
/// ordered children and ordered components. A new object sits at the root of the world's active scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private string name;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private int layer;

    internal bool BeingDestroyed;

    /// <summary>Makes an empty object in the current world (<see cref="World.Current"/>).</summary>
    public SceneObject(string name)
        : this(World.Current, name)
    {
    }

    /// <summary>Makes an empty object at the root of the world's active scene.</summary>
    public SceneObject(World world, string name)
        : this(world ?? throw new ArgumentNullException(nameof(world)), name, world.ActiveScene)
    {
    }

    internal SceneObject(World world, string name, Scene scene)
    {
        this.name = name ?? "";
        BindWorld(world);
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        OwningScene = scene;
        activeInHierarchy = scene.IsLoaded;
        world.AddRoot(this, scene);
    }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public Transform Transform { get; }

    /// <summary>The scene this object's tree belongs to.</summary>
    public Scene Scene => OwningScene;

    internal Scene OwningScene { get; set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The layer number, 0 to 31 (see <see cref="Layers"/>).</summary>
    /// <summary>Marks scenery that never moves, so mesh tools may bake it into one mesh ("static: true" in a scene file).</summary>
    public bool IsStatic { get; set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is a number from 0 to 31");
            layer = value;
        }
    }

    /// <summary>The object's own flag; it is live only when every ancestor is active too.</summary>
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        UpdateActiveInHierarchy();
    }

    /// <summary>Keeps this object's whole tree (from its root) when another scene loads.</summary>
    public void KeepAcrossLoads() => World.KeepAcrossLoads(Transform.Root.SceneObject);

    /// <summary>
    /// Recomputes active-in-hierarchy for this object and its tree. Every flag of the tree is settled
    /// first and the hooks run afterwards, in tree order, so a parent's enabled hook that looks into its
    /// children already finds them active.
    /// </summary>
    internal void UpdateActiveInHierarchy()
    {
        if (ComputeActiveInHierarchy() == activeInHierarchy) return;
        var changed = new List<SceneObject>();
        SettleActiveInHierarchy(changed);
        foreach (var obj in changed) World.OnActiveInHierarchyChanged(obj, obj.activeInHierarchy);
    }

    private bool ComputeActiveInHierarchy()
    {
        var parent = Transform.Parent;
        return activeSelf && (parent == null ? OwningScene.IsLoaded : parent.SceneObject.activeInHierarchy);
    }

    private void SettleActiveInHierarchy(List<SceneObject> changed)
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SettleActiveInHierarchy(changed);
    }

    /// <summary>The descendant at a child path such as "Camera/PlayerCamera" (inactive ones included), or null.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Sets the layer on this object and every descendant.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetLayerRecursively(newLayer);
    }
}
