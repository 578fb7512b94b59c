/*
 * Lets a caller handle a message by chaining calls: the switch is built over a type value and its
 * arguments, Case and Default test them in the order written, and each returns the same instance
 * so the chain can end with a read of result. The calls share the handled flag, which the matching
 * one sets. SwitchArgs tests the arguments and converts handler results. Since order decides, a
 * Case for a general type belongs after those for its derived types, and Default belongs last.
 */
namespace Kw.Base;

/// <summary>
/// One-shot dispatch of a message-type value and an untyped argument array: the first Case whose
/// message type, argument count and argument types fit runs and keeps its result;
/// a Default runs when nothing before it matched. A switch matches at most once: after that, every later
/// Case and Default does nothing. A handler's failure passes to the caller.
/// </summary>
public sealed class SwitchMessage<TMessageType, TResult> where TMessageType : notnull
{
    public bool handled;
    public readonly TMessageType messageType;
    /// <summary>
    /// Holds the caller's array itself, not a copy, so an entry replaced between two calls is seen
    /// by the later Case. When it is null no Case fits.
    /// </summary>
    public readonly object?[]? messages;
    /// <summary>
    /// Keeps the type's default when nothing matched, when the handler was an Action and when it
    /// threw. With an int result, 0 can mean any of these or a returned 0; handled rules out just
    /// the first.
    /// </summary>
    public TResult result = default!;

    public SwitchMessage(TMessageType messageType, object?[]? messages)
    {
        this.messageType = messageType;
        this.messages = messages;
    }

    /// <summary>
    /// The params form decides what the Cases see: On(type) stores an empty array, On(type, 5, "a")
    /// an array of two, On(type, null) a null array, and an object array passed alone becomes the
    /// argument list itself.
    /// </summary>
    public static SwitchMessage<TMessageType, TResult> On(TMessageType messageType, params object?[]? messages) => new(messageType, messages);

    public SwitchMessage<TMessageType, TResult> Case(TMessageType caseType, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits(messages)) return this;
        // The flag goes up before the call, so a handler that throws still uses up the switch: a
        // caller that catches the exception and chains on reaches no other handler.
        handled = true;
        handler();
        return this;
    }

    /// <summary>
    /// For one argument 5 stored as an int, T1 as int or object fits and T1 as long does not,
    /// because a boxed int is not a long. A null entry fits no T1, object included.
    /// </summary>
    public SwitchMessage<TMessageType, TResult> Case<T1>(TMessageType caseType, Action<T1> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!);
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2>(TMessageType caseType, Action<T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!, (T2)messages![1]!);
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2, T3>(TMessageType caseType, Action<T1, T2, T3> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!);
        return this;
    }

    /// <summary>
    /// Four is the largest count a Case takes, so a message with five arguments can be handled by a
    /// Default alone.
    /// </summary>
    public SwitchMessage<TMessageType, TResult> Case<T1, T2, T3, T4>(TMessageType caseType, Action<T1, T2, T3, T4> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!);
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case(TMessageType caseType, Func<TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits(messages)) return this;
        handled = true;
        result = handler();
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1>(TMessageType caseType, Func<T1, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!);
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2>(TMessageType caseType, Func<T1, T2, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!, (T2)messages![1]!);
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2, T3>(TMessageType caseType, Func<T1, T2, T3, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!);
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2, T3, T4>(TMessageType caseType, Func<T1, T2, T3, T4, TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        result = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!);
        return this;
    }

    /// <summary>
    /// For a handler whose result type is not TResult. A value that already is a TResult is kept;
    /// others are converted with the invariant culture, so for an int result 2.5 becomes 2 and 3.5
    /// becomes 4, halves going to the even number.
    /// </summary>
    public SwitchMessage<TMessageType, TResult> Case<FResult>(TMessageType caseType, Func<FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits(messages)) return this;
        handled = true;
        // A conversion that fails, such as a long too big for an int, throws after the handler has
        // done its work; handled is then true and result unchanged.
        result = SwitchArgs.Convert<TResult, FResult>(handler());
        return this;
    }

    /// <summary>
    /// Has as many type parameters as the two-argument Case, so the handler's shape picks the
    /// overload: with type arguments int and float, a lambda of one parameter lands here and
    /// returns the float, while one of two parameters takes both as arguments.
    /// </summary>
    public SwitchMessage<TMessageType, TResult> Case<T1, FResult>(TMessageType caseType, Func<T1, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!));
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2, FResult>(TMessageType caseType, Func<T1, T2, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!, (T2)messages![1]!));
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2, T3, FResult>(TMessageType caseType, Func<T1, T2, T3, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!));
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Case<T1, T2, T3, T4, FResult>(TMessageType caseType, Func<T1, T2, T3, T4, FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!));
        return this;
    }

    /// <summary>
    /// Looks at neither the type value nor the arguments, so it also takes a null array.
    /// </summary>
    public SwitchMessage<TMessageType, TResult> Default(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        handler();
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Default(Func<TResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        result = handler();
        return this;
    }

    public SwitchMessage<TMessageType, TResult> Default<FResult>(Func<FResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        result = SwitchArgs.Convert<TResult, FResult>(handler());
        return this;
    }

    /// <summary>
    /// Uses the type's own equality: strings match by exact, case-sensitive content, and instances
    /// of a class that defines no equality match by reference only.
    /// </summary>
    private bool SameType(TMessageType type) => EqualityComparer<TMessageType>.Default.Equals(messageType, type);
}
