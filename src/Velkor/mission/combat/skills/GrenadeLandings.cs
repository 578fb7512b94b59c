using System.Numerics;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// The landing marks of the grenades thrown by anyone but the player. A thrower's own marker follows its
/// aim and is the one its next throw moves; each grenade in the air keeps a mark of its own where it will
/// land, put down at the throw and taken away at its blast, so that every grenade lands on a mark.
/// </summary>
public static class GrenadeLandings
{
    /// <summary>The name of a landing mark in the scene.</summary>
    public const string NAME = "GrenadeLanding";

    private static readonly List<SceneObject> Marks = new();

    /// <summary>
    /// A mark of the grenade marker's template over <paramref name="point"/>, shown, noting whether the
    /// grenade was thrown at the player. None when the world has no such template.
    /// </summary>
    public static SceneObject? Mark(Vector3 point, bool atPlayer)
    {
        if (!World.HasCurrent) return null;
        var mark = World.Current.Resources.LoadTemplate(GrenadeSkill.PROJECTOR)?.Instantiate();
        if (mark == null) return null;
        mark.Name = NAME;
        mark.Transform.Position = new Vector3(point.X, AbsProjectorSkill.sHeight, point.Z);
        if (atPlayer) mark.AddComponent<AtPlayer>();
        mark.SetActive(true);
        Marks.RemoveAll(m => !m.Exists());
        Marks.Add(mark);
        return mark;
    }

    /// <summary>Whether the mark is of a grenade thrown at the player.</summary>
    public static bool IsAtPlayer(SceneObject? mark) => mark.Exists() && mark.GetComponent<AtPlayer>() != null;

    /// <summary>Marks a landing mark as that of a grenade thrown at the player.</summary>
    public sealed class AtPlayer : Behaviour
    {
    }

    /// <summary>The landing marks of this world still up.</summary>
    public static IEnumerable<SceneObject> Up()
    {
        Marks.RemoveAll(m => !m.Exists());
        return World.HasCurrent ? Marks.Where(m => m.World == World.Current).ToList() : [];
    }

    /// <summary>
    /// Whether another grenade is still coming at the player, past <paramref name="landed"/>: one in the air
    /// toward its mark, or one an enemy soldier is readying at the player with its marker shown.
    /// </summary>
    public static bool Coming(SceneObject? landed)
    {
        if (Up().Any(m => !ReferenceEquals(m, landed) && IsAtPlayer(m))) return true;
        if (!World.HasCurrent) return false;
        return World.Current.Components.All<AISoldierController>()
            .Any(s => s.Exists() && s.Target is IInputController && s.runningSkill is GrenadeSkill { projector: { ActiveInHierarchy: true } });
    }
}
