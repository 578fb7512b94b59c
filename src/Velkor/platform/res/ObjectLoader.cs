using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Loads (or copies) one resource when its scene object is made, by the device tier's path: the high path
/// on a high-tier device, else the low one; an empty path for the tier loads nothing.
/// </summary>
public abstract class ObjectLoader<T> : Behaviour where T : class
{
    public string pathHigh = "";
    public string pathLow = "";
    public bool instantiate = true;
    public T? instance;

    protected override void OnCreated()
    {
        var path = SysInfoManager.IsSysLevelHigh ? pathHigh : pathLow;
        if (string.IsNullOrEmpty(path)) return;
        instance = instantiate ? ResManager.Instantiate<T>(path) : ResManager.Load<T>(path);
    }
}
