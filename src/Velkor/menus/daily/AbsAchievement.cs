using Kw.Aop;

namespace Kw.Achievements;

/// <summary>
/// An achievement object: every set of one of its properties that carries <see cref="AchievementAttribute"/>
/// tests the events that the attribute names. Its properties are kept in the preference store. Derive,
/// declare every public property virtual and make it with <c>AopObject.New&lt;T&gt;()</c>.
/// </summary>
[AopClass(typeof(AchievementHandler), typeof(PrefMessageHandler))]
public abstract class AbsAchievement : AopObject
{
}
