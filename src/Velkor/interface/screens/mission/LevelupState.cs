using Velkor.Engine;
using System.Collections;
using System.Globalization;
using Kw.UI;

/// <summary>
/// The level-up popup over the victory or defeat panel: it grants the new level's reward at once, unless
/// the mission result that opens it (its one message) credited the reward with the level, then, over real
/// seconds, grows the level emblem with a halo, sounds the level-up and shows the reward and the old and
/// new caps of hit points and energy, and last the button that goes back to the panel. It is always
/// available, so it can be left while it still enters; its delayed steps run even then.
/// </summary>
public sealed class LevelupState : AbsVelkorDialogRoutineUIState
{
    public const string PANEL = "levelup_01panel";
    public const string EMBLEM = "levelup_01_levelup01";
    public const string REWARD = "levelup_01_money01";

    public override string Key() => VelkorUIManager.STATE_LEVELUP;

    public override string NodeName => PANEL;

    public override bool IsShowFeatureView() => true;

    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        ScreenObjects.SetActiveRecursively(PANEL, true);
        var adapter = SceneObjectPool.Instance.FindComponent<LevelupAdapter>(Kw.UI.UIUtils.UI);
        var data = VelkorData.Instance;
        var current = data.GetLevelup();
        var last = data.GetLastLevelup();
        var reward = data.GetItemInfo(current.type);
        // A level without a reward item still shows; nothing is granted. A result's reward is already in
        // the player's hands, saved with the level, whether or not the popup ever opened.
        var credited = messages is [MissionResult];
        if (reward != null && !credited) data.UpdateItemInfo(VelkorData.TYPE_MISSION, reward, current.count, true, true);
        WidgetRes.SetText(adapter.level, "Level " + GameContext.Instance.player_level.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetIcon(adapter.rewardIcon, reward?.icon, true);
        WidgetRes.SetText(adapter.rewardCount, "+ " + current.count.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetEnabled(REWARD, false);
        var handler = Handler.Instance;
        handler.HandleDelay(_ =>
        {
            var emblem = ScreenObjects.Find(EMBLEM);
            UIHelper.Restart(emblem?.GetComponent<TweenScale>());
            UIHelper.Restart(emblem?.GetComponent<TweenAlpha>());
        }, 0.1f);
        handler.HandleDelay(_ =>
        {
            VelkorGameTricker.Instance.timeScale = 1f;
            Submit(new UIParticleTask(EMBLEM, "UIHalo101Loader", 1f));
        }, 0.75f);
        handler.HandleDelay(_ => ShowCaps(last, current), 1.7f);
        handler.HandleDelay(_ => VelkorSoundManager.Instance.PlayEffect("fx_levelup", false), 0.75f);
        handler.HandleDelay(_ => VelkorSoundManager.Instance.PlayEffect("fx_levelup1", false), 1.5f);
        handler.HandleDelay(_ =>
        {
            VelkorGameTricker.Instance.timeScale = 1f;
            Submit(new UIParticleTask(REWARD, "UIHalo103Loader", 1f));
        }, 1.7f);
        yield return null;
    }

    private static void ShowCaps(Kw.Excel.Levelup last, Kw.Excel.Levelup current)
    {
        WidgetRes.SetEnabled(REWARD, true);
        WidgetRes.SetEnabled("levelup_01_txt03", true);
        WidgetRes.SetEnabled("levelup_01_txt102", true);
        WidgetRes.SetText("levelup_01_txt103", Caps("HP", last.hp, current.hp));
        WidgetRes.SetText("levelup_01_txt104", Caps("Energy", last.energy, current.energy));
        foreach (var name in new[] { "levelup_01_txt103", "levelup_01_txt104", "levelup_01_btn01", "levelup_01_txt105" }) WidgetRes.SetEnabled(name, true);
    }

    /// <summary>"HP: 100 -> 120" with the new value in green.</summary>
    public static string Caps(string what, int before, int after) =>
        string.Format(CultureInfo.InvariantCulture, what + ": {0} -> [00ff00]{1}[-]", before, after);

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages) => Close();

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => Close();

    private static IEnumerator Close()
    {
        ScreenObjects.SetActiveRecursively(PANEL, false);
        yield return null;
    }
}
