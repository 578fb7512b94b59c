using Kw.Base;
using Kw.Excel;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// An enemy vehicle: an armoured car with a mounted gun, and through <see cref="AIUavController"/> the
/// drone. The enemy commander takes a pooled copy, gives it one AI row and a copy of that row's character,
/// and restarts it; its tree aims far more often than a soldier and fires bursts through the gun, and its
/// row's triggers drive it to its points and, typically, let its passengers out ("Gen").
/// </summary>
/// <remarks>The pieces live in partial files: the scripted triggers, the death, the state routines and the skill routines.</remarks>
public partial class AICarrierController : AbsCarrierController, IAIInfo
{
    public const string MISSILE = "Templates/Skill/WP_RPG_missle";
    public const string WRECK = "Templates/Enemy/carrier_destroyed";

    /// <summary>The vehicle's own child that its plate hangs over.</summary>
    public const string TAG_ANCHOR = "UITag";

    /// <summary>The floating plate over the vehicle, made when it starts; none when the mission has no plate to copy.</summary>
    public AbsUITag? infoTag;

    /// <summary>A cover group named in the template; nothing reads it.</summary>
    public AbsBlindageGroup? blindageGroup;

    /// <summary>The turret, turned toward the aim point before each attack; given in the template.</summary>
    public Transform? weaponTrans;

    /// <summary>The vehicle's own copy of the rocket its rocket skill flies, made when it starts.</summary>
    public SceneObject? missile;

    public AIInfo? aiInfo;

    /// <summary>The skill whose routine runs, or none.</summary>
    public AbsSkill? runningSkill;

    /// <summary>Disposed when the vehicle leaves its skill state; nothing here subscribes it.</summary>
    public IDisposable? runningSkillDisposable;

    /// <summary>The per-frame follow of the rocket's ground marker, while one is aimed.</summary>
    public new Action? updateAction;

    /// <summary>The running mission's type, read when the vehicle starts (3: a sniper mission).</summary>
    protected int missionType;

    public virtual AIInfo? Info
    {
        get => aiInfo;
        set => aiInfo = value;
    }

    protected float Rage => characterInfo?.rage ?? 0f;

    /// <summary>
    /// The start, once per copy: the rage-scaled cooldowns (an aim every 3 to 6 s over the rage), the row's
    /// triggers, the skills, the plate over "UITag", the attack of the row itself and the rocket's copy.
    /// </summary>
    protected override void OnStarted()
    {
        var random = World.Random;
        var rage = Rage;
        messageTickers.AddTicker(MessageType.Aim, random.Range(3f, 6f) / rage);
        messageTickers.AddTicker(MessageType.UseGrenade, random.Range(10f, 20f) / rage);
        messageTickers.AddTicker(MessageType.UseRpg, random.Range(10f, 20f) / rage);
        messageTickers.AddTicker(MessageType.UseHeal, random.Range(10f, 20f) / rage);
        if (aiInfo != null)
        {
            aiInfo.generateTime = 0;
            aiInfo.CalcAI();
        }
        AIFighters.AddRowSkills(this);
        KeepHpShare();
        missionType = AIFighters.MissionType();
        infoTag ??= AIFighters.MakeTag(this, Transform.Find(TAG_ANCHOR) ?? Transform, aiInfo, missionType);
        valueDict.Register(ValueDict.ATK, () => characterInfo?.atk ?? 0);
        MakeMissile();
        base.OnStarted();
    }

    private void MakeMissile()
    {
        try
        {
            missile = Kw.Res.ResManager.Instantiate(MISSILE);
            missile.Transform.Position = new System.Numerics.Vector3(0f, -1f, 0f);
        }
        catch (Exception e)
        {
            Dev.Log.E($"{GetType().Name} on \"{Name}\": no rocket at \"{MISSILE}\": {e.Message}");
            missile = null;
        }
    }

    /// <summary>The fighter's per-frame work (cooldowns, per-frame actions), then the row's triggers.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        Check();
    }

    protected override void OnLateFrame() => infoTag?.Update();

    /// <summary>The plate goes with the vehicle; its skills are left as they are.</summary>
    protected override void OnDestroyed() => infoTag?.OnDestroy();

    /// <summary>A request, refused once death has begun (Die the last, current or next state).</summary>
    public override void ChangeState(CombatantStateType itemStateType, object?[]? messages)
    {
        if (!AIFighters.DeathBegun(this)) base.ChangeState(itemStateType, messages);
    }

    /// <summary>No skill of its own accord while a scripted action of the row is due.</summary>
    public override bool IsSkillAvailable(int index) => !AIFighters.ScriptPending(aiInfo) && base.IsSkillAvailable(index);

    /// <summary>
    /// The fighter's restart at every spawn; a copy that died before shows its hull again, which its death
    /// switched off for its wreck.
    /// </summary>
    public override void Restart()
    {
        base.Restart();
        var hull = GetComponent<MeshRenderer>();
        if (hull != null) hull.Enabled = true;
    }

    /// <summary>The vehicle's gun comes with its template; nothing changes it.</summary>
    public override void ChangeWeapon(IWeapon? weapon)
    {
    }

    /// <summary>
    /// The vehicle's answers, ahead of the vehicle base's bullet hole: the player's aim shows the plate (in a
    /// sniper mission a scannable one only through the scope), also while the vehicle dies; it has no alarm.
    /// </summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<bool>(MessageType.Aimed, OnAimed)
            .Case(MessageType.UnAimed, () =>
            {
                if (infoTag != null) infoTag.Enabled = false;
            })
            .Case<bool>(MessageType.AimedExtra, () => false)
            .Case<bool>(MessageType.IsTarget, () => aiInfo?.tag == AIInfo.TAG_TARGET);
        base.Handle(source, switchMessage, messages);
    }

    private bool OnAimed()
    {
        var shows = !(infoTag is EnemyTag { isScannable: true } && missionType == MissionInfo.TYPE_SNIPER)
            || (CameraAction.HasInstance && CameraAction.Instance.IsCameraAction(typeof(SniperAction)));
        if (shows && infoTag != null) infoTag.Enabled = true;
        messageTickers.Trigger(MessageType.Aimed);
        return true;
    }
}
