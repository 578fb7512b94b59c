namespace Kw.Base;

/// <summary>
/// Base of process-wide managers that are plain classes. The one instance is made with the
/// parameterless constructor on first access and kept for the process. It takes no lock, so the
/// first access of every such manager happens on the main thread.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();
}
