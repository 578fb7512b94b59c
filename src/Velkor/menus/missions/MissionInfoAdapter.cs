using System.Globalization;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The mission rows of one chapter on the level screen, on "_UI": number, stars, type, boss and night
/// marks and the lock of each mission. While the chapter's first mission is locked, the chapter's lock card
/// shows the stars that open it and the rows are grey without locks of their own. A tap on an open mission
/// makes it the mission to play and opens the ready screen.
/// </summary>
public sealed class MissionInfoAdapter : AbsListAdapter<MissionInfo>
{
    public const string PANEL = "missioninfo_01_panelbtn01/";
    public const string NUMBER = PANEL + "missioninfo_01_nub101";
    public const string BUTTON = PANEL + "missioninfo_01_btn201";
    public const string TYPE = PANEL + "missioninfo_01_lvstyle01";
    public const string BOSS = PANEL + "missioninfo_01_boss01";
    public const string NIGHT = PANEL + "missioninfo_01_night01";
    public const string LOCK = PANEL + "missioninfo_01_lock01";
    public const string UNUSED_NUMBER = PANEL + "missioninfo_01_nub102";
    public const string UNUSED_STAR = PANEL + "missioninfo_01_star104";

    /// <summary>The three stars, lit from the last: one star lights star103, two star102 and star103.</summary>
    public static readonly string[] STARS = [PANEL + "missioninfo_01_star101", PANEL + "missioninfo_01_star102", PANEL + "missioninfo_01_star103"];

    public static readonly Color sColorAvailable = new(1f, 1f, 1f, 1f);
    public static readonly Color sColorInavailable = new(0.5f, 0.5f, 0.5f, 1f);

    public WidgetCamera? uiCamera;

    // The chapter's lock card.
    public WidgetSprite? bg;
    public WidgetSprite? lockIcon;
    public WidgetSprite? starIcon;
    public WidgetLabel? starLabel;

    public SceneObject? missionNode;

    /// <summary>A card of the layout for chapter packs; chapters are never downloaded, so it stays hidden.</summary>
    public SceneObject? downloadNode;

    public bool isAllLocked = true;

    public override void ResetView(int index, SceneObject view)
    {
        var mission = GetItem(index);
        if (mission == null)
        {
            ScreenObjects.SetActiveRecursively(view, false);
            return;
        }
        if (index == 0) LockCard(mission);
        ScreenObjects.SetActiveRecursively(view, true);

        var number = Child<WidgetLabel>(view, NUMBER);
        WidgetRes.SetText(number, Number(mission.mission_code));
        var button = GetViewComponent<WidgetClick>(view, BUTTON)!;
        button.ClearListener();
        button.obj = mission;
        button.onClick += (node, payload) => OnMissionClick(node, payload as MissionInfo);
        foreach (var anchor in view.GetComponentsInChildren<WidgetAnchor>(includeInactive: true)) anchor.UICamera = uiCamera;
        foreach (var stretch in view.GetComponentsInChildren<WidgetStretch>(includeInactive: true)) stretch.UICamera = uiCamera;

        var stars = mission.GetFinishedTaskCount();
        for (var i = 0; i < STARS.Length; i++) Enable(Child<WidgetSprite>(view, STARS[i]), i >= STARS.Length - stars);

        var type = Child<WidgetSprite>(view, TYPE);
        if (MissionTypeIcon.Of(mission.type) is { } icon) WidgetRes.SetIcon(type, icon, true);
        Enable(Child<WidgetSprite>(view, BOSS), MissionTypeIcon.IsBoss(mission.type));
        Enable(Child<WidgetSprite>(view, NIGHT), mission.night_vision);

        var available = mission.IsAvailable();
        foreach (var sprite in view.GetComponentsInChildren<WidgetSprite>(includeInactive: true))
            sprite.Color = available ? sColorAvailable : sColorInavailable;
        var lockSprite = Child<WidgetSprite>(view, LOCK);
        if (available || isAllLocked) Enable(lockSprite, false);
        else
        {
            Enable(lockSprite, true);
            WidgetRes.SetColor(lockSprite, sColorAvailable);
        }
        Enable(number, available);
        Enable(Child<WidgetLabel>(view, UNUSED_NUMBER), false);
        Enable(Child<WidgetSprite>(view, UNUSED_STAR), false);
    }

    /// <summary>Makes an open mission the one to play and opens its ready screen; a locked one does nothing.</summary>
    public void OnMissionClick(SceneObject? clicked, MissionInfo? mission)
    {
        if (mission == null || !mission.IsAvailable()) return;
        MissionChoice.Store(mission);
        VelkorUIManager.Instance.Next(VelkorUIManager.STATE_READY, [mission]);
    }

    /// <summary>The number a row shows: the mission code up to its first dot ("12.0" shows "12").</summary>
    public static string Number(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        var dot = code.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? code : code[..dot];
    }

    // Row 0 decides the card: bound first, its lock state holds for every later row of the page.
    private void LockCard(MissionInfo first)
    {
        Show(bg, false);
        if (downloadNode.Exists()) downloadNode.SetActive(false);
        if (missionNode.Exists()) missionNode.SetActive(true);
        isAllLocked = !first.IsAvailable();
        Show(bg, isAllLocked);
        Show(lockIcon, isAllLocked);
        Show(starIcon, isAllLocked);
        Show(starLabel, isAllLocked);
        if (isAllLocked) WidgetRes.SetText(starLabel, first.star_limit.ToString(CultureInfo.InvariantCulture));
    }

    private static T? Child<T>(SceneObject view, string path) where T : class => view.FindChild(path)?.GetComponent<T>();

    private static void Enable(Widget? widget, bool enabled)
    {
        if (widget.Exists()) widget.Enabled = enabled;
    }

    private static void Show(Widget? widget, bool shown)
    {
        if (widget.Exists()) widget.SceneObject.SetActive(shown);
    }
}
