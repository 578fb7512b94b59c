/// <summary>Reload the weapon in hand (guarded).</summary>
public class PlayerReloadTask : PlayerTask
{
    protected override void OnProccess() => ChangeState(CombatantStateType.Reload, [Fighter()?.weapon]);
}
