using System.Numerics;

/// <summary>A flying rocket: a straight line to the destination; its upward speed plays no part.</summary>
public class RpgItem : AbsThrownItem
{
    protected override Vector3 PathPoint(float t, float f) => srcPosition + (dstPosition - srcPosition) * f;

    protected override void Blast(GameManager game) => game.RpgExplode(this);
}
