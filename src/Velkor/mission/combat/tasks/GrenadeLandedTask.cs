using Kw.Tasks;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// The blast of a grenade thrown at the player: its landing mark goes, and the player's grenade warning
/// with it once no other grenade is coming (none still flying to its mark, none being readied).
/// </summary>
public class GrenadeLandedTask : AbsNormalTask
{
    public SceneObject? landing;

    public GrenadeLandedTask(SceneObject? landing)
    {
        this.landing = landing;
    }

    protected override void OnProccess()
    {
        if (landing.Exists()) landing.Destroy();
        if (GrenadeLandings.Coming(landing)) return;
        UIWarningTask.End(InputSoldierController.GRENADE_WARNING);
    }
}
