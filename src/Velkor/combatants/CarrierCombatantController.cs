using Velkor.Engine;

/// <summary>
/// A vehicle that only wanders: it drives from one random mission point of the terrain to the next. Its
/// per-frame work replaces the fighter's, so its cooldowns and update actions never advance.
/// </summary>
public class CarrierCombatantController : AbsCarrierController
{
    public const float TRAVEL_DISTANCE = 2.4f;

    protected override void OnFrame()
    {
        if (!navAgent.Exists()) return;
        if (selfTransform.Exists() && navAgent.RemainingDistance > TRAVEL_DISTANCE) return;
        var point = MissionTerrain.Instance.RandomMissionPoint();
        if (point.Exists() && navAgent.IsActiveAndEnabled) navAgent.SetDestination(point.Transform.Position);
    }
}
