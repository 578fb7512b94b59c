using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Keeps the player's own head out of his picture. The idle view orbits behind the soldier and the aim view
/// looks from just before his eyes, so a switch between them carries the camera through the back of his
/// head. While the head is so close ahead of the camera that it would fill the picture's height, the near
/// clip plane stands past it, so the camera sees on through it instead of into it; everything else keeps
/// the camera's own near clip.
/// </summary>
public static class OwnHeadClip
{
    /// <summary>A ball round the middle of the head that holds the head and what is worn on it (a helmet and its goggles).</summary>
    public const float HEAD_RADIUS = 0.18f;

    /// <summary>The middle of the head from the eye, in the eye's frame: a little below it and behind the face.</summary>
    public static readonly Vector3 HeadFromEye = new(0f, -0.01f, -0.11f);

    /// <summary>The middle of the head of the soldier whose eye this is.</summary>
    public static Vector3 HeadCentre(Transform eye) => eye.Position + Vector3.Transform(HeadFromEye, eye.Rotation);

    /// <summary>
    /// The near clip distance for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>,
    /// with a vertical field of view of <paramref name="fieldOfView"/> degrees and a near clip of its own of
    /// <paramref name="ownNear"/>: past the head when the head lies ahead of the camera and close enough to
    /// fill the picture's height, else the camera's own.
    /// </summary>
    public static float NearClip(Vector3 position, Quaternion rotation, float fieldOfView, float ownNear, Vector3 headCentre)
    {
        var head = Vector3.Transform(headCentre - position, Quaternion.Inverse(rotation));
        var halfView = MathF.Sin(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Euler.DegreesToRadians);
        var filling = HEAD_RADIUS / halfView;
        var past = head.Z + HEAD_RADIUS;
        return head.Length() < filling && past > ownNear ? past : ownNear;
    }
}
