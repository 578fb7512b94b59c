using com.zorvane.gameserver.velkor;

/// <summary>
/// Leaves a duel for the network popup, which refreshes the player's server record and then opens the PvP
/// screen. It leaves the back key and the banner as they are.
/// </summary>
public class UIPvpMission : AbsVelkorNormalTask
{
    protected override void OnProccess() => MissionExit.Begin(false, () =>
    {
        var param = MissionExit.MainParam();
        param.uiStateName = VelkorUIManager.STATE_NET;
        Action<VelkorResponse?> onResponse = _ => VelkorUIManager.Instance.Next(VelkorUIManager.STATE_PVP, []);
        param.messages = [VelkorClientPool.Instance.RefreshUser(), onResponse];
        MissionExit.LoadMain(param);
    });
}
