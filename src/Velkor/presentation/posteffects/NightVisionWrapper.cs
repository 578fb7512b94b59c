using Velkor.Engine;

/// <summary>
/// The night-vision switch of the player camera. On a high-tier device it adds a <see cref="NightVision"/>
/// pass to its camera, switched off; on a low-tier device it adds nothing, reads off and ignores every
/// request. The mission switches it on at its start when the mission is played at night.
/// </summary>
public class NightVisionWrapper : Behaviour
{
    private NightVision? nightVision;

    /// <summary>Whether the night vision shows; false on a low-tier device, where setting it does nothing.</summary>
    public new bool Enabled
    {
        get => nightVision.Exists() && nightVision.Enabled;
        set
        {
            if (nightVision.Exists()) nightVision.Enabled = value;
        }
    }

    protected override void OnCreated()
    {
        if (!SysInfoManager.IsSysLevelHigh) return;
        nightVision = SceneObject.AddComponent<NightVision>();
        nightVision.Enabled = false;
    }
}
