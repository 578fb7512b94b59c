using Kw.Events;

#nullable disable

namespace Kw.Excel;

/// <summary>
/// The achievement watches its counter, announces itself once when the counter reaches the threshold,
/// and grants its reward when the player collects it.
/// </summary>
#pragma warning disable CS0659 // equal by key, see the main file
public partial class AchievementInfo
#pragma warning restore CS0659
{
    public void Init() => StartListening();

    public void StartListening() => GameContext.Instance.RegisterKvListener<int>(gc_key, OnChange);

    public void StopListening() => GameContext.Instance.UnregisterKvListener<int>(gc_key, OnChange);

    /// <summary>At the first change that reaches the threshold: announce, mark as shown, save off the main thread, report.</summary>
    public void OnChange(string key, int oldValue, int newValue, object[] messages)
    {
        if (newValue < gc_value || isShowed) return;
        EventManager.Instance.Post(this);
        isShowed = true;
        ThreadHandler.Instance.Run(() => { VelkorData.Instance.Update(this); });
        VelkorData.SendAchievementComplete(GameContext.Instance.st_install_day, name ?? "");
    }

    public bool IsAwailable() => !isRewarded;

    /// <summary>The stored counter has reached the threshold (read live, so it may hold before the announcement).</summary>
    public bool IsDone() => GameContext.Instance.GetKvPref<int>(gc_key) >= gc_value;

    /// <summary>
    /// Marks the reward collected and grants it, saved together; when that fails neither happens, the
    /// player is told and the answer is false.
    /// </summary>
    public bool Reward()
    {
        var data = VelkorData.Instance;
        var reward = data.GetItemInfo(reward_id);
        return data.SaveTogether([this, reward], () =>
        {
            isRewarded = true;
            return (reward == null || data.UpdateItemInfo(VelkorData.TYPE_ACHIEVEMENT, reward, reward_count, true, true)) && data.Update(this);
        });
    }
}
