using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Exercise component of typed copies of built-in templates: at every release of the back key it destroys
/// the copy it made last and copies one of the eight mission terrains, drawn at random, with
/// <see cref="ResManager.InstantiateAsync{T}(string, Action{T})"/>, under its own object.
/// </summary>
public class ResManagerSceneryTest : Behaviour
{
    public List<string> paths = new()
    {
        "Templates/Missions/Terrain_Cargo_1",
        "Templates/Missions/Terrain_Cargo_2",
        "Templates/Missions/Terrain_City_1",
        "Templates/Missions/Terrain_City_2",
        "Templates/Missions/Terrain_Desert_1",
        "Templates/Missions/Terrain_Desert_2",
        "Templates/Missions/Terrain_Station_1",
        "Templates/Missions/Terrain_Station_2",
    };

    /// <summary>The copy made last, destroyed at the next release of the back key.</summary>
    public Transform? last;

    /// <summary>The path copied last.</summary>
    public string lastPath = "";

    protected override void OnFrame()
    {
        if (!World.Input.GetKeyUp("Escape") || paths.Count == 0) return;
        if (last.Exists()) last!.SceneObject.Destroy();
        last = null;
        lastPath = paths[World.Random.Range(0, paths.Count)];
        ResManager.InstantiateAsync<Transform>(lastPath, copy =>
        {
            if (copy == null) return;
            copy.SetParent(Transform);
            last = copy;
        });
    }
}
