/*
 * Picks a handler by the run-time types of an argument array alone, with no message value to
 * compare. A caller gets the switch from the constructor or SwitchType.On, chains Case calls from
 * the most specific types to the most general, may close with a Default, and reads result. The
 * calls share the handled flag, which is set before the handler runs and so stays set if it
 * throws. SwitchArgs does the type tests and turns a handler's value of another type into TResult.
 */
namespace Kw.Base;

/// <summary>
/// One-shot dispatch of an untyped argument array: the first Case whose argument count and argument
/// types fit runs and keeps its result;
/// a Default runs when nothing before it matched. A switch matches at most once: after that, every later
/// Case and Default does nothing. A handler's failure passes to the caller.
/// </summary>
public sealed class SwitchType<TResult>
{
    public bool handled;
    /// <summary>
    /// Shared with the caller, not copied. A null or empty array fits no Case here, as the smallest
    /// takes one argument, so it can reach a Default only.
    /// </summary>
    public readonly object?[]? messages;
    /// <summary>
    /// An Action handler leaves this at the default, for example 0 in the int switch that
    /// SwitchType.On makes without a type argument.
    /// </summary>
    public TResult result = default!;

    public SwitchType(object?[]? messages)
    {
        this.messages = messages;
    }

    /// <summary>
    /// For the single argument "a", a Case for object placed first wins over a later Case for
    /// string, because a string passes the test for object.
    /// </summary>
    public SwitchType<TResult> Case<T1>(Action<T1> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!);
        return this;
    }

    /// <summary>
    /// Types are matched by position: the arguments ("a", 5) do not fit T1 int with T2 string.
    /// </summary>
    public SwitchType<TResult> Case<T1, T2>(Action<T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!, (T2)messages![1]!);
        return this;
    }

    public SwitchType<TResult> Case<T1, T2, T3>(Action<T1, T2, T3> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!);
        return this;
    }

    public SwitchType<TResult> Case<T1, T2, T3, T4>(Action<T1, T2, T3, T4> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!);
        return this;
    }

    public SwitchType<TResult> Case<T1>(Func<T1, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!);
        return this;
    }

    public SwitchType<TResult> Case<T1, T2>(Func<T1, T2, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!, (T2)messages![1]!);
        return this;
    }

    public SwitchType<TResult> Case<T1, T2, T3>(Func<T1, T2, T3, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!);
        return this;
    }

    public SwitchType<TResult> Case<T1, T2, T3, T4>(Func<T1, T2, T3, T4, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!);
        return this;
    }

    /// <summary>
    /// The last type parameter is the handler's result, not an argument: type arguments string and
    /// double with a one-parameter lambda test for one string, and in an int switch a returned 7.6
    /// is stored as 8.
    /// </summary>
    public SwitchType<TResult> Case<T1, FResult>(Func<T1, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!));
        return this;
    }

    public SwitchType<TResult> Case<T1, T2, FResult>(Func<T1, T2, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!, (T2)messages![1]!));
        return this;
    }

    public SwitchType<TResult> Case<T1, T2, T3, FResult>(Func<T1, T2, T3, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!));
        return this;
    }

    /// <summary>
    /// A returned value that can't be converted, for example a plain object for an int, throws
    /// InvalidCastException once the handler has run, so its side effects remain.
    /// </summary>
    public SwitchType<TResult> Case<T1, T2, T3, T4, FResult>(Func<T1, T2, T3, T4, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!));
        return this;
    }

    /// <summary>
    /// The handler is given no arguments; one that needs them has to capture the array or the
    /// switch.
    /// </summary>
    public SwitchType<TResult> Default(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        handler();
        return this;
    }

    public SwitchType<TResult> Default(Func<TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        result = handler();
        return this;
    }

    /// <summary>
    /// A null from the handler is stored as null when TResult is a reference type and throws when
    /// it is a value type.
    /// </summary>
    public SwitchType<TResult> Default<FResult>(Func<FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler());
        return this;
    }
}
