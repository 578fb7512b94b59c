/// <summary>Back into cover (guarded). Stand-in until the player's commands land.</summary>
public class PlayerCrouchTask : PlayerTask
{
    protected override void OnProccess() => ChangeState(CombatantStateType.Crouch, []);
}
