using System.Numerics;

/// <summary>Takes the player's drag: an offset in degrees and a blend factor.</summary>
public interface ICameraRotate
{
    void Rotate(Vector3 offset, float t);
}
