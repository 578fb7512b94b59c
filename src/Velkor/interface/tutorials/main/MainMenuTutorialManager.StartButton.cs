using Kw.Tasks;
using Velkor.Engine;

public sealed partial class MainMenuTutorialManager
{
    /// <summary>
    /// Points at the ready screen's start button; its click finishes the mission chain and starts the
    /// mission. The overlay stays up while the mission loads.
    /// </summary>
    public sealed class StartButton : MssionTutorial
    {
        public const string COPY = UIStartMission.START_BUTTON + "_guide";

        public bool done;

        public override void OnStart()
        {
            Guider.ShowContent(GameContext.txt_tutorials_mission_start);
            ListenClicks();
            Point(UIStartMission.START_BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY || done) return false;
            EndTutorial();
            done = true;
            Context.tutorials_mission = true;
            var mission = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
            TaskManager.Instance.Submit(new UIStartMission(mission));
            Context.st_finish_totourial = 1;
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
