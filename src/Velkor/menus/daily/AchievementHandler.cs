using Kw.Aop;
using Kw.Base;

namespace Kw.Achievements;

/// <summary>
/// Tests achievement events on property sets of achievement objects: after a set of a property that
/// carries <see cref="AchievementAttribute"/>, each event class it names is checked with the value set.
/// One event object per class lives as long as the handler. Failures are logged per event class and never
/// reach the property's caller.
/// </summary>
public class AchievementHandler : IMessageHandler
{
    /// <summary>The event made for each class; none for a class that is no event.</summary>
    public Dictionary<Type, AbsAchievementEvent?> achieveEventCache = new();

    public void SyncPreprocess(IMessage message)
    {
    }

    public void SyncPostprocess(IMessage message, ref IMessage returnMessage)
    {
        try
        {
            if (message is IMethodCallMessage && AopAttributeHelper.IsSetMethod(message)) OnSet(message);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    public void AyncPreprocess(IMessage message)
    {
    }

    public void AyncPostprocess(IMessage message, ref IMessageCtrl? messageCtrl)
    {
    }

    public void OnSet(IMessage message)
    {
        var property = AopAttributeHelper.GetPropertyInfo(message);
        if (property == null) return;
        var attribute = ClassHelper.GetAttribute<AchievementAttribute>(property);
        if (attribute == null) return;
        var value = message is IMethodMessage call && call.ArgCount > 0 ? call.GetArg(0) : null;
        foreach (var type in attribute.achievementEventTypes)
        {
            try
            {
                if (!achieveEventCache.TryGetValue(type, out var achievementEvent))
                {
                    // A failed construction stores nothing, so the next set tries again.
                    achievementEvent = Activator.CreateInstance(type) as AbsAchievementEvent;
                    achieveEventCache[type] = achievementEvent;
                }
                if (achievementEvent == null) throw new InvalidOperationException(type.FullName + " is not an achievement event.");
                achievementEvent.Check(value);
            }
            catch (Exception e)
            {
                Dev.Log.E(e);
            }
        }
    }
}
