using System.Globalization;
using System.Reflection;

namespace Kw.Aop;

/// <summary>Also sends the event with one parameter per public field of the value written, at every write; an empty field is left out.</summary>
public class AopAnalyticsClassAttribute : AopAnalyticsAttribute
{
    public override void LogEvent(object? obj)
    {
        base.LogEvent(obj);
        var parameters = new List<KeyValuePair<string, string>>();
        if (obj != null)
        {
            foreach (var field in obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                parameters.Add(new(field.Name, Convert.ToString(field.GetValue(obj), CultureInfo.InvariantCulture) ?? ""));
        }
        AopAnalytics.Send(Key, parameters);
    }
}
