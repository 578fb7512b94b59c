using Velkor.Engine;

/// <summary>Hands the still meshes under its object to the engine's static batching, its object the batch root.</summary>
public sealed class StaticBatchingThis : Behaviour
{
    protected override void OnCreated() => StaticBatching.Combine(SceneObject);
}
