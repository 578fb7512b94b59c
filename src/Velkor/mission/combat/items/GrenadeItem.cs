using System.Numerics;

/// <summary>A thrown grenade: an arc that comes down at the destination's height.</summary>
public class GrenadeItem : AbsThrownItem
{
    protected override Vector3 PathPoint(float t, float f) => ThrowArc.Point(srcPosition, dstPosition, velocity.Y, gravity, t, f);

    protected override void Blast(GameManager game) => game.GrenadeExplode(this);
}
