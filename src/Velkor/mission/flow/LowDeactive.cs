using Velkor.Engine;

/// <summary>Removes its object, with its children, on a low-tier device.</summary>
public class LowDeactive : Behaviour
{
    protected override void OnStarted()
    {
        if (!SysInfoManager.IsSysLevelHigh) SceneObject.SetActive(false);
    }
}
