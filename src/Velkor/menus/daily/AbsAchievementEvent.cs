using Kw.Events;
using Velkor.Engine;

namespace Kw.Achievements;

/// <summary>
/// An event that happens once and is rewarded once. <see cref="Check"/> tests it with its hook and, the
/// first time it happens, marks it done and posts it on the event bus; <see cref="Reward()"/> grants it
/// once. Both marks are preference ints under the event's key + "_d" and + "_r", so they outlive the process.
/// </summary>
public abstract class AbsAchievementEvent : IEvent
{
    public const string DONE = "_d";
    public const string REWARDED = "_r";

    protected static Preferences Prefs => World.Current.Preferences;

    /// <summary>Whether the event happened for this value.</summary>
    public abstract bool OnHappen(object? value);

    /// <summary>Grants the event's reward.</summary>
    public abstract void OnReward();

    /// <summary>The event's key: the simple name of its class.</summary>
    public virtual string GetKey() => GetType().Name;

    public virtual void Check(object? value)
    {
        if (IsDone() || !OnHappen(value)) return;
        Done();
        EventManager.Instance.Post<AbsAchievementEvent>(this);
    }

    public virtual void Reward()
    {
        if (IsRewarded()) return;
        Rewarded();
        OnReward();
    }

    public virtual bool IsDone() => Prefs.GetInt(GetKey() + DONE, 0) == 1;

    public virtual void Done() => Prefs.SetInt(GetKey() + DONE, 1);

    public virtual bool IsRewarded() => Prefs.GetInt(GetKey() + REWARDED, 0) == 1;

    public virtual void Rewarded() => Prefs.SetInt(GetKey() + REWARDED, 1);
}
