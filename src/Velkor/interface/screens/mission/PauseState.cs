using System.Collections;
using Kw.UI;

/// <summary>
/// The pause screen: the panel with the mission's tasks and the sensitivity setting, the game standing
/// still through the time-scale owner, the mission's loops and music stopped and the banner shown. Leaving
/// it lets the game run again and starts the music on a high-tier device.
/// </summary>
public sealed class PauseState : AbsVelkorRoutineUIState
{
    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PLAYING);
        set => lastState = value;
    }

    public override string Key() => VelkorUIManager.STATE_PAUSE;

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        ScreenObjects.SetActiveRecursively(PlayingState.PAUSE_PANEL, true);
        VelkorGameTricker.Instance.timeScale = 0f;
        MissionScreens.BindTasks(MissionScreens.Mission(), "pause");
        var sound = VelkorSoundManager.Instance;
        sound.StopEffect("fx_vehicle");
        sound.StopEffect("fx_uav");
        sound.StopEffect("fx_heart");
        sound.StopMusic(GameManager.MUSIC);
        Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        yield return null;
    }

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages)
    {
        MissionScreens.Leave(PlayingState.PAUSE_PANEL);
        if (SysInfoManager.IsSysLevelHigh) VelkorSoundManager.Instance.PlayMusic(GameManager.MUSIC);
        Platform.HideFeatureview();
        yield return null;
    }
}
