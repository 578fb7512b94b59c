using System.Collections;
using System.Numerics;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Velkor.Engine;

public partial class AISoldierController
{
    /// <summary>Seconds of a bomb carrier's countdown.</summary>
    public const float BOMB_TIME = 15f;

    /// <summary>Within this distance the look-at targets have reached the aim point.</summary>
    public const float GLIDE_DONE = 0.03f;

    /// <summary>The share of the way to the aim point the look-at targets move each frame.</summary>
    public const float GLIDE_STEP = 0.3f;

    /// <summary>
    /// A bomb carrier has only its walks, idling, death and countdown. Every other soldier adds its idle
    /// and patrol loops to the fighter's state map.
    /// </summary>
    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input)
    {
        if (IsBombCarrier) return RunState(stateType, () => BombCarrierRoutine(stateType, input.messages));
        return stateType switch
        {
            CombatantStateType.Idle1 => RunState(stateType, Idle1C),
            CombatantStateType.Patrol => RunState(stateType, PatrolC),
            _ => base.OnTick(stateType, input),
        };
    }

    private IEnumerator? BombCarrierRoutine(CombatantStateType stateType, object?[]? messages) => stateType switch
    {
        CombatantStateType.Init => Init(),
        CombatantStateType.Idle => IdleC(),
        CombatantStateType.Goto => messages is { Length: > 0 } && messages[0] is AbsBlindage cover ? GotoC(cover) : null,
        CombatantStateType.Die => DieC(messages),
        CombatantStateType.TNT => TNTC(),
        _ => null,
    };

    /// <summary>Leaving an aim or an attack lowers the weapon; leaving a skill clears it away; anything else takes a frame.</summary>
    public override IEnumerator OnTransition(CombatantStateType stateType, ItemInput<CombatantStateType> input) => stateType switch
    {
        CombatantStateType.Aim or CombatantStateType.Attack => AttackCTran(),
        CombatantStateType.UseSkill => UseSkillCTran(),
        _ => base.OnTransition(stateType, input),
    };

    /// <summary>A short hesitation, a new aim point, out of cover, the aim glides onto the target, then a moment's wait.</summary>
    public override IEnumerator AimC()
    {
        var random = World.Random;
        yield return new WaitForSeconds(random.Range(0f, 1f));
        RandomAimPosition();
        var clip = (currentAnimInfo ?? leftInfo).shootAnim;
        CrossFade(clip);
        yield return new WaitForSeconds(0.2f);
        EnableLookAt(true);
        var glide = Glide();
        while (glide.MoveNext()) yield return glide.Current;
        var rest = ClipLength(clip) - 0.2f;
        if (rest > 0f) yield return new WaitForSeconds(rest);
        yield return new WaitForSeconds(random.Range(1f, 3f));
    }

    /// <summary>
    /// Bursts through the gun: after each one another follows with the chance 0.1 + rage, and once as many
    /// bursts as magazine x rage are fired the soldier fires on until the magazine is empty.
    /// </summary>
    public override IEnumerator AttackC()
    {
        EnableLookAt(true);
        var glide = Glide();
        while (glide.MoveNext()) yield return glide.Current;
        var gun = weapon;
        if (gun.Exists())
        {
            var rage = Rage;
            var bursts = 0;
            while (true)
            {
                var burst = gun.Use(this);
                while (burst.MoveNext()) yield return burst.Current;
                bursts++;
                if (!gun.CartEnough()) break;
                var cart = gun.GetWeaponInfo()?.cart ?? 0;
                if (bursts >= cart * rage) continue;
                if (World.Random.Range(0f, 1f) > 0.9f - rage) continue;
                break;
            }
        }
        yield return new WaitForSeconds(World.Random.Range(0.5f, 1f));
        EnableLookAt(false);
        HideLaser();
        yield return null;
    }

    /// <summary>Leaving an aim or an attack early: the look-ats off and a sniper's laser hidden.</summary>
    public virtual IEnumerator AttackCTran()
    {
        EnableLookAt(false);
        HideLaser();
        yield return null;
    }

    private void HideLaser()
    {
        if (weapon is SniperGun { laserLine: { } laser } && laser.Exists()) laser.Enabled = false;
    }

    /// <summary>Both look-at targets move a third of the way to the aim point each frame until they are on it.</summary>
    protected IEnumerator Glide()
    {
        if (!dummyLookAt.Exists()) yield break;
        while (Vector3.Distance(dummyLookAt.target, GetAimPosition()) > GLIDE_DONE)
        {
            var aim = GetAimPosition();
            dummyLookAt.target += (aim - dummyLookAt.target) * GLIDE_STEP;
            if (lookAt.Exists()) lookAt.target += (aim - lookAt.target) * GLIDE_STEP;
            yield return null;
        }
    }

    /// <summary>Each damage application of a shot: the precise test along the muzzle, and a hit lands with the chance of the rage.</summary>
    public override void Damage(IWeapon? used)
    {
        if (!GetAimHit(out var hit) || hit == null) return;
        if (World.Random.Range(0f, 1f) > Rage || !GameManager.HasInstance) return;
        GameManager.Instance.Attack(hit.sceneObject, SceneObject, hit);
    }

    /// <summary>The precise hit test from the weapon's fire point along its facing, through the soldier's own side.</summary>
    public bool GetAimHit(out AbsVelkorHit? hit) => AIFighters.AimHit(weapon, out hit);

    /// <summary>A bomb carrier runs with its bomb, any other soldier at a run, while it moves to a cover.</summary>
    public override void OnGoto(IBlindage? cover) => CrossFade(IsBombCarrier ? "TNT_run_left" : "stand_run_left", 0.1f);

    /// <summary>The fighter's cover move at a run, the upper body then turned by the set the cover chose.</summary>
    public override IEnumerator GotoC(IBlindage? targetBlindage)
    {
        EnableLookAt(false);
        if (navAgent.Exists()) navAgent.Speed = 4f;
        var move = base.GotoC(targetBlindage);
        while (move.MoveNext()) yield return move.Current;
        if (lookAt.Exists()) lookAt.rotateOffset = (currentAnimInfo ?? leftInfo).rotateOffset;
    }

    /// <summary>
    /// A patrol leg: a slow walk to a free cover, taken at once, a turn into its facing and a random idle
    /// clip at the end. It calls none of the fighter's move hooks.
    /// </summary>
    public virtual IEnumerator WalkTo(AbsBlindage? cover)
    {
        if (!cover.Exists() || !cover.IsAvailable)
        {
            yield return null;
            yield break;
        }
        if (blindage.Exists()) blindage.OnLeave(this);
        cover.OnPreArrive(this);
        blindage = cover;
        var leg = AIFighters.WalkLeg(this, cover, () => CrossFade("walk"));
        while (leg.MoveNext()) yield return leg.Current;
        cover.OnArrive(this);
        var turn = TurnTo(TargetRotation(cover), cover.Exists);
        while (turn.MoveNext()) yield return turn.Current;
        SetAnimInfo(rightInfo);
        CrossFade(sIdles[Math.Min(sIdles.Length - 1, (int)World.Random.Range(0f, sIdles.Length - 0.01f))], 0.5f);
        yield return null;
    }

    /// <summary>An empty hook; nothing calls it.</summary>
    public virtual void OnWalkTo(IBlindage? cover)
    {
    }

    /// <summary>
    /// Back and forth for ever between the soldier's cover and the cover of the mission point nearest to it,
    /// with a pause of 3 to 10 s at each end. A soldier without a cover of its own walks from the cover
    /// nearest to it; without any cover near it only pauses.
    /// </summary>
    public virtual IEnumerator PatrolC()
    {
        var a = blindage.Exists() ? blindage : NearestCover(SceneObject);
        var b = a.Exists() ? NearestCover(a.SceneObject) : null;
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

    /// <summary>The cover on the mission point nearest to the object (within 1000 units, not on the object itself), or none.</summary>
    protected static AbsBlindage? NearestCover(SceneObject node) => MissionTerrain.Instance.FindNearest(node)?.GetComponent<AbsBlindage>();

    /// <summary>Idles for ever, with a pause of 3 to 10 s after each idle.</summary>
    public virtual IEnumerator Idle1C()
    {
        while (true)
        {
            var idle = IdleC();
            while (idle.MoveNext()) yield return idle.Current;
            yield return new WaitForSeconds(World.Random.Range(3f, 10f));
        }
    }

    /// <summary>
    /// The bomb carrier's last act: its countdown of fifteen seconds over its plate, then the blast, which
    /// shakes the player and tells the mission; the carrier itself stays standing.
    /// </summary>
    public virtual IEnumerator TNTC()
    {
        CrossFade("TNT_idle_left", 0.1f);
        var plate = infoTag as EnemyTag;
        if (plate != null) TaskManager.Instance.Submit(new UIEnemyLoadTask(plate, true, BOMB_TIME));
        yield return new WaitForSeconds(BOMB_TIME);
        if (plate != null) TaskManager.Instance.Submit(new UIEnemyLoadTask(plate, false, BOMB_TIME));
        TaskManager.Instance.Submit(new SoundEffectTask("fx_explode2", Transform.Position, false));
        if (GameManager.HasInstance) GameManager.Instance.inputController?.Handle(this, MessageType.Explode, [this]);
        EffectsManager.Instance.Effect(Transform.Position, Transform.Rotation, EffectsManager.EffectType.Smoke_GroundSmall, 4f);
        GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, Kw.Excel.AIInfo.ACTION_TNT, Kw.Excel.AIInfo.ACTION_TNT, this);
    }
}
