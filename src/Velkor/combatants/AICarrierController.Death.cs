using System.Collections;
using Kw.Excel;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Velkor.Engine;

public partial class AICarrierController
{
    /// <summary>
    /// The vehicle blows up: its motor falls silent, the mission hears when it was the target, the blast
    /// shakes the player, the hull gives way to its burnt wreck, which stands five seconds before the
    /// vehicle goes back to its pool. It drops nothing.
    /// </summary>
    public override IEnumerator DieC(object?[]? messageParams)
    {
        StartRoutine(UseSkillCTran());
        VelkorSoundManager.Instance.StopEffect(CarrierSound());
        running = false;
        if (navAgent.Exists()) navAgent.Enabled = false;
        ReportTarget();
        Blast();
        var hull = GetComponent<MeshRenderer>();
        if (hull != null) hull.Enabled = false;
        var wreck = MakeWreck();
        yield return new WaitForSeconds(5f);
        if (wreck.Exists()) wreck.Destroy();
        ReleaseCover();
        recycleItem?.Release();
    }

    /// <summary>A target's death is the mission's news.</summary>
    protected void ReportTarget()
    {
        if (aiInfo?.tag == AIInfo.TAG_TARGET) GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, AIInfo.TAG_TARGET);
    }

    /// <summary>The explosion where the vehicle stands, its shake on the player and its sound.</summary>
    protected void Blast()
    {
        EffectsManager.Instance.Effect(Transform.Position, Transform.Rotation, EffectsManager.EffectType.Smoke_GroundSmall, 4f);
        if (GameManager.HasInstance) GameManager.Instance.inputController?.Handle(this, MessageType.Explode, [this]);
        TaskManager.Instance.Submit(new SoundEffectTask("fx_explode2", Transform.Position, false));
    }

    protected void ReleaseCover()
    {
        if (!blindage.Exists()) return;
        blindage.OnLeave(this);
        blindage = null;
    }

    private SceneObject? MakeWreck()
    {
        try
        {
            var wreck = Kw.Res.ResManager.Instantiate(WRECK);
            wreck.Transform.SetParent(Transform, keepWorldPose: false);
            wreck.Transform.Position = Transform.Position;
            wreck.Transform.Rotation = Transform.Rotation;
            return wreck;
        }
        catch (Exception e)
        {
            Dev.Log.E($"{GetType().Name} on \"{Name}\": no wreck at \"{WRECK}\": {e.Message}");
            return null;
        }
    }
}
