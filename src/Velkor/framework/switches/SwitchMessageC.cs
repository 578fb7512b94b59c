using System.Collections;

namespace Kw.Base;

/// <summary>
/// One-shot dispatch of a message-type value and an untyped argument array: the first Case whose
/// message type, argument count and argument types fit runs and keeps the routine it returns;
/// a Default runs when nothing before it matched. A switch matches at most once: after that, every later
/// Case and Default does nothing. A handler's failure passes to the caller.
/// </summary>
public sealed class SwitchMessageC<TMessageType> where TMessageType : notnull
{
    public bool handled;
    public readonly TMessageType messageType;
    public readonly object?[]? messages;
    public IEnumerator? routine;

    public SwitchMessageC(TMessageType messageType, object?[]? messages)
    {
        this.messageType = messageType;
        this.messages = messages;
    }

    public static SwitchMessageC<TMessageType> On(TMessageType messageType, params object?[]? messages) => new(messageType, messages);

    public SwitchMessageC<TMessageType> Case(TMessageType caseType, Func<IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits(messages)) return this;
        handled = true;
        routine = handler();
        return this;
    }

    public SwitchMessageC<TMessageType> Case<T1>(TMessageType caseType, Func<T1, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!);
        return this;
    }

    public SwitchMessageC<TMessageType> Case<T1, T2>(TMessageType caseType, Func<T1, T2, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!, (T2)messages![1]!);
        return this;
    }

    public SwitchMessageC<TMessageType> Case<T1, T2, T3>(TMessageType caseType, Func<T1, T2, T3, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!);
        return this;
    }

    public SwitchMessageC<TMessageType> Case<T1, T2, T3, T4>(TMessageType caseType, Func<T1, T2, T3, T4, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SameType(caseType) || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!);
        return this;
    }

    public SwitchMessageC<TMessageType> Default(Func<IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        routine = handler();
        return this;
    }

    private bool SameType(TMessageType type) => EqualityComparer<TMessageType>.Default.Equals(messageType, type);
}
