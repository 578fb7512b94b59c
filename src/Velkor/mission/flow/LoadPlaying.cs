using System.Collections;
using Kw.Events;
using Kw.Res;
using Velkor.Engine;

/// <summary>
/// The terrain scene's assembler and, once done, the event that announces it. A terrain scene is light:
/// this builds the scenery piece by piece, two frames apart so that no frame takes more than one large
/// piece, lighter on a low-tier device; then it adds the global object, the effects manager and the
/// mission template (which brings the mission controller), and finally posts itself on the event bus.
/// </summary>
public class LoadPlaying : Behaviour, IEvent
{
    public const string GLOBAL = "Templates/_Global";
    public const string EFFECTS = "Templates/_EffectsManager";
    public const string EFFECTS_LOW = "Templates/low/_EffectsManager";
    public const string GAME = "Templates/Game";
    public const string LOW_SUFFIX = "_Low";

    /// <summary>Scaled seconds between the global objects, the mission template and the announcement.</summary>
    public const float STEP_TIME = 1.5f;

    public string sceneStatic = "";
    public string sceneDynamic = "";
    public string sceneBlindage = "";
    public string sceneTerrain = "";

    /// <summary>When set, every piece comes from downloaded bundles.</summary>
    public string packageName = "";

    /// <summary>A cover object of the layout that a low-tier device goes without.</summary>
    public SceneObject? sceneBlindageGmo;

    protected override void OnCreated() => StartRoutine(Assemble());

    private IEnumerator Assemble()
    {
        if (!string.IsNullOrEmpty(packageName))
        {
            Dev.Log.E("sceneTerrain" + sceneTerrain);
            foreach (var piece in new[] { sceneStatic, sceneDynamic, sceneBlindage })
            {
                if (!string.IsNullOrEmpty(piece)) ResManager.InstantiateAsync(BundlePath(piece), null);
            }
            ResManager.InstantiateAsync(BundlePath(sceneTerrain), _ => StartRoutine(Finish()));
            yield break;
        }
        var high = SysInfoManager.IsSysLevelHigh;
        if (!string.IsNullOrEmpty(sceneStatic)) Copy(sceneStatic);
        yield return null;
        yield return null;
        if (high && !string.IsNullOrEmpty(sceneDynamic))
        {
            Copy(sceneDynamic);
            yield return null;
            yield return null;
        }
        if (high && !string.IsNullOrEmpty(sceneBlindage))
        {
            if (Copy(sceneBlindage) is { } blindage) StaticBatching.Combine(blindage);
        }
        else if (!high && sceneBlindageGmo != null)
        {
            sceneBlindageGmo.SetActive(false);
        }
        yield return null;
        yield return null;
        if (!string.IsNullOrEmpty(sceneTerrain))
        {
            Copy(high || LightGroundIsFull() ? sceneTerrain : sceneTerrain + LOW_SUFFIX);
            yield return null;
            yield return null;
        }
        StartRoutine(Finish());
    }

    // The cargo yards and the city streets have no lighter ground of their own.
    private static bool LightGroundIsFull()
    {
        var scene = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo?.mission_scene ?? "";
        return scene.Contains("Cargo", StringComparison.Ordinal) || scene.Contains("City", StringComparison.Ordinal);
    }

    private IEnumerator Finish()
    {
        Copy(GLOBAL);
        if (Copy(SysInfoManager.IsSysLevelHigh ? EFFECTS : EFFECTS_LOW) is { } effects) effects.Name = "_EffectsManager";
        yield return new WaitForSeconds(STEP_TIME);
        Copy(GAME);
        yield return new WaitForSeconds(STEP_TIME);
        EventManager.Instance.Post(this);
    }

    /// <summary>A copy of the piece; a piece that fails to load is logged and left out, and the assembly goes on.</summary>
    private static SceneObject? Copy(string path)
    {
        try
        {
            return ResManager.Instantiate(path);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
            return null;
        }
    }

    /// <summary>"r://" + the bundle holding the path's last element + "." + that element.</summary>
    public static string BundlePath(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return ResManager.PREFIX_REMOTE + AssetBundleLoader.Instance.GetAssetBundleName(name) + "." + name;
    }
}
