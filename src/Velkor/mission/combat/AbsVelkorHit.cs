using System.Numerics;
using Velkor.Engine;

/// <summary>
/// What a shot, an aim test or an explosion struck: the object, the point, the distance from the ray's
/// origin and the surface normal there. Weapons, the fighters' aim and damage code and the mission
/// controller read these; the kinds below say where each one comes from.
/// </summary>
public abstract class AbsVelkorHit
{
    /// <summary>
    /// A character's collider met behind this record on the same ray whose meshes the ray missed; the aim
    /// code asks that character separately. Shared with this record, not copied.
    /// </summary>
    public AbsVelkorHit? extraHit;

    public abstract SceneObject sceneObject { get; }

    public abstract Vector3 point { get; }

    public abstract float distance { get; }

    public abstract Vector3 normal { get; }
}
