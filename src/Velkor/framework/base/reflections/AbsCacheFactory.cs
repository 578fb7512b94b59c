namespace Kw.Base.Reflections;

/// <summary>Makes its cache at the first <see cref="Get"/> and keeps it.</summary>
public abstract class AbsCacheFactory<TCache> where TCache : class
{
    protected TCache? iCache;

    public TCache Get() => iCache ??= Create();

    protected abstract TCache Create();
}
