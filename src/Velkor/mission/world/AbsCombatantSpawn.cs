using Kw.Res;
using Velkor.Engine;

/// <summary>
/// An entity that makes fighters from resource paths under itself and keeps those that have not died.
/// Kinds decide which path comes next and when they are done.
/// </summary>
public abstract class AbsCombatantSpawn : AbsItem, ICombatantSpwan
{
    public string spawnName = "";

    /// <summary>The cover groups the made fighters may use, from the layout.</summary>
    public List<Behaviour?> blindageGroups = new();

    public readonly List<ICombatant> children = new();

    public abstract void ResetSpawn();

    public abstract bool IsSpawnDone();

    public abstract SceneObject? Spawn();

    public virtual SceneObject? Spawn(string path)
    {
        var made = ResManager.Instantiate(path);
        made.Transform.SetParent(Transform, false);
        made.Transform.Position = Transform.Position;
        var combatant = made.GetComponent<ICombatant>()
            ?? throw new InvalidOperationException($"\"{path}\" holds no fighter");
        if (combatant is AbsItemController<CombatantStateType> fighter) fighter.onItemEvent += OnCombatantEvent;
        AddChild(combatant);
        return made;
    }

    public virtual void AddChild(ICombatant combatant)
    {
        if (!children.Contains(combatant)) children.Add(combatant);
    }

    public virtual void RemoveChild(ICombatant combatant) => children.Remove(combatant);

    public virtual void OnCombatantEvent(AbsItemController<CombatantStateType> combatant, CombatantStateType state)
    {
        if (state == CombatantStateType.Die && combatant is ICombatant fighter) RemoveChild(fighter);
    }
}
