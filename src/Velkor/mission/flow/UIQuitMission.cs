/// <summary>Leaves the mission for the main menu.</summary>
public class UIQuitMission : AbsVelkorNormalTask
{
    protected override void OnProccess() => MissionExit.Begin(true, () =>
    {
        var param = MissionExit.MainParam();
        param.uiStateName = VelkorUIManager.STATE_MAIN;
        MissionExit.LoadMain(param);
    });
}
