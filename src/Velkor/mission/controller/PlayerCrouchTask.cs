/// <summary>Back into cover (guarded).</summary>
public class PlayerCrouchTask : PlayerTask
{
    protected override void OnProccess() => ChangeState(CombatantStateType.Crouch, []);
}
