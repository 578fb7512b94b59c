/*
 * Counts fighters up to a target and draws each template independently, so one may repeat while
 * another never comes.
 */
using Velkor.Engine;

/// <summary>Makes <see cref="targetCount"/> fighters from templates drawn at random, then is done.</summary>
public class RandomCombatantSpawn : AbsCombatantSpawn
{
    public List<string> templatePaths = new();
    public int targetCount = 5;
    public int currentCount;

    protected override void OnCreated()
    {
        base.OnCreated();
        CombatantSpawnManager.Instance.Register(this);
        ResetSpawn();
    }

    public override void ResetSpawn() => currentCount = 0;

    public override bool IsSpawnDone() => currentCount >= targetCount;

    public override SceneObject? Spawn()
    {
        if (IsSpawnDone() || templatePaths.Count == 0) return null;
        currentCount++;
        // With 3 templates the draw runs from 0 to 2.99, truncated: the last weighs 0.99 against 1
        // for each other.
        return Spawn(templatePaths[MissionTerrain.RandomIndex(templatePaths.Count, 0.01f)]);
    }
}
