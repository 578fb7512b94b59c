using System.Collections;
using Velkor.Engine;

public partial class InputSoldierController
{
    /// <summary>
    /// The player's death: the sound, the idle view, and the soldier switched off with its tree stopped,
    /// so no command reaches it any more. The body stays where it is; the mission controller ends the
    /// mission half a second later and plays the defeat over it.
    /// </summary>
    public override IEnumerator DieC(object?[]? messageParams)
    {
        VelkorSoundManager.Instance.PlayEffect("fx_dead", false);
        CameraOut();
        Enabled = false;
        running = false;
        if (navAgent.Exists()) navAgent.Enabled = false;
        if (behaviorTree.Exists()) behaviorTree.started = false;
        yield return SkipMarker;
    }

    /// <summary>The booster is spent with the mission; the skills' own teardown does not run for the player.</summary>
    protected override void OnDestroyed() => PlayerBooster.Spend(extraSkill);
}
