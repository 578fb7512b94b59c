using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Copies every material of the tier's list once, in list order, when its object is made, and keeps none of
/// the copies: the materials and their textures are then read and ready before play asks for them.
/// </summary>
public sealed class ShaderWarmUp : Behaviour
{
    public List<string> pathsHigh = new();
    public List<string> pathsLow = new();

    protected override void OnCreated()
    {
        foreach (var path in SysInfoManager.IsSysLevelHigh ? pathsHigh : pathsLow)
        {
            _ = ResManager.Instantiate<Material>(path);
        }
    }
}
