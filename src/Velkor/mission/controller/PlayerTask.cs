/// <summary>
/// Base of the player's commands: each finds the fighter on "player" and asks it for a state. A guarded
/// request is taken only while the fighter aims, crouches or reloads; an unguarded one interrupts whatever
/// runs. Stand-in until the player's commands land: the guard and the two requests, on any enum-state
/// fighter on "player"; the full base is the one the command Parts describe.
/// </summary>
public abstract class PlayerTask : AbsVelkorNormalTask
{
    public const string PLAYER = "player";

    protected AbsItemController<CombatantStateType>? Fighter() => pool.Find(PLAYER)?.GetComponent<AbsItemController<CombatantStateType>>();

    public virtual void ChangeState(CombatantStateType itemStateType, object?[]? messages)
    {
        var fighter = Fighter();
        if (fighter != null && CanChangeState(fighter)) fighter.ChangeState(itemStateType, messages);
    }

    public virtual void InterruptState(CombatantStateType itemStateType, object?[]? messages) => Fighter()?.InterruptState(itemStateType, messages);

    public virtual bool CanChangeState(AbsItemController<CombatantStateType> isc) =>
        isc.Enabled && isc.CurrentEnum is CombatantStateType.Aim or CombatantStateType.Crouch or CombatantStateType.Reload;
}
