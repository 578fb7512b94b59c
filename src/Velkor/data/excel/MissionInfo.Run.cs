using Kw.Datas.Sqlites.Orm.Attributes;
using Velkor.Engine;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// The mission's part in a run: its win and lose conditions call the mission controller back once,
/// its tasks become the three persistent task flags (the stars), and its drop slots roll when an enemy
/// dies; a won run's result grants what dropped.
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
    /// the tasks of this run. A flag once set stays set. The caller saves the row (a mission's result
    /// saves it with everything else the run earned).
    /// </summary>
    public int CalcFinishedTaskCount()
    {
        if (taskInfos == null) return 0;
        var count = 0;
        for (var i = 0; i < 3 && i < taskInfos.Count; i++)
        {
            if (!taskInfos[i].IsFinished()) continue;
            SetTaskComplete(i, true);
            count++;
        }
        return count;
    }

    /// <summary>How many of the first three tasks are finished now without their flag set yet: the stars this run adds.</summary>
    public int NewlyFinishedTaskCount()
    {
        if (taskInfos == null) return 0;
        var count = 0;
        for (var i = 0; i < 3 && i < taskInfos.Count; i++)
            if (taskInfos[i].IsFinished() && !TaskComplete(i))
                count++;
        return count;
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

    /// <summary>The items that dropped in this run, one per slot that dropped, in slot order: what a won run grants.</summary>
    public List<string> DroppedItems()
    {
        var items = new List<string>();
        for (var slot = 0; slot < 3; slot++)
            if (Dropped(slot)) items.Add(DropItem(slot));
        return items;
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
