public sealed partial class MainMenuTutorialManager
{
    /// <summary>The main menu's mission steps: all done once the start click has set <c>tutorials_mission</c>.</summary>
    public abstract class MssionTutorial : VelkorTutorial
    {
        public override bool IsDone => Context.tutorials_mission;
    }
}
