using Velkor.Engine;

/// <summary>The crosshair in red while it rests on something that counts itself aimed at, white otherwise.</summary>
public class PlayerAimedTask : PlayerTask
{
    public static readonly string[] Crosshairs = ["crosshair", "crosshair_point", "crosshair_point_normal"];

    public readonly bool aimed;

    public PlayerAimedTask(bool aimed) => this.aimed = aimed;

    protected override void OnProccess()
    {
        var g = aimed ? 0f : 1f;
        var colour = new Color(1f, g, g, 1f);
        foreach (var name in Crosshairs)
        {
            if (pool.Find(name)?.GetComponent<Widget>() is { } widget) widget.Color = colour;
        }
    }
}
