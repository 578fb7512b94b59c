using Velkor.Engine;

/// <summary>A maker of fighters: reset, asked whether it is done, and asked for one more.</summary>
public interface ICombatantSpwan
{
    void ResetSpawn();

    bool IsSpawnDone();

    SceneObject? Spawn();

    SceneObject? Spawn(string path);
}
