/// <summary>
/// Base of the player's commands: each finds the fighter on "player" and asks it for a state. A guarded
/// request is taken only while the fighter is switched on and aims, crouches or reloads; an unguarded one
/// breaks off whatever runs.
/// </summary>
public abstract class PlayerTask : AbsVelkorNormalTask
{
    public const string PLAYER = "player";

    /// <summary>The fighter on "player", or none while there is no such fighter.</summary>
    protected AbsCombatantController? Fighter() => pool.Find(PLAYER)?.GetComponent<AbsCombatantController>();

    public virtual void ChangeState(CombatantStateType itemStateType, object?[]? messages)
    {
        var fighter = Fighter();
        if (fighter != null && CanChangeState(fighter)) fighter.ChangeState(itemStateType, messages);
    }

    public virtual void InterruptState(CombatantStateType itemStateType, object?[]? messages) => Fighter()?.InterruptState(itemStateType, messages);

    public virtual bool CanChangeState(AbsItemController<CombatantStateType> isc) =>
        isc.Enabled && isc.CurrentEnum is CombatantStateType.Aim or CombatantStateType.Crouch or CombatantStateType.Reload;
}
