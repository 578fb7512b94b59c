using Kw.Excel;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The part-fragment dialog's list on "_UI": up to three open missions, the latest first, that drop the
/// fragment the showroom's weapon needs for its selected part. Choosing one closes the dialog and opens
/// that mission's ready screen.
/// </summary>
public sealed class PartFragAdapter : AbsListAdapter<MissionInfo>
{
    public override void Reset()
    {
        var showroom = ScreenObjects.Get<WeaponNodeList>(UIUtils.UI);
        var weapon = showroom.weaponInfo ?? showroom.GetCurrent();
        var fragment = weapon?.GetUpPriceType(showroom.currentPart);
        items = VelkorData.Instance.GetPartFragMission(fragment);
        base.Reset();
    }

    public override void ResetView(int index, SceneObject view)
    {
        var mission = GetItem(index);
        if (mission == null)
        {
            ScreenObjects.SetActiveRecursively(view, false);
            return;
        }
        ScreenObjects.SetActiveRecursively(view, true);
        var chapter = GetViewComponent<WidgetLabel>(view, "missiondialog_text3");
        WidgetRes.SetText(chapter, "Chapter" + mission.mission_group);
        if (chapter.Exists()) chapter.Enabled = false;
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "missiondialog_text4"), mission.name);
        if (GetViewComponent<WidgetClick>(view, "missiondialog_btn01") is not { } play) return;
        play.ClearListener();
        play.obj = mission;
        play.onClick += OnClick;
    }

    public void OnClick(SceneObject clicked, object? payload)
    {
        if (payload is not MissionInfo mission || !mission.IsAvailable()) return;
        MissionChoice.Store(mission);
        var screens = VelkorUIManager.Instance;
        screens.Last([]);
        screens.Next(VelkorUIManager.STATE_READY, [mission]);
    }
}
