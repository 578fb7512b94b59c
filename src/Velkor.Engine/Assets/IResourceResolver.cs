namespace Velkor.Engine;

/// <summary>An engine part that loads one kind of resource by path (materials, textures, clips); null when it has none at that path.</summary>
public interface IResourceResolver
{
    object? TryLoad(ResourceStore store, string path);
}
