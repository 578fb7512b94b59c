/// <summary>Swap to the other weapon (guarded). Stand-in until the player's commands land.</summary>
public class PlayerChangeTask : PlayerTask
{
    protected override void OnProccess() => ChangeState(CombatantStateType.Change, []);
}
