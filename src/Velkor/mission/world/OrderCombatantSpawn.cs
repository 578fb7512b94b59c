/*
 * Hands out fighters from a fixed list: a cursor moves on one entry per Spawn() and ResetSpawn()
 * rewinds it.
 */
using Velkor.Engine;

/// <summary>Makes its templates in list order, one each, then is done.</summary>
public class OrderCombatantSpawn : AbsCombatantSpawn
{
    public List<string> templatePaths = new();
    public int currentIndex;

    protected override void OnCreated()
    {
        base.OnCreated();
        CombatantSpawnManager.Instance.Register(this);
        ResetSpawn();
    }

    public override void ResetSpawn() => currentIndex = 0;

    public override bool IsSpawnDone() => currentIndex >= templatePaths.Count;

    public override SceneObject? Spawn()
    {
        if (IsSpawnDone()) return null;
        var path = templatePaths[currentIndex];
        // Moved on before the making, so an entry whose making throws is not tried again.
        currentIndex++;
        return Spawn(path);
    }
}
