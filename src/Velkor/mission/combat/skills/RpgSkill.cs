using System.Numerics;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// A rocket flown from the launcher's rocket to its target.
/// Stand-in until the skills land: the launcher's nodes, the target and the marker only.
/// </summary>
public class RpgSkill : AbsInitiativeSkill
{
    public static float sHeight = 12f;

    public SceneObject? firePosition;

    public SceneObject? missile;

    public Vector3 target;

    public SceneObject? projector;
}
