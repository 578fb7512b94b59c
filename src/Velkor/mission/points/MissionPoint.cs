using Velkor.Engine;

/// <summary>
/// A named place of the terrain. Points the registry did not find when it was made (those a fighter
/// carries) offer themselves when they first run.
/// Stand-in until the mission points land: the tag and the registration.
/// </summary>
public class MissionPoint : Behaviour
{
    public MissionTerrain? missionTerrain;

    public string tag = "";

    protected override void OnStarted()
    {
        if (missionTerrain == null) MissionTerrain.Instance.Add(this);
    }
}
