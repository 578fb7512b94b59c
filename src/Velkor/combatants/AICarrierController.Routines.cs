using System.Collections;
using System.Numerics;
using Velkor.Engine;

public partial class AICarrierController
{
    /// <summary>A reload fills the vehicle's magazine to this, whatever the row's size.</summary>
    public const int RELOAD_CART = 300;

    /// <summary>A cover move ends this far from the stand point.</summary>
    public const float DRIVE_ARRIVE = 3f;

    /// <summary>Its skill and patrol routines added to the fighter's state map; a state with no routine takes a frame.</summary>
    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input) => stateType switch
    {
        CombatantStateType.UseSkill => RunState(stateType, () => UseSkillC(input.messages is { Length: > 0 } ? input.messages[0] as Kw.Velkor.Skills.AbsSkill : null)),
        CombatantStateType.Patrol => RunState(stateType, PatrolC),
        _ => base.OnTick(stateType, input),
    };

    /// <summary>Leaving a skill or an attack has its own routine; anything else takes a frame.</summary>
    public override IEnumerator OnTransition(CombatantStateType stateType, ItemInput<CombatantStateType> input) => stateType switch
    {
        CombatantStateType.UseSkill => UseSkillCTran(),
        CombatantStateType.Attack => AttackCTran(),
        _ => OneFrame(),
    };

    /// <summary>The name of the looping motor sound.</summary>
    public virtual string CarrierSound() => "fx_vehicle";

    /// <summary>
    /// The whole attack: the turret turns to a new aim point, then bursts through the gun, each further one
    /// with the chance of the rage while the magazine lasts.
    /// </summary>
    public override IEnumerator AttackC()
    {
        RandomAimPosition();
        if (weaponTrans.Exists()) weaponTrans.LookAt(GetAimPosition());
        var gun = weapon;
        if (!gun.Exists())
        {
            yield return null;
            yield break;
        }
        while (true)
        {
            var burst = gun.Use(this);
            while (burst.MoveNext()) yield return burst.Current;
            if (!gun.CartEnough() || !(World.Random.Range(0f, 1f) > 1f - Rage)) break;
        }
        yield return null;
    }

    public virtual IEnumerator AttackCTran()
    {
        yield return null;
    }

    /// <summary>Every shot whose line along the gun meets something is applied: no rage test for a vehicle.</summary>
    public override void Damage(IWeapon? used)
    {
        if (GetAimHit(out var hit) && hit != null && GameManager.HasInstance) GameManager.Instance.Attack(hit.sceneObject, SceneObject, hit);
    }

    /// <summary>The precise hit test from the gun's fire point along its facing, through the vehicle's own side.</summary>
    public bool GetAimHit(out AbsVelkorHit? hit) => AIFighters.AimHit(weapon, out hit);

    /// <summary>The vehicle's reload takes a frame and fills its magazine to 300 shots.</summary>
    public override IEnumerator ReloadC(IWeapon used)
    {
        var row = used.GetWeaponInfo();
        if (row != null) row.currentCart = RELOAD_CART;
        yield return null;
    }

    /// <summary>
    /// The cover move of a vehicle: it keeps the cover protocol, drives with its motor sound (not while the
    /// game stands still) until it is within 3 units of the stand point, never turns to the cover's facing,
    /// and stops the sound on arrival.
    /// </summary>
    public override IEnumerator GotoC(IBlindage? targetBlindage)
    {
        running = true;
        if (!SetOut(targetBlindage, out var target))
        {
            running = false;
            yield return null;
            yield break;
        }
        var drive = DriveTo(targetBlindage!, target, motor: true);
        while (drive.MoveNext()) yield return drive.Current;
        var arrive = Arrive(targetBlindage!);
        while (arrive.MoveNext()) yield return arrive.Current;
        VelkorSoundManager.Instance.StopEffect(CarrierSound());
        running = false;
        yield return null;
    }

    /// <summary>
    /// A frame and 0.2 s for the path, then the drive until the vehicle is within 3 units of the stand point
    /// (or the move is cut short), each frame the covers told and, with <paramref name="motor"/>, the motor
    /// sound started unless it plays or the game stands still.
    /// </summary>
    protected IEnumerator DriveTo(IBlindage targetBlindage, AbsBlindage? target, bool motor)
    {
        yield return null;
        yield return new WaitForSeconds(0.2f);
        var sound = VelkorSoundManager.Instance;
        while (Driving(target, DRIVE_ARRIVE))
        {
            if (motor && World.Clock.TimeScale > 0f) sound.PlayEffect(CarrierSound(), false);
            targetBlindage.OnGoto(this);
            OnGoto(targetBlindage);
            yield return null;
        }
    }

    /// <summary>
    /// Sets out for a free cover: the old one is left (the vehicle's own leave hook told), the new one
    /// reserved and held, and the agent, on, sent to its stand point at the speed it has. False, and nothing
    /// done, for no cover or one that is not free.
    /// </summary>
    protected bool SetOut(IBlindage? targetBlindage, out AbsBlindage? target)
    {
        target = null;
        if (targetBlindage == null || !targetBlindage.IsAvailable) return false;
        target = targetBlindage as AbsBlindage;
        var old = blindage;
        if (old.Exists())
        {
            old.OnLeave(this);
            OnLeave(old);
        }
        targetBlindage.OnPreArrive(this);
        blindage = target;
        if (navAgent.Exists() && target.Exists())
        {
            navAgent.Enabled = true;
            navAgent.SetDestination(StandPointOf(target));
        }
        return true;
    }

    protected static Vector3 StandPointOf(AbsBlindage target) => target.shirkerPosition.Exists() ? target.shirkerPosition.Position : target.Transform.Position;

    /// <summary>Still on the way: moving, in Goto, the cover and the vehicle there, and farther than the arrival distance.</summary>
    protected bool Driving(AbsBlindage? target, float arrival) =>
        running && IsGoto(CurrentEnum) && target.Exists() && selfTransform.Exists() && navAgent.Exists() && navAgent.RemainingDistance > arrival;

    /// <summary>The arrival: the cover's own, the vehicle's step-in routine, then its arrival hook.</summary>
    protected IEnumerator Arrive(IBlindage targetBlindage)
    {
        targetBlindage.OnArrive(this);
        var stepIn = OnPreArrive(targetBlindage);
        if (stepIn != null)
        {
            while (stepIn.MoveNext()) yield return stepIn.Current;
        }
        OnArrive(targetBlindage);
    }

    /// <summary>Back and forth for ever between the vehicle's cover and the cover of the mission point nearest to it, pausing 3 to 10 s at each end.</summary>
    public virtual IEnumerator PatrolC()
    {
        var a = blindage.Exists() ? blindage : MissionTerrain.Instance.FindNearest(SceneObject)?.GetComponent<AbsBlindage>();
        var b = a.Exists() ? MissionTerrain.Instance.FindNearest(a.SceneObject)?.GetComponent<AbsBlindage>() : null;
        while (true)
        {
            if (a.Exists())
            {
                var leg = WalkTo(ReferenceEquals(blindage, a) ? b : a);
                while (leg.MoveNext()) yield return leg.Current;
            }
            yield return new WaitForSeconds(World.Random.Range(3f, 10f));
        }
    }

    /// <summary>
    /// A patrol leg, slow and quiet, without the vehicle's hooks: the cover is taken only on arrival, then a
    /// turn into its facing. The slow speed stays on the agent afterwards.
    /// </summary>
    public virtual IEnumerator WalkTo(AbsBlindage? cover)
    {
        if (!cover.Exists() || !cover.IsAvailable)
        {
            yield return null;
            yield break;
        }
        if (blindage.Exists()) blindage.OnLeave(this);
        blindage = cover;
        var leg = AIFighters.WalkLeg(this, cover, () => PlayClip("walk"));
        while (leg.MoveNext()) yield return leg.Current;
        cover.OnArrive(this);
        var turn = TurnTo(TargetRotation(cover), cover.Exists);
        while (turn.MoveNext()) yield return turn.Current;
        PlayClip("idle_01");
        yield return null;
    }

    /// <summary>An empty hook; nothing calls it.</summary>
    public virtual void OnWalkTo(IBlindage? cover)
    {
    }

    protected void PlayClip(string name)
    {
        if (combatantAnimation.Exists()) combatantAnimation.CrossFade(name);
    }
}
