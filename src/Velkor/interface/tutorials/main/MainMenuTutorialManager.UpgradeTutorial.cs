public sealed partial class MainMenuTutorialManager
{
    /// <summary>The showroom's upgrade steps: all done once the upgrade lesson has set <c>tutorials_upgrade</c>.</summary>
    public abstract class UpgradeTutorial : VelkorTutorial
    {
        public override bool IsDone => Context.tutorials_upgrade;
    }
}
