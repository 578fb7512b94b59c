/// <summary>The shield button: the vehicle raises its shield; the soldier goes back into cover (guarded).</summary>
public class PlayerShieldTask : PlayerTask
{
    protected override void OnProccess()
    {
        var fighter = Fighter();
        if (fighter is InputSoldierController) ChangeState(CombatantStateType.Crouch, []);
        else if (fighter is InputCarrierController carrier) carrier.Shield();
    }
}
