namespace Kw.Devs;

public static class DevExtension
{
    /// <summary>A debug line on behalf of any object; debug output is off.</summary>
    public static void Log(this object obj, object? message) => Dev.Log.D(message);
}
