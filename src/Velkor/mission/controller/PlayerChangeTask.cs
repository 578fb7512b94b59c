/// <summary>Swap to the other weapon (guarded).</summary>
public class PlayerChangeTask : PlayerTask
{
    protected override void OnProccess() => ChangeState(CombatantStateType.Change, []);
}
