using System.Collections;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The results of a mission on the victory or defeat panel: the whole result (<see cref="MissionResult"/>:
/// the experience, the money, the level and its energy, and what the panel gave it) saved as one on a
/// worker thread as the panel opens, the mission's stars shown one by one, the amounts counted up, the
/// level bar filled, and then the level-up popup or the rating prompt. The victory buttons stay disabled,
/// and the cover up, until the result is saved, or until its save or working out its level has failed; a
/// result that could not be saved changes nothing, and the player leaves with everything as it was. The
/// level's reward is saved with the result, so a player who leaves the defeat panel, whose buttons stay
/// on, before the popup still has it; what the panel does once the save is over ends with its scene.
/// </summary>
public class LevelUp : AbsVelkorRoutineTask
{
    public const float STAR_STEP = 0.4f;
    public static readonly string[] Stars = ["win_01_star01", "win_01_star02", "win_01_star03"];
    public static readonly string[] WinButtons = ["win_01_btn01", "win_01_btn11", "win_01_btn02", "win_01_btn12", "win_01_btn03", "win_01_btn13"];

    public readonly string levelNode;
    public readonly string levelProgressNode;
    public readonly string expNode;
    public readonly string moneyNode;
    public readonly bool showStar;

    public int player_exp_orig;
    public int player_exp_tmp;
    public int player_money_tmp;
    public string expStr = "";
    public string moneyStr = "";
    public int levelOld;
    public int levelNew;
    public Levelup? levelup;

    /// <summary>The result this panel saves; the victory gives it its stars, drops and the mission it opens.</summary>
    public readonly MissionResult result;

    public LevelUp(string levelNode, string levelProgressNode, string expNode, string moneyNode, bool showStar = true, MissionResult? result = null)
    {
        this.levelNode = levelNode;
        this.levelProgressNode = levelProgressNode;
        this.expNode = expNode;
        this.moneyNode = moneyNode;
        this.showStar = showStar;
        this.result = result ?? new MissionResult(MissionScreens.Mission(), GameContext.Instance.og_win);
    }

    /// <summary>The amount credited (the multiplier times the base, truncated) and its text: the base, then the bonus in green.</summary>
    public static (int credit, string text) Earned(int earned, bool won, float multiplier)
    {
        var basis = won ? earned : earned / 2;
        var bonus = (int)((multiplier - 1f) * basis);
        var text = "+" + basis + (bonus > 0 ? " [00ff00]+ " + bonus + "[-]" : "");
        return ((int)(multiplier * basis), text);
    }

    private static float Fill(int exp) => Fill(exp, (VelkorData.Instance.currentExpStep, VelkorData.Instance.nextExpStep));

    private static float Fill(int exp, (int Current, int Next) steps)
    {
        var span = steps.Next - steps.Current;
        // A level without experience of its own shows full rather than no number at all.
        return span <= 0 ? 1f : (exp - steps.Current) / (float)span;
    }

    protected override IEnumerator OnProccess()
    {
        var context = GameContext.Instance;
        player_exp_orig = context.player_exp;
        (player_exp_tmp, expStr) = Earned(context.player_exp_tmp, context.og_win, context.tmp_game_exp);
        (player_money_tmp, moneyStr) = Earned(context.player_money_tmp, context.og_win, context.tmp_game_cash);
        WidgetRes.SetText(levelNode, "lv." + context.player_level);
        WidgetRes.SetProgress(levelProgressNode, Fill(context.player_exp));
        WidgetRes.SetText(expNode, "");
        WidgetRes.SetText(moneyNode, "");
        result.exp = player_exp_tmp;
        result.money = player_money_tmp;
        result.Save(computeLevel ?? ComputeLevel);
        foreach (var name in Stars.Concat(WinButtons)) WidgetRes.SetEnabled(name, false);
        var t = 0f;
        if (showStar) t = ShowStars();
        Handler.Instance.HandleDelay(_ => CountUp(), t + 1f);
        yield return null;
    }

    private float ShowStars()
    {
        var tasks = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo?.taskInfos;
        bool Finished(int i) => tasks != null && i < tasks.Count && tasks[i].IsFinished();
        var t = 0f;
        if (Finished(0))
        {
            ShowStar(0);
            t = STAR_STEP;
        }
        for (var i = 1; i < 3; i++)
        {
            if (!Finished(i)) continue;
            t += STAR_STEP;
            var star = i;
            Handler.Instance.HandleDelay(_ => ShowStar(star), t);
        }
        return t;
    }

    private void ShowStar(int index)
    {
        var node = pool.Find(Stars[index]);
        if (node == null) return;
        if (node.GetComponent<WidgetSprite>() is { } sprite) sprite.Enabled = true;
        UIHelper.Restart(node.GetComponent<TweenScale>());
        UIHelper.Restart(node.GetComponent<TweenAlpha>());
        VelkorSoundManager.Instance.PlayEffect("fx_levelup1", index > 0);
        ScreenMoves.Submit(new UIParticleTask(node.GetComponent<WidgetAnchor>(), "UIHalo103Loader", 1f));
    }

    private void CountUp()
    {
        ScreenMoves.Submit(new UILabelRandomTask(expNode, 0, player_exp_tmp, expStr, "+{0}", 1f, null));
        ScreenMoves.Submit(new UILabelRandomTask(moneyNode, 0, player_money_tmp, moneyStr, "+{0}", 1f, null));
        // The bar runs within the bounds of the level it started at.
        ScreenMoves.Submit(new UISpriteProgressTask(levelProgressNode, Fill(player_exp_orig, result.stepsBefore), Fill(player_exp_orig + player_exp_tmp, result.stepsBefore), 0.5f));
        levelOld = result.levelBefore;
        RaiseCover(true);
        // However the save ends, the panel goes on: a failed one brings the cover down and the buttons on,
        // and the player leaves with everything as it was.
        result.WhenDone(saved =>
        {
            // The defeat panel can be left before its count-up and the way back take its scene while the
            // result still saves. What the result saved stands, but the panel's finishing step ends with
            // the scene: the saved result comes back through the process-wide worker queue, and would
            // otherwise open a stale level-up popup or drop the cover of a later scene's panel.
            if (!pool.Exists()) return;
            if (saved.levelFailure != null) Recover(saved.levelFailure);
            else if (saved.saved != true) Recover(null);
            else LevelStep(saved.level, saved.row);
        });
    }

    /// <summary>Works out the level on the worker thread; tests put a failing one in its place.</summary>
    public delegate int LevelComputation(int exp, out Levelup? row);

    internal static LevelComputation? computeLevel;

    private static int ComputeLevel(int exp, out Levelup? row) => VelkorData.Instance.LevelOf(exp, out row);

    private static void Recover(Exception? failure)
    {
        if (failure != null) Dev.Log.E("LevelUp: the new level could not be worked out: " + failure.Message);
        RaiseCover(false);
        EnableButtons();
    }

    private void LevelStep(int level, Levelup? row)
    {
        levelNew = level;
        levelup = row;
        // The level and its hit points were written with the result; below 1 (beyond the ladder) shows level 1.
        if (levelNew < 1) levelNew = 1;
        if (levelOld < levelNew)
        {
            var exp = result.ExpAfter;
            var steps = result.stepsAfter;
            Handler.Instance.HandleDelay(_ => ScreenMoves.Submit(new UISpriteProgressTask(levelProgressNode, 0f, Fill(exp, steps), 0.5f)), 0.5f);
            WidgetRes.SetText(levelNode, "lv." + levelNew);
            Handler.Instance.HandleDelay(_ =>
            {
                RaiseCover(false);
                // The popup shows the level's reward, which the result credited with the level.
                VelkorUIManager.Instance.Next(VelkorUIManager.STATE_LEVELUP, [result]);
                EnableButtons();
            }, 1f);
        }
        else
        {
            RaiseCover(false);
            ScreenMoves.Submit(new RateCheckTask());
            EnableButtons();
        }
        AnalyticsLogger.Instance.Bucks_Out(VelkorData.TYPE_MISSION, player_money_tmp);
    }

    private static void EnableButtons()
    {
        foreach (var name in WinButtons) WidgetRes.SetEnabled(name, true);
    }

    /// <summary>The cover "black" up at a hundredth of alpha, an invisible touch shield, or down; once the way out has started, neither.</summary>
    public static void RaiseCover(bool up)
    {
        var black = SceneObjectPool.Instance.Find(GameManager.BLACK);
        if (black == null || MissionExitCover.Holds(black)) return;
        black.SetActive(up);
        if (!up) return;
        if (black.GetComponent<WidgetSprite>() is { } sprite)
        {
            sprite.Enabled = true;
            sprite.Alpha = 0.01f;
        }
    }
}
