/// <summary>One pooled entry: in use after <see cref="Retain"/>, free again after <see cref="Release"/>.</summary>
public abstract class AbsRecycleItem
{
    public abstract void Retain();

    public abstract void Release();

    public abstract bool IsUsing();
}
