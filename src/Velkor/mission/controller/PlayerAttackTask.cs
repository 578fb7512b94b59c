/// <summary>
/// Switches the player's fire on or off. Stand-in until the player's commands land: it sets the fire
/// switch of the fighter on "player" when there is one; the full command is one of the player tasks.
/// </summary>
public class PlayerAttackTask : AbsVelkorNormalTask
{
    public readonly bool attacking;

    public PlayerAttackTask(bool attacking) => this.attacking = attacking;

    protected override void OnProccess()
    {
        var player = pool.Find("player");
        if (player?.GetComponent<IInputController>() is { } fighter) fighter.Attacking = attacking;
    }
}
