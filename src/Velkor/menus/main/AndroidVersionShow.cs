using Velkor.Engine;

/// <summary>Keeps its object shown only on a high-tier device whose host reports a version above 11; checked each time the object is switched on.</summary>
public sealed class AndroidVersionShow : Behaviour
{
    protected override void OnEnabled()
    {
        if (SysInfoManager.IsSysLevelHigh && AndroidManager.Instance.IsHigherThan23()) return;
        ScreenObjects.SetActiveRecursively(SceneObject, false);
    }
}
