using System.Numerics;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// A grenade thrown on an arc from its source to its destination.
/// Stand-in until the skills land: the positions, the marker and the hand model only.
/// </summary>
public class GrenadeSkill : AbsInitiativeSkill
{
    public static float sHeight = 12f;

    public Vector3 srcPosition;

    public Vector3 dstPosition;

    public SceneObject? projector;

    public SceneObject? grenade;
}
