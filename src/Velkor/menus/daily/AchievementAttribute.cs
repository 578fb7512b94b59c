namespace Kw.Achievements;

/// <summary>Names the event classes that each set of the property tests, with the value set.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class AchievementAttribute : Attribute
{
    public Type[] achievementEventTypes = [];
}
