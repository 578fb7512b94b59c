using Kw.Datas.Sqlites.Orm.Attributes;
using Kw.Events;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// The challenge takes its starting value when the day's challenges are drawn, follows its key from
/// then on, announces itself while done and not collected, and grants its reward.
/// </summary>
#pragma warning disable CS0659 // equal by key, see the main file
public partial class DailyChallengeInfo
#pragma warning restore CS0659
{
    /// <summary>The progress: from the starting value for "relative" (and unknown measures), the value itself for "abs" and "max".</summary>
    [Column(Ignore = true)]
    private int Progress => target_type is TYPE_ABS or TYPE_MAX ? current_value : current_value - init_value;

    [Column(Ignore = true)]
    public bool isDone => Progress >= target_value;

    /// <summary>The share of the target reached; a target of 0 or less counts as met.</summary>
    public float GetProgress() => target_value <= 0 ? 1f : Progress / (float)target_value;

    public string GetProgressStr() => Progress + "/" + target_value;

    public string Key() => KEY_ + id;

    /// <summary>Drawn for a new day: not collected, starting from the key's present value, listening, saved off the main thread.</summary>
    public void Reset()
    {
        Restart();
        ThreadHandler.Instance.Run(() => { VelkorData.Instance.Update(this); });
    }

    /// <summary><see cref="Reset"/> but for the save, which is the caller's (a day's draw saves its rows together).</summary>
    internal void Restart()
    {
        is_rewarded = false;
        var start = WholeValue(GameContext.Instance.GetValue(target_key));
        current_value = start;
        init_value = start;
        Register();
    }

    // Every content key is an int counter; another number is cut to a whole one, and no value counts as 0.
    private static int WholeValue(IComparable value) => value switch
    {
        int i => i,
        float f => (int)f,
        bool b => b ? 1 : 0,
        _ => 0,
    };

    public void Register() => GameContext.Instance.RegisterKvListener<int>(target_key, OnChange);

    /// <summary>Stops following the key: the challenge's day is over, so it neither counts nor saves any more.</summary>
    public void Unregister() => GameContext.Instance.UnregisterKvListener<int>(target_key, OnChange);

    public void OnChange(string key, int oldValue, int newValue, object[] messages)
    {
        if (target_type is TYPE_RELATIVE or TYPE_ABS) current_value = newValue;
        else if (target_type == TYPE_MAX) current_value = Math.Max(current_value, newValue);
        ThreadHandler.Instance.Run(() => { VelkorData.Instance.Update(this); });
        if (!is_rewarded && isDone) EventManager.Instance.Post(this);
    }

    /// <summary>
    /// Marks the reward collected and grants it, saved together, and counts the challenge; when the save
    /// fails nothing happens, the player is told and the answer is false.
    /// </summary>
    public bool Reward()
    {
        var data = VelkorData.Instance;
        var reward = data.GetItemInfo(reward_id);
        var landed = data.SaveTogether([this, reward], () =>
        {
            is_rewarded = true;
            return (reward == null || data.UpdateItemInfo(VelkorData.TYPE_DAILYCHALLENGE, reward, reward_count, true, true)) && data.Update(this);
        });
        if (landed) GameContext.Instance.st_challeng_count += 1;
        return landed;
    }
}
