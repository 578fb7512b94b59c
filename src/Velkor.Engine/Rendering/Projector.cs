using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Casts its material's texture onto what lies in front of it, like a slide projector along its forward
/// axis (the blob shadow under a fighter: a <see cref="ShaderNames.ProjectorShadow"/> material with
/// "_ShadowTex"). Perspective with <see cref="FieldOfView"/> and <see cref="AspectRatio"/>, or
/// orthographic with <see cref="OrthographicSize"/> (half the height); it falls on everything between
/// <see cref="NearClip"/> and <see cref="FarClip"/> except the layers of <see cref="IgnoreLayers"/>.
/// </summary>
public sealed class Projector : Behaviour
{
    public Material? Material { get; set; }

    public float FieldOfView { get; set; } = 30f;

    public float AspectRatio { get; set; } = 1f;

    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 2f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 100f;

    public int IgnoreLayers { get; set; }

    /// <summary>
    /// Where a world point falls in the projected picture: x and y from 0 to 1 across it (0.5, 0.5 on the
    /// axis), z its distance along the axis. Points outside 0..1 or the clip range get no picture.
    /// </summary>
    public Vector3 Project(Vector3 worldPoint) =>
        ViewProjection.ToViewport(ViewProjection.ToView(Transform, worldPoint), Orthographic, OrthographicSize, FieldOfView, AspectRatio);

    /// <summary>Whether a world point gets the picture at all.</summary>
    public bool Covers(Vector3 worldPoint)
    {
        var p = Project(worldPoint);
        return p.Z >= NearClip && p.Z <= FarClip && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
    }
}
