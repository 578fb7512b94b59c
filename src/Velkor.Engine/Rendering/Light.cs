using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A light: the sun (<see cref="LightType.Directional"/>, shining along its object's forward axis, which
/// the sky's sun disc follows), or a point or spot light that fades to nothing at <see cref="Range"/>
/// (muzzle flashes, explosions, lamps). The window lights with the brightest directional light and the
/// nearest few others; <see cref="CullingMask"/> limits which layers a light falls on.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.white;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point or spot light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The full angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public int CullingMask { get; set; } = Layers.AllLayers;

    public Vector3 Direction => Transform.Forward;
}
