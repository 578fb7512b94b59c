using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// The mission's registry of camp commanders, on "_GameCommander" beside the commanders it lists. Fighters
/// ask it for their own side's commander, the opposing side's fighters and a random enemy; the mission
/// controller asks it whether a shot ends the fight and warns the other sides through it after every hit.
/// </summary>
public class GameCommander : SingletonScript<GameCommander>
{
    /// <summary>The mission's commanders in layout order; missing entries are skipped by every question.</summary>
    public List<CampCommander?> campCommanders = new();

    /// <summary>
    /// A layout that lists no commanders gets the ones on this scene object, in their order there: a
    /// reference by path cannot tell two commanders of one object apart.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (campCommanders.Count == 0) campCommanders.AddRange(GetComponents<CampCommander>());
    }

    public CampCommander? FindCampCommander(Camp camp)
    {
        foreach (var commander in campCommanders)
            if (commander.Exists() && commander.camp == camp) return commander;
        return null;
    }

    /// <summary>The member list (the live list itself) of the first commander of another camp; a later one is not consulted.</summary>
    public List<AbsCombatantController>? Enemies(Camp selfCamp) => FirstOther(selfCamp)?.combatants;

    public AbsCombatantController? RandomEnemy(Camp selfCamp) => FirstOther(selfCamp)?.RandomCombatant();

    /// <summary>True when no commander of another camp has a member left.</summary>
    public bool IsClearOtherCamp(Camp selfCamp)
    {
        foreach (var commander in campCommanders)
            if (commander.Exists() && commander.camp != selfCamp && commander.combatants.Count > 0) return false;
        return true;
    }

    /// <summary>
    /// Whether a hit of <paramref name="damage"/> from <paramref name="source"/> on <paramref name="target"/>
    /// ends the fight: it kills a fighter marked as a target, or it kills the one enemy still available
    /// among all finished enemy sides, hit directly or through its wrapper. A side still spawning takes no
    /// part, so no shot is the last one while it has rows left.
    /// </summary>
    public bool IsLastShoot(AbsItem? source, AbsItem? target, int damage)
    {
        var sourceCamp = source != null ? source.camp : Camp.None;
        var sum = 0;
        AbsCombatantController? candidate = null;
        foreach (var commander in campCommanders)
        {
            if (!commander.Exists() || !commander.Done || commander.camp == sourceCamp) continue;
            var count = commander.GetAvailableCount();
            sum += count;
            if (count == 1) candidate = commander.GetAvailableOne();
        }
        if (!target.Exists()) return false;
        if (target.Handle<bool>(source, MessageType.IsTarget, [])) return CanKill(target, source, damage);
        if (sum != 1 || candidate == null) return false;
        if (candidate != target && !(target is WrapperCombatantController wrapper && wrapper.item == candidate)) return false;
        return CanKill(candidate, source, damage);
    }

    /// <summary>Passes the message to every commander of another camp, which asks each of its members.</summary>
    public void Handle<T>(Camp selfCamp, IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
        foreach (var commander in campCommanders.ToArray())
            if (commander.Exists() && commander.camp != selfCamp) commander.Handle<T>(source, messageType, messages);
    }

    private CampCommander? FirstOther(Camp selfCamp)
    {
        foreach (var commander in campCommanders)
            if (commander.Exists() && commander.camp != selfCamp) return commander;
        return null;
    }

    private static bool CanKill(AbsItem fighter, AbsItem? source, int damage) => fighter.Handle<bool>(source, MessageType.CanKill, [damage]);
}
