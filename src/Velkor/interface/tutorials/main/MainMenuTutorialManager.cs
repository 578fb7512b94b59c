using Kw.Tutorials;
using Velkor.Engine;

/// <summary>
/// The main scene's tutorials, on the scene object "MainMenuTutorialManager". The mission chain leads a
/// new player from the main menu through the mission list to the first mission's start button and starts
/// that mission; the upgrade chain, started by the weapon showroom on an owned weapon, points at a part and
/// at its upgrade buttons. Which chain runs is decided by <c>tutorials_mission</c> at each start.
/// </summary>
public sealed partial class MainMenuTutorialManager : AbsTutorialManager
{
    public const string NAME = "MainMenuTutorialManager";

    protected override void OnStarted()
    {
        var context = GameContext.Instance;
        if (context.tutorials_all && !context.tutorials_mission) StartTutorial();
    }

    /// <summary>
    /// Asked by the weapon showroom whenever it goes to a weapon: starts the chain when the upgrade lesson
    /// is still to come and the weapon shown is owned.
    /// </summary>
    public void StartUpgrade()
    {
        if (GameContext.Instance.tutorials_upgrade) return;
        var showroom = SceneObjectPool.Instance.Find(Kw.UI.UIUtils.UI)?.GetComponent<WeaponNodeList>();
        if (!showroom.Exists()) return;
        if (showroom.weaponInfo is { isOwned: true }) StartTutorial();
    }

    public override void Init()
    {
        var context = GameContext.Instance;
        if (context.tutorials_mission)
        {
            if (context.tutorials_upgrade) return;
            Add(new UpgradeAttack());
            Add(new LevelupButton());
            return;
        }
        Add(new MissionButton());
        Add(new LevelButton());
        Add(new StartButton());
    }
}
