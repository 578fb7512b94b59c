/// <summary>
/// The fire button pressed or let go: the fire switch follows it, and a press asks the vehicle for its
/// attack, the soldier for its attack when it aims already, else for the aim (unguarded: the tree decides).
/// </summary>
public class PlayerAttackTask : PlayerTask
{
    public readonly bool attacking;

    public PlayerAttackTask(bool attacking) => this.attacking = attacking;

    protected override void OnProccess()
    {
        var player = pool.Find(PLAYER);
        if (player?.GetComponent<IInputController>() is not { } input) return;
        input.Attacking = attacking;
        if (!attacking || input is not AbsCombatantController fighter) return;
        var wanted = fighter is InputCarrierController || fighter.CurrentEnum == CombatantStateType.Aim ? CombatantStateType.Attack : CombatantStateType.Aim;
        fighter.ChangeState(wanted, []);
    }
}
