using Kw.Scenes;

public partial class UIStartMission
{
    /// <summary>Switches the briefing on once the briefing scene is in.</summary>
    public class LoadListener : ISceneListener
    {
        public void OnStartLoading()
        {
        }

        public void OnProgressLoading(float progress)
        {
        }

        public void OnStopLoading()
        {
            if (SceneObjectPool.Instance.Find(GameManager.MISSION_DIALOG)?.GetComponent<VelkorSceneLoadingMission>() is { } briefing) briefing.Enabled = true;
        }
    }
}
