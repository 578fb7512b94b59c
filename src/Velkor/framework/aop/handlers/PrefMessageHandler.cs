using System.Globalization;
using System.Reflection;
using Kw.Aop;
using Velkor.Engine;

/// <summary>
/// Makes every property of simple type of an intercepted class persistent: a write stores the value in
/// the preference store, a read answers the stored value in place of the real accessor's result. The key
/// is the property's <see cref="AopPrefAttribute.Key"/>, else the class's full name, two underscores and
/// the property name with every "get" and then every "set" taken out (a stored format: keep it exact).
/// Its own failures are logged and leave the call's result as it was.
/// </summary>
public class PrefMessageHandler : IMessageHandler
{
    private readonly object lockObj;

    // Keys worked out by the class-and-name rule, per called class and accessor.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(string TypeName, string MethodName), string> keys = new();

    public PrefMessageHandler()
    {
        lockObj = new object();
    }

    private static Preferences Prefs => World.Current.Preferences;

    public void SyncPreprocess(IMessage message)
    {
    }

    public void SyncPostprocess(IMessage message, ref IMessage returnMessage)
    {
        try
        {
            if (returnMessage is IMethodReturnMessage && AopAttributeHelper.IsGetMethod(message)) Get(message, ref returnMessage);
            else if (AopAttributeHelper.IsSetMethod(message)) Set(message);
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

    /// <summary>Replaces the return message with the stored value, read by the property's type; other types are left alone.</summary>
    public void Get(IMessage message, ref IMessage returnMessage)
    {
        var call = (IMethodMessage)message;
        var property = AopAttributeHelper.GetPropertyInfo(message);
        if (property == null) return;
        var fallback = GetDefaultValue(message, property);
        var key = GetKey(message, property);
        var type = property.PropertyType;
        object value;
        if (type == typeof(string)) value = Prefs.GetString(key, Text(fallback));
        else if (type == typeof(int)) value = Prefs.GetInt(key, fallback == null ? 0 : Convert.ToInt32(fallback, CultureInfo.InvariantCulture));
        else if (type == typeof(long)) value = long.Parse(Prefs.GetString(key, Text(fallback)), CultureInfo.InvariantCulture);
        else if (type == typeof(float)) value = Prefs.GetFloat(key, fallback == null ? 0f : Convert.ToSingle(fallback, CultureInfo.InvariantCulture));
        else if (type == typeof(bool)) value = Prefs.GetInt(key, fallback != null && Convert.ToBoolean(fallback, CultureInfo.InvariantCulture) ? 1 : 0) == 1;
        else if (type == typeof(DateTime)) value = DateTime.Parse(Prefs.GetString(key, Text(fallback)), CultureInfo.InvariantCulture);
        else return;
        var callMessage = call as IMethodCallMessage ?? (returnMessage as ReturnMessage)?.Call
            ?? throw new ArgumentException("The read has no call message.", nameof(message));
        returnMessage = new ReturnMessage(value, call.Args, call.ArgCount, call.LogicalCallContext, callMessage);
    }

    /// <summary>Stores the value written by the property's type; the real write accessor has run already.</summary>
    public void Set(IMessage message)
    {
        lock (lockObj)
        {
            var call = (IMethodMessage)message;
            var property = AopAttributeHelper.GetPropertyInfo(message);
            if (property == null) return;
            var key = GetKey(message, property);
            var value = call.GetArg(0);
            var type = property.PropertyType;
            if (type == typeof(string) || type == typeof(long) || type == typeof(DateTime)) Prefs.SetString(key, Text(value));
            else if (type == typeof(int)) Prefs.SetInt(key, (int)value!);
            else if (type == typeof(float)) Prefs.SetFloat(key, (float)value!);
            else if (type == typeof(bool)) Prefs.SetInt(key, (bool)value! ? 1 : 0);
        }
    }

    public string GetKey(IMessage message, PropertyInfo property)
    {
        var marker = AopAttributeHelper.Marker<AopPrefAttribute>(property);
        if (!string.IsNullOrEmpty(marker?.Key)) return marker.Key;
        var call = (IMethodMessage)message;
        if (keys.TryGetValue((call.TypeName, call.MethodName), out var known)) return known;
        var accessor = call.MethodName.Replace("get", "", StringComparison.Ordinal).Replace("set", "", StringComparison.Ordinal);
        try
        {
            var key = call.TypeName[..call.TypeName.IndexOf(',', StringComparison.Ordinal)] + "_" + accessor;
            keys.TryAdd((call.TypeName, call.MethodName), key);
            return key;
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
            return call.TypeName + "_" + accessor;
        }
    }

    public object? GetDefaultValue(IMessage message, PropertyInfo property) =>
        AopAttributeHelper.Marker<AopPrefAttribute>(property)?.DefaultValue;

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
