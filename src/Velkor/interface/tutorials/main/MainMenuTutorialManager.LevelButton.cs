/*
 * Runs the middle step of the mission chain: after one second it copies the list's first row above
 * the dim layer and listens for clicks. A click on the row's button goes to the list adapter with
 * the stored mission. Half a second later the step ends and hands over to the ready screen's step.
 */
using Kw.Excel;
using Velkor.Engine;

public sealed partial class MainMenuTutorialManager
{
    /// <summary>Points at the first mission of the list; its click opens that mission's ready screen.</summary>
    public sealed class LevelButton : MssionTutorial
    {
        public const string COPY = "MissionInfo001";
        public const string BUTTON = "missioninfo_01_btn201";

        /// <summary>The mission the copied row stands for: the first of the game.</summary>
        public MissionInfo? mi;

        public override void OnStart()
        {
            Delay(1f, () =>
            {
                Guider.ShowContent(GameContext.txt_tutorials_mission_level);
                mi = VelkorData.Instance.GetMissionInfos()[0];
                ListenClicks();
                var row = Rows()?.GetView(0) ?? throw new InvalidOperationException("The mission list has no row to point at.");
                Guider.Show(row, COPY);
                Guider.ShowArrow(row.FindChild(MissionInfoAdapter.BUTTON) ?? row, UIGuider.ArrowDirection.BottomRight);
            });
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != BUTTON) return false;
            // The delayed start fills mi before it begins listening, so no click gets here ahead
            // of it.
            Rows()?.OnMissionClick(clicked, mi);
            Guider.HideGuide();
            Guider.HideContent();
            Guider.HideArrow();
            Delay(0.5f, EndTutorial);
            return true;
        }

        public override void OnEnd() => StopClicks();

        /// <summary>
        /// Null when any link is missing: the start then throws, while a click merely opens no
        /// mission.
        /// </summary>
        private static MissionInfoAdapter? Rows() =>
            SceneObjectPool.Instance.Find(Kw.UI.UIUtils.UI)?.GetComponent<MissionGroupAdapter>()?.missionInfoAdapter;
    }
}
