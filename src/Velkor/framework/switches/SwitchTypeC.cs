using System.Collections;

namespace Kw.Base;

/// <summary>
/// One-shot dispatch of an untyped argument array: the first Case whose argument count and argument
/// types fit runs and keeps the routine it returns;
/// a Default runs when nothing before it matched. A switch matches at most once: after that, every later
/// Case and Default does nothing. A handler's failure passes to the caller.
/// </summary>
public sealed class SwitchTypeC
{
    public bool handled;
    public readonly object?[]? messages;
    public IEnumerator? routine;

    public SwitchTypeC(object?[]? messages)
    {
        this.messages = messages;
    }

    public static SwitchTypeC On(params object?[]? values) => new(values);

    public SwitchTypeC Case(Func<IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits(messages)) return this;
        handled = true;
        routine = handler();
        return this;
    }

    public SwitchTypeC Case<T1>(Func<T1, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!);
        return this;
    }

    public SwitchTypeC Case<T1, T2>(Func<T1, T2, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!, (T2)messages![1]!);
        return this;
    }

    public SwitchTypeC Case<T1, T2, T3>(Func<T1, T2, T3, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!);
        return this;
    }

    public SwitchTypeC Case<T1, T2, T3, T4>(Func<T1, T2, T3, T4, IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled || !SwitchArgs.Fits<T1, T2, T3, T4>(messages)) return this;
        handled = true;
        routine = handler((T1)messages![0]!, (T2)messages![1]!, (T3)messages![2]!, (T4)messages![3]!);
        return this;
    }

    public SwitchTypeC Default(Func<IEnumerator?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handled) return this;
        handled = true;
        routine = handler();
        return this;
    }
}
