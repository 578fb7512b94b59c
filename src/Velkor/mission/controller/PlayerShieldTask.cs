/// <summary>The vehicle raises its shield; the soldier goes back into cover (guarded). Stand-in until the player's commands land.</summary>
public class PlayerShieldTask : PlayerTask
{
    protected override void OnProccess()
    {
        if (pool.Find(PLAYER)?.GetComponent<InputCarrierController>() is { } carrier)
        {
            carrier.Shield();
            return;
        }
        ChangeState(CombatantStateType.Crouch, []);
    }
}
