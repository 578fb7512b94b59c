using Velkor.Engine;

/// <summary>
/// Opens the main scene's first screen: the one its scene parameter names ("STATE_MAIN" without one),
/// and lets the back key work a real second later.
/// </summary>
public sealed class MainUIStateChanger : Behaviour
{
    public const float BACK_DELAY = 1f;

    protected override void OnStarted()
    {
        var parameter = VelkorSceneParam.GetSceneParam<MainSceneParam>(VelkorSceneParam.SCENE_MAIN);
        VelkorUIManager.Instance.Next(parameter?.uiStateName, parameter?.messages ?? []);
        Handler.Instance.HandleDelay(_ => VelkorUIManager.Instance.canBack = true, BACK_DELAY);
    }
}
