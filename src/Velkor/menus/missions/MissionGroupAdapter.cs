using System.Globalization;
using Velkor.Engine;

/// <summary>
/// The chapter pager of the level screen, on "_UI": one page per chapter (chapter N is page N - 1), its
/// title, the player's stars and the two arrows, hidden at the first and the last page; each page puts
/// that chapter's missions into the mission rows.
/// </summary>
public sealed class MissionGroupAdapter : Behaviour
{
    /// <summary>The game has ten chapters; the count is the game's, not the content's.</summary>
    public const int TOTAL_COUNT = 10;

    public WidgetLabel? startCountLabel;
    public WidgetSprite? next;
    public WidgetSprite? last;
    public WidgetLabel? chapter;
    public WidgetSprite? bg;
    public int totalCount = TOTAL_COUNT;
    public int currentIndex;
    public MissionInfoAdapter? missionInfoAdapter;

    protected override void OnCreated() => Init();

    /// <summary>
    /// Counts the stars once, when the pager wakes: the main scene is loaded again after every mission,
    /// so the count is never stale for long.
    /// </summary>
    public void Init()
    {
        totalCount = TOTAL_COUNT;
        if (startCountLabel.Exists() && VelkorData.HasInstance)
            WidgetRes.SetText(startCountLabel, VelkorData.Instance.GetMissionStarCount().ToString(CultureInfo.InvariantCulture));
    }

    public void Reset() => Goto(currentIndex);

    public void Next() => Goto(currentIndex + 1);

    public void Last() => Goto(currentIndex - 1);

    /// <summary>Shows a page; an index past either end comes round to the other end.</summary>
    public void Goto(int index)
    {
        Dev.Log.E("goto : " + index.ToString(CultureInfo.InvariantCulture));
        if (totalCount > 0) index = ((index % totalCount) + totalCount) % totalCount;
        if (missionInfoAdapter.Exists())
        {
            missionInfoAdapter.Items = VelkorData.Instance.GetMissionInfos(index + 1);
            missionInfoAdapter.Reset();
        }
        var first = index == 0;
        var end = !first && index == totalCount - 1;
        Arrow(last, !first);
        Arrow(next, !end);
        currentIndex = index;
        WidgetRes.SetText(chapter, string.Format(CultureInfo.InvariantCulture, "Chapter {0}", index + 1));
        if (bg.Exists()) bg.Enabled = true;
    }

    private static void Arrow(WidgetSprite? arrow, bool shown)
    {
        if (!arrow.Exists()) return;
        arrow.Enabled = shown;
        arrow.SceneObject.SetActive(shown);
    }
}
