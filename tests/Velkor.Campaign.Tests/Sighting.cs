using System.Numerics;

namespace Velkor.Campaign.Tests;

/// <summary>What the scripted player makes of a thing in the mission.</summary>
public enum SightingKind
{
    Soldier,
    /// <summary>A soldier with a sniper rifle: its laser shows where it aims.</summary>
    Sniper,
    Boss,
    Vehicle,
    Drone,
    BombCarrier,
    Target,
    Hostage,
    Barrel,
}

/// <summary>
/// One thing the scripted player sees (or knows stands there, off screen): what it is, the point it aims
/// at, where that point is on the screen (pixels from the bottom-left corner, depth in front of the camera)
/// and whether a line of sight reaches it.
/// </summary>
public sealed record Sighting(Velkor.Engine.SceneObject Thing, AbsItem Item, SightingKind Kind, Vector3 Point, Vector3 Screen, bool Visible, float Distance)
{
    /// <summary>What stands in the line of sight when it is not visible, for a report.</summary>
    public string? Blocker { get; init; }

    public bool OnScreen(Vector2 size) => Screen.Z > 0f && Screen.X >= 0f && Screen.Y >= 0f && Screen.X <= size.X && Screen.Y <= size.Y;

    /// <summary>The row id the enemy side named it by.</summary>
    public string Id => Thing.Name;

    public bool IsEnemy => Kind is not (SightingKind.Hostage or SightingKind.Barrel);
}
