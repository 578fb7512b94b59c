using System.Numerics;
using Velkor.Engine;

/// <summary>Scrolls the main texture of its object's mesh from <see cref="from"/> to <see cref="to"/> over the tween (water, a moving belt, a screen's glow).</summary>
public class TweenUv : Tween
{
    public Vector2 from;

    public Vector2 to;

    public Material? material;

    protected override void OnCreated() => material = GetComponent<MeshRenderer>()?.Material;

    public Vector2 offset
    {
        get => material?.MainTextureOffset ?? Vector2.Zero;
        set
        {
            if (material != null) material.MainTextureOffset = value;
        }
    }

    protected override void OnUpdate(float value, bool isFinished) => offset = from * (1f - value) + to * value;
}
