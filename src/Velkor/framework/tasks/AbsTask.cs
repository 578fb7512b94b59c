namespace Kw.Tasks;

/// <summary>
/// A task with its links and a blackboard. A read looks in the task's own values, then back along
/// <see cref="Last"/> (the nearest earlier task first), then, from the chain's first task, in its
/// <see cref="Parent"/>; the type's default when nobody on that path stored the key. A value must be read
/// as the type it was stored as (an object also as a base of it); nothing is converted.
/// </summary>
public abstract class AbsTask : ITask
{
    protected ITask? last;
    protected ITask? next;
    protected ITask? parent;
    protected Dictionary<string, object?>? dict;

    public virtual T Get<T>(string key)
    {
        if (dict != null && dict.TryGetValue(key, out var value)) return (T)value!;
        if (Last != null) return Last.Get<T>(key);
        if (Parent != null) return Parent.Get<T>(key);
        return default!;
    }

    public virtual void Set<T>(string key, T value) => (dict ??= new Dictionary<string, object?>(StringComparer.Ordinal))[key] = value;

    public abstract void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish);

    public virtual ITask? Last
    {
        get => last;
        set => last = value;
    }

    public virtual ITask? Next
    {
        get => next;
        set => next = value;
    }

    public virtual ITask? Parent
    {
        get => parent;
        set => parent = value;
    }
}
