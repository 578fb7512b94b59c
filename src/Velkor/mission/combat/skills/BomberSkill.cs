using System.Numerics;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// The air strike along the user's line of sight.
/// Stand-in until the skills land: the positions and the markers only.
/// </summary>
public class BomberSkill : AbsInitiativeSkill
{
    public static float sHeight = 12f;

    public Vector3 srcPosition;

    public Vector3 dstPosition;

    public SceneObject? projector;

    public SceneObject? tempProjector;
}
