/// <summary>Reload the weapon in hand (guarded). Stand-in until the player's commands land.</summary>
public class PlayerReloadTask : PlayerTask
{
    protected override void OnProccess()
    {
        var weapon = (Fighter() as AbsCombatantController)?.weapon;
        ChangeState(CombatantStateType.Reload, [weapon]);
    }
}
