/*
 * Starts one routine on creation that walks the path list and requests each template
 * asynchronously; the frame gaps space out the requests, not their completions, so nothing here
 * makes the children attach in list order.
 */
using System.Collections;
using Kw.Res;
using Velkor.Engine;

/// <summary>Loads a list of templates under itself, three frames apart; a low-tier device stops after <see cref="lowIndex"/>.</summary>
public class LoadByStep : Behaviour
{
    public List<string>? paths;
    public int lowIndex = 10;
    public bool loadInAssetBundle;

    protected override void OnCreated() => StartRoutine(LoadC());

    private IEnumerator LoadC()
    {
        if (paths == null)
        {
            Dev.Log.D("LoadByStep paths null");
            yield return null;
            yield break;
        }
        var high = SysInfoManager.IsSysLevelHigh;
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            if (string.IsNullOrEmpty(path))
            {
                Dev.Log.D("LoadByStep path null");
                continue;
            }
            // The bound is inclusive and blank entries count towards it: with lowIndex 10, a
            // low-tier device requests indices 0 to 10, at most eleven templates.
            if (!high && i > lowIndex) continue;
            ResManager.InstantiateAsync<SceneObject>(loadInAssetBundle ? LoadPlaying.BundlePath(path) : path, made =>
            {
                // The load can finish after this object is gone, so its transform is checked again
                // here.
                if (made != null && Transform.Exists()) made.Transform.SetParent(Transform, false);
            });
            yield return null;
            yield return null;
            yield return null;
        }
        yield return null;
    }
}
