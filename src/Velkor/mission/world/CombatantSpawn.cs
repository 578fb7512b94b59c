using Velkor.Engine;

/// <summary>
/// The plain spawn: it registers with the manager but knows no paths of its own, so it has nothing to start
/// over, is always done and makes nothing by itself; it makes a fighter only from a path it is given.
/// </summary>
public class CombatantSpawn : AbsCombatantSpawn
{
    protected override void OnCreated()
    {
        base.OnCreated();
        CombatantSpawnManager.Instance.Register(this);
    }

    public override void ResetSpawn()
    {
    }

    public override bool IsSpawnDone() => true;

    public override SceneObject? Spawn() => null;
}
