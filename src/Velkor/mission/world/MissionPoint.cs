using Kw.Res;
using Velkor.Engine;

/// <summary>
/// A named place of the terrain: where an enemy spawns, where a scripted move goes, where a patrol or a
/// vehicle heads next. Points the registry did not list when it was made (those a fighter carries) offer
/// themselves when they first run.
/// </summary>
public class MissionPoint : Behaviour
{
    public MissionTerrain? missionTerrain;

    public string tag = "";

    protected override void OnStarted()
    {
        if (missionTerrain == null) MissionTerrain.Instance.Add(this);
    }

    /// <summary>A copy of the built-in resource at the point, its navigation agent off until its fighter takes over.</summary>
    public SceneObject Spawn(string path)
    {
        var made = ResManager.Instantiate(path);
        made.Transform.Position = Transform.Position;
        if (made.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        return made;
    }
}
