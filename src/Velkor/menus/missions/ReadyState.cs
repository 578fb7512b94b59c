using System.Collections;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The ready screen "STATE_READY", a main-menu panel: the chosen mission's card (<see cref="ReadyAdapter"/>),
/// the equipped weapons and the skill shop, and its start button. Entered, it may make one offer: after a
/// lost mission (on the first, third, fifth… loss of the process) a better weapon, an upgrade or emergency
/// skills; otherwise the announcement of a newly unlockable weapon or the special sale of a trial weapon.
/// It refreshes itself also when a popup above it closes. Its way back is the mission selection.
/// </summary>
public sealed partial class ReadyState : AbsVelkorMainRoutineUIState
{
    public const string COLLECTION_BADGE = "CollectionCountReady";
    public const string START_BUTTON = "ready_01_start01";
    public const string FIRST_MISSION = "MissionInfo_01";

    /// <summary>The panel's way back (through a popup to its own way back); none or a loading marker (the main scene opened on the ready screen after a mission) leads to the mission selection.</summary>
    public override AbsUIState? LastState
    {
        get
        {
            var back = IsPopup(lastState) ? lastState!.LastState : lastState;
            return back == null || back.Key() is VelkorUIManager.STATE_LOADING or VelkorUIManager.STATE_LOADING_MISSION
                ? VelkorUIManager.Instance.Get(VelkorUIManager.STATE_LEVEL)
                : back;
        }
        set => base.LastState = value;
    }

    public override string Key() => VelkorUIManager.STATE_READY;

    public override string NodeName => "ready_01panel";

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages)
    {
        Refresh();
        return base.Suppress(state, messages);
    }

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
        Refresh();
        foreach (var cards in ScreenObjects.Find(UIUtils.UI)?.GetComponents<WeaponAdapter>() ?? []) cards.Reset();
        var mission = MissionChoice.Stored();
        if (mission == null) return;
        if (mission.type != Kw.Excel.MissionInfo.TYPE_PVP && !Offer(mission)) return;
        ReadyTutorial();
    }

    /// <summary>The mission card and, on a high-tier device in the main scene, the collection badge.</summary>
    private static void Refresh()
    {
        if (SysInfoManager.IsSysLevelHigh && Kw.Scenes.SceneManager.Instance.CurrentSceneName() == VelkorUIManager.SCENE_MAIN && ScreenObjects.Find(COLLECTION_BADGE) is { } badge)
        {
            badge.GetComponent<CollectionCount>()?.Reset();
        }
        ScreenObjects.Get<ReadyAdapter>(UIUtils.UI).Reset();
    }

    /// <summary>The first visit's lasting arrow on the start button, once the menu's mission tutorial is done.</summary>
    private static void ReadyTutorial()
    {
        var context = GameContext.Instance;
        if (!context.tutorials_mission || context.tutorials_start) return;
        context.tutorials_start = true;
        UIGuider.Instance.ShowArrowDuplicate(START_BUTTON, UIGuider.ArrowDirection.TopLeft);
    }
}
