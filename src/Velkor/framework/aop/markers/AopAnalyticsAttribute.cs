using Velkor.Engine;

namespace Kw.Aop;

/// <summary>
/// Sends the analytics event <see cref="Key"/> when the marked property is written. With
/// <see cref="LogOnce"/> that plain event goes out once per installation: a preference int 1 under the
/// same key remembers it.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public class AopAnalyticsAttribute : Attribute
{
    public string Key { get; set; } = "";

    public bool LogOnce { get; set; }

    /// <summary>Whether the once-flag is set; writing sets it, whatever the value written.</summary>
    public bool Logged
    {
        get => World.Current.Preferences.GetInt(Key, 0) == 1;
        set => World.Current.Preferences.SetInt(Key, 1);
    }

    public virtual void LogEvent(object? obj)
    {
        if (LogOnce)
        {
            if (Logged) return;
            Logged = true;
        }
        AopAnalytics.Send(Key);
    }
}
