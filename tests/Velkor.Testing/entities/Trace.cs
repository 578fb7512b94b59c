using Velkor.Engine;

namespace Velkor.Testing.entities;

/// <summary>What the parts of a tree did, each line stamped with the frame it happened in ("3:A tick1").</summary>
public sealed class Trace
{
    private readonly World? world;

    public Trace(World? world = null)
    {
        this.world = world;
    }

    public List<string> Lines { get; } = new();

    public void Mark(string text) => Lines.Add(world == null ? text : $"{world.Clock.FrameCount}:{text}");

    public void Clear() => Lines.Clear();
}
