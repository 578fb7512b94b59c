namespace Velkor.Engine;

/// <summary>Whether a query meets trigger colliders: as the physics world's default says, always, or never.</summary>
public enum QueryTriggers
{
    UseDefault,
    Collide,
    Ignore,
}
