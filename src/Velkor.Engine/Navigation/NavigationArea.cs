namespace Velkor.Engine;

/// <summary>
/// The walkable area of a terrain scene: a grid of <see cref="Width"/> x <see cref="Depth"/> cells of
/// <see cref="CellSize"/>, its corner at the object's position (x and z; y is the height it walks on),
/// not turned with the object. Cells are blocked by <see cref="BlockedAreas"/> and by the boxes of
/// the colliders on <see cref="ObstacleLayers"/> that stand in the walking height, grown by
/// <see cref="AgentRadius"/>. The grid is built at the first path after the area is enabled;
/// <see cref="Rebuild"/> builds it again after the scenery changed.
/// </summary>
public sealed class NavigationArea : Behaviour
{
    private NavGrid? grid;

    public float CellSize { get; set; } = 0.5f;

    public int Width { get; set; } = 40;

    public int Depth { get; set; } = 40;

    public List<NavRect> BlockedAreas { get; set; } = new();

    /// <summary>Layer names whose colliders block the area (none by default).</summary>
    public List<string> ObstacleLayers { get; set; } = new();

    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>How high above the area an obstacle may start and still block it.</summary>
    public float ObstacleHeight { get; set; } = 1.8f;

    /// <summary>The grid, built on first use.</summary>
    public NavGrid Grid => grid ??= Build();

    public void Rebuild() => grid = null;

    protected override void OnEnabled() => World.Navigation().Register(this);

    protected override void OnDisabled() => World.Navigation().Unregister(this);

    private NavGrid Build()
    {
        var built = new NavGrid(Transform.Position, CellSize, Width, Depth);
        foreach (var rect in BlockedAreas) built.Block(rect);
        var mask = Layers.GetMask(ObstacleLayers.ToArray());
        if (mask == 0) return built;
        var height = built.Height;
        foreach (var collider in World.Physics().OverlapBox(built, ObstacleHeight))
        {
            if (collider.IsTrigger || !Layers.Contains(mask, collider.SceneObject.Layer)) continue;
            var box = collider.Bounds;
            // The ground under the area, or a roof above a walker's head, does not block.
            if (box.Max.Y <= height + 0.1f || box.Min.Y >= height + ObstacleHeight) continue;
            built.Block(new NavRect(box.Min.X - AgentRadius, box.Min.Z - AgentRadius, box.Max.X + AgentRadius, box.Max.Z + AgentRadius));
        }
        return built;
    }
}
