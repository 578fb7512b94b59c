using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Exercise component of bundle objects by "r://" path: when it starts it copies the four station details
/// out of the Station bundle with <see cref="ResManager.InstantiateAsync"/> and logs each copy's name and
/// kind as it comes (an untyped bundle load hands over the copy's transform).
/// </summary>
public class ResManagerTest : Behaviour
{
    public List<string> paths = new()
    {
        "r://Station.Details_1_Station_1",
        "r://Station.Details_2_Station_1",
        "r://Station.Details_3_Station_1",
        "r://Station.Details_4_Station_1",
    };

    /// <summary>The copies in the order they came.</summary>
    public readonly List<object> copies = new();

    protected override void OnStarted()
    {
        foreach (var path in paths)
        {
            ResManager.InstantiateAsync(path, copy =>
            {
                if (copy == null) return;
                copies.Add(copy);
                Dev.Log.D($"ResManagerTest: {NameOf(copy)} ({copy.GetType().Name})");
            });
        }
    }

    private static string NameOf(object copy) => copy switch
    {
        SceneObject obj => obj.Name,
        Component c => c.SceneObject.Name,
        _ => copy.ToString() ?? "",
    };
}
