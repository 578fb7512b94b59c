using System.Collections;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The results of a mission on the victory or defeat panel: the experience credited at once, the money on
/// a worker thread, the mission's stars shown one by one, the amounts counted up, the level bar filled, and
/// the new level worked out on a second worker thread before the level-up popup or the rating prompt.
/// The victory buttons stay disabled, and the cover up, until the level is known, or until working it out
/// has failed.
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

    public LevelUp(string levelNode, string levelProgressNode, string expNode, string moneyNode, bool showStar = true)
    {
        this.levelNode = levelNode;
        this.levelProgressNode = levelProgressNode;
        this.expNode = expNode;
        this.moneyNode = moneyNode;
        this.showStar = showStar;
    }

    /// <summary>The amount credited (the multiplier times the base, truncated) and its text: the base, then the bonus in green.</summary>
    public static (int credit, string text) Earned(int earned, bool won, float multiplier)
    {
        var basis = won ? earned : earned / 2;
        var bonus = (int)((multiplier - 1f) * basis);
        var text = "+" + basis + (bonus > 0 ? " [00ff00]+ " + bonus + "[-]" : "");
        return ((int)(multiplier * basis), text);
    }

    private static float Fill(int exp)
    {
        var data = VelkorData.Instance;
        var span = data.nextExpStep - data.currentExpStep;
        // A level without experience of its own shows full rather than no number at all.
        return span <= 0 ? 1f : (exp - data.currentExpStep) / (float)span;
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
        context.player_exp += player_exp_tmp;
        var money = player_money_tmp;
        ThreadHandler.Instance.Run(() => VelkorData.Instance.UpdateItemInfo(VelkorData.TYPE_MISSION, VelkorData.ID_MONEY, money, false, true));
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
        ScreenMoves.Submit(new UISpriteProgressTask(levelProgressNode, Fill(player_exp_orig), Fill(player_exp_orig + player_exp_tmp), 0.5f));
        var context = GameContext.Instance;
        levelOld = context.player_level;
        var exp = context.player_exp;
        RaiseCover(true);
        // A worker that fails hands its failure back instead of nothing, so the panel can recover: the
        // cover comes down and the buttons come on, and the player leaves with the level unchanged.
        ThreadHandler.Instance.Run<(int level, Levelup? row, Exception? failure)>(() =>
        {
            try
            {
                var level = (computeLevel ?? ComputeLevel)(exp, out var row);
                return (level, row, null);
            }
            catch (Exception e)
            {
                return (0, null, e);
            }
        }, result =>
        {
            if (result.failure != null) Recover(result.failure);
            else LevelStep(result.level, result.row);
        });
    }

    /// <summary>Works out the level on the worker thread; tests put a failing one in its place.</summary>
    internal delegate int LevelComputation(int exp, out Levelup? row);

    internal static LevelComputation? computeLevel;

    private static int ComputeLevel(int exp, out Levelup? row) => VelkorData.Instance.CalcPlayerInfo(exp, out row);

    private static void Recover(Exception failure)
    {
        Dev.Log.E("LevelUp: the new level could not be worked out: " + failure.Message);
        RaiseCover(false);
        EnableButtons();
    }

    private void LevelStep(int level, Levelup? row)
    {
        var context = GameContext.Instance;
        levelNew = level;
        levelup = row;
        if (levelNew < 1)
        {
            levelNew = 1;
        }
        else
        {
            context.player_level = levelNew;
            context.player_hp = row!.hp;
        }
        if (levelOld < levelNew)
        {
            var exp = context.player_exp;
            Handler.Instance.HandleDelay(_ => ScreenMoves.Submit(new UISpriteProgressTask(levelProgressNode, 0f, Fill(exp), 0.5f)), 0.5f);
            WidgetRes.SetText(levelNode, "lv." + levelNew);
            Handler.Instance.HandleDelay(_ =>
            {
                RaiseCover(false);
                VelkorUIManager.Instance.Next(VelkorUIManager.STATE_LEVELUP, []);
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

    /// <summary>The cover "black" up at a hundredth of alpha, an invisible touch shield, or down.</summary>
    public static void RaiseCover(bool up)
    {
        var black = SceneObjectPool.Instance.Find(GameManager.BLACK);
        if (black == null) return;
        black.SetActive(up);
        if (!up) return;
        if (black.GetComponent<WidgetSprite>() is { } sprite)
        {
            sprite.Enabled = true;
            sprite.Alpha = 0.01f;
        }
    }
}
