using Velkor.Engine;

/// <summary>A bullet's numbers for a scene's layout: the push and the damage it stands for.</summary>
public class SimpleBullet : Behaviour
{
    public float bulletForce = 20f;
    public float bulletDamage = 20f;
}
