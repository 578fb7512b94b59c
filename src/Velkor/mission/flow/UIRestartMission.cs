/// <summary>Leaves the mission for the ready screen of the same mission, or the main menu while the tutorials forbid it.</summary>
public class UIRestartMission : AbsVelkorNormalTask
{
    protected override void OnProccess() => MissionExit.Begin(true, () =>
    {
        var param = MissionExit.MainParam();
        param.uiStateName = MissionExit.MayShowReady() ? VelkorUIManager.STATE_READY : VelkorUIManager.STATE_MAIN;
        MissionExit.LoadMain(param);
    });
}
