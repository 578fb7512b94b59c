namespace Kw.Base;

/// <summary>Makes type switches: <c>SwitchType.On(args)</c> has an int result, <c>SwitchType.On&lt;T&gt;(args)</c> a result of type T.</summary>
public static class SwitchType
{
    public static SwitchType<int> On(params object?[]? values) => new(values);

    public static SwitchType<T> On<T>(params object?[]? values) => new(values);
}
