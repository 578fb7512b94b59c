using Velkor.Engine;

/// <summary>The plain spawn: it registers with the manager but knows no paths of its own.</summary>
public class CombatantSpawn : AbsCombatantSpawn
{
    protected override void OnCreated()
    {
        base.OnCreated();
        CombatantSpawnManager.Instance.Register(this);
    }

    public override void ResetSpawn() => throw new NotImplementedException();

    public override bool IsSpawnDone() => throw new NotImplementedException();

    public override SceneObject? Spawn() => throw new NotImplementedException();
}
