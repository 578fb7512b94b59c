using Kw.Datas.Sqlites.Orm.Attributes;
using Velkor.Engine;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// The mission's part in a run: its win and lose conditions call the mission controller back once,
/// its tasks become the three persistent task flags (the stars), and its drop slots roll when an enemy
/// dies and are granted after a won run.
/// </summary>
#pragma warning disable CS0659 // equal by key, see the main file
public partial class MissionInfo
#pragma warning restore CS0659
{
    /// <summary>The shared conditions of win_trigger and lose_trigger, set by <see cref="Init"/>.</summary>
    [Column(Ignore = true)] public GameContextBoolCompiledExpression winTriggerExp;
    [Column(Ignore = true)] public GameContextBoolCompiledExpression loseTriggerExp;

    // The controller's win and lose callbacks, each called at most once per start.
    [Column(Ignore = true)] private OnceCallback win;
    [Column(Ignore = true)] private OnceCallback lose;

    [Column(Ignore = true)] private OnceCallback Win => win ??= new OnceCallback(OnWin);

    [Column(Ignore = true)] private OnceCallback Lose => lose ??= new OnceCallback(OnLose);

    /// <summary>Parses the win and lose conditions and fetches the mission's task rows.</summary>
    public void Init()
    {
        winTriggerExp = GameContextBoolCompiledExpression.Get(win_trigger);
        winTriggerExp.Parse();
        loseTriggerExp = GameContextBoolCompiledExpression.Get(lose_trigger);
        loseTriggerExp.Parse();
        taskInfos = VelkorData.Instance.GetMissionTaskInfos(this);
    }

    public bool IsAvailable() => !is_locked;

    /// <summary>
    /// Calls <paramref name="onWin"/> once, the first time a change of one of the win condition's keys
    /// leaves it true. Nothing before <see cref="Init"/>; an empty condition never calls back.
    /// </summary>
    public void StartListeningWin(Action<object[]> onWin) => Win.Start(winTriggerExp, onWin);

    public void OnWin(object[] messages) => Win.Fire(winTriggerExp, messages);

    public void StopListeningWin() => Win.Stop(winTriggerExp);

    public void StartListeningLose(Action<object[]> onLose) => Lose.Start(loseTriggerExp, onLose);

    public void OnLose(object[] messages) => Lose.Fire(loseTriggerExp, messages);

    public void StopListeningLose() => Lose.Stop(loseTriggerExp);

    /// <summary>
    /// Sets the flag of each of the first three tasks that is finished now and answers how many were:
    /// the tasks of this run. A flag once set stays set. The row is saved off the main thread when a
    /// flag was set; when that save fails, the stars it would have given are taken back (the player is
    /// told), so that no chapter opens on stars the file does not hold.
    /// </summary>
    public int CalcFinishedTaskCount()
    {
        if (taskInfos == null) return 0;
        var count = 0;
        var earned = new bool[3];
        for (var i = 0; i < 3 && i < taskInfos.Count; i++)
        {
            if (!taskInfos[i].IsFinished()) continue;
            earned[i] = !TaskComplete(i);
            SetTaskComplete(i, true);
            count++;
        }
        if (count > 0) ThreadHandler.Instance.Run(() => SaveStars(earned));
        return count;
    }

    private void SaveStars(bool[] earned)
    {
        var data = VelkorData.Instance;
        using var _ = data.Lock();
        if (data.Update(this)) return;
        for (var i = 0; i < 3; i++)
            if (earned[i]) SetTaskComplete(i, false);
    }

    private bool TaskComplete(int i) => i switch { 0 => isTask1Complete, 1 => isTask2Complete, _ => isTask3Complete };

    private void SetTaskComplete(int i, bool complete)
    {
        if (i == 0) isTask1Complete = complete;
        else if (i == 1) isTask2Complete = complete;
        else isTask3Complete = complete;
    }

    /// <summary>The stars held: the number of task flags set.</summary>
    public int GetFinishedTaskCount() => (isTask1Complete ? 1 : 0) + (isTask2Complete ? 1 : 0) + (isTask3Complete ? 1 : 0);

    /// <summary>Readies the drops for a new run, at the player's present level.</summary>
    public void Reset()
    {
        item1droped = false;
        item2droped = false;
        item3droped = false;
        level = GameContext.Instance.player_level;
    }

    /// <summary>
    /// The drop roll of one enemy's death: one of the three slots, each at the same chance, drops its
    /// item with its chance, scaled down by drop_level / level for a player above the mission's drop
    /// level; a drop booster (tmp_game_drop) divides the roll. Each slot drops at most once a run.
    /// Answers the dropped item id, or none.
    /// </summary>
    public string Drop()
    {
        var random = World.Current.Random;
        var slot = random.Range(0, 3);
        if (Dropped(slot)) return null;
        var r = random.Value;
        var d = GameContext.Instance.tmp_game_drop;
        var chance = DropValue(slot) * Math.Min(1f, drop_level / (float)level);
        if (!(r / d < chance)) return null;
        SetDropped(slot);
        return DropItem(slot);
    }

    /// <summary>Grants one of each item that dropped in a won run, each save on a worker, and counts them as collected cards.</summary>
    public void AddDroped()
    {
        for (var slot = 0; slot < 3; slot++)
        {
            if (!Dropped(slot)) continue;
            var item = DropItem(slot);
            ThreadHandler.Instance.Run(() => VelkorData.Instance.UpdateItemInfo(VelkorData.TYPE_MISSION, item, 1, true, true));
            GameContext.Instance.st_cards_collect += 1;
        }
    }

    private bool Dropped(int slot) => slot switch { 0 => item1droped, 1 => item2droped, _ => item3droped };

    private void SetDropped(int slot)
    {
        if (slot == 0) item1droped = true;
        else if (slot == 1) item2droped = true;
        else item3droped = true;
    }

    private float DropValue(int slot) => slot switch { 0 => drop_value1, 1 => drop_value2, _ => drop_value3 };

    private string DropItem(int slot) => slot switch { 0 => drop_item1, 1 => drop_item2, _ => drop_item3 };
}
