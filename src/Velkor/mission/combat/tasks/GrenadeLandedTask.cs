using Kw.Tasks;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// The blast of a grenade thrown by anyone but the player: its landing mark goes, and, for one thrown at the
/// player, the player's grenade warning with it once no other grenade is coming at him (none still flying
/// to its mark, none being readied).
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
        var atPlayer = GrenadeLandings.IsAtPlayer(landing);
        if (landing.Exists()) landing.Destroy();
        if (!atPlayer || GrenadeLandings.Coming(landing)) return;
        UIWarningTask.End(InputSoldierController.GRENADE_WARNING);
    }
}
