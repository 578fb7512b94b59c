using Kw.Base;
using Velkor.Engine;

/// <summary>The terrain's registry of combatant spawns; asked for a fighter, it asks one of them.</summary>
public class CombatantSpawnManager : SingletonScript<CombatantSpawnManager>, ICombatantSpwan
{
    public List<AbsCombatantSpawn> spawns = new();

    public void Register(AbsCombatantSpawn spawn)
    {
        if (!spawns.Contains(spawn)) spawns.Add(spawn);
    }

    public void Unregister(AbsCombatantSpawn spawn) => spawns.Remove(spawn);

    /// <summary>A registered spawn drawn at random; none without spawns.</summary>
    public AbsCombatantSpawn? FindOne() => spawns.Count == 0 ? null : spawns[MissionTerrain.RandomIndex(spawns.Count, 0.01f)];

    public AbsCombatantSpawn? Find(string? spawnName) => spawns.FirstOrDefault(s => string.Equals(s.spawnName, spawnName, StringComparison.Ordinal));

    public void ResetSpawn()
    {
        foreach (var spawn in spawns) spawn.ResetSpawn();
    }

    public bool IsSpawnDone() => spawns.All(s => s.IsSpawnDone());

    public SceneObject? Spawn() => FindOne()?.Spawn();

    public SceneObject? Spawn(string path) => FindOne()?.Spawn(path);

    public SceneObject? Spawn(string spawnName, string path) => Find(spawnName)?.Spawn(path);
}
