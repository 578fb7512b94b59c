using Kw.Excel;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// An enemy soldier. The enemy commander takes a pooled copy, gives it one AI row and a copy of that row's
/// character, and restarts it; its tree then aims and uses skills by itself, rationed by cooldowns whose
/// gaps its rage shortens, while the row's scripted triggers (walks to cover, patrols, idles, a bomb's
/// countdown, skills, leaving the mission) are carried out one a frame. Hostages and bosses are kinds of it.
/// </summary>
/// <remarks>
/// The pieces live in partial files: the scripted triggers, the messages, the death, the state routines and
/// the skill routines.
/// </remarks>
public partial class AISoldierController : AbsSoldierController, IAIInfo
{
    public const string MASK_FOLDER = "Templates/Enemy/mask/";

    /// <summary>The nine idle clips that end a patrol leg.</summary>
    public static readonly string[] sIdles = ["idle_01", "idle_02", "idle_03", "idle_04", "idle_05", "idle_06", "idle_07", "idle_08", "idle_09"];

    /// <summary>The floating plate over the soldier, made when it starts; none when the mission has no plate to copy.</summary>
    public AbsUITag? infoTag;

    /// <summary>A cover group named in the template; nothing reads it.</summary>
    public AbsBlindageGroup? blindageGroup;

    /// <summary>Turns the weapon hand's line of sight onto the aim point while the soldier aims and fires.</summary>
    public DummyLookAt? dummyLookAt;

    /// <summary>Turns the upper body toward the aim point.</summary>
    public LookAt? lookAt;

    public AIInfo? aiInfo;

    /// <summary>The skill whose routine runs, or none.</summary>
    public AbsSkill? runningSkill;

    /// <summary>Disposed when the soldier leaves its skill state; nothing here subscribes it.</summary>
    public IDisposable? runningSkillDisposable;

    /// <summary>The per-frame follow of a thrown skill's ground marker, while one is aimed.</summary>
    public new Action? updateAction;

    /// <summary>The weapon held before the rocket launcher was taken in hand.</summary>
    public AbsWeapon? tmpWeapon;

    /// <summary>The running mission's type, read when the soldier starts (3: a sniper mission).</summary>
    protected int missionType;

    public virtual AIInfo? Info
    {
        get => aiInfo;
        set => aiInfo = value;
    }

    /// <summary>A soldier whose row is tagged "TNT" carries a bomb: it only walks, idles, counts down and blows.</summary>
    public bool IsBombCarrier => aiInfo?.tag == AIInfo.ACTION_TNT;

    protected float Rage => characterInfo?.rage ?? 0f;

    /// <summary>
    /// The start, once per copy: the rage-scaled cooldowns, the row's triggers, the skills of the character
    /// row, the plate, the attack of the row itself, and a face mask.
    /// </summary>
    protected override void OnStarted()
    {
        AddCooldowns();
        if (aiInfo != null)
        {
            aiInfo.generateTime = 0;
            aiInfo.CalcAI();
        }
        AIFighters.AddRowSkills(this);
        KeepHpShare();
        missionType = AIFighters.MissionType();
        infoTag ??= MakeTag();
        if (infoTag != null && IsBombCarrier) infoTag.Enabled = true;
        valueDict.Register(ValueDict.ATK, () => characterInfo?.atk ?? 0);
        base.OnStarted();
        SetAnimInfo(rightInfo);
        PutOnMask();
    }

    /// <summary>Each pause is drawn once and divided by the rage: a rage of 0 makes them endless.</summary>
    private void AddCooldowns()
    {
        var random = World.Random;
        var rage = Rage;
        messageTickers.AddTicker(MessageType.Aim, random.Range(3f, 30f) / rage);
        messageTickers.AddTicker(MessageType.UseGrenade, random.Range(10f, 20f) / rage);
        messageTickers.AddTicker(MessageType.UseRpg, random.Range(10f, 20f) / rage);
        messageTickers.AddTicker(MessageType.UseHeal, random.Range(10f, 20f) / rage);
    }

    /// <summary>A copy of the mission's plate over the head's "UITag", marking the target in a sniper mission.</summary>
    protected virtual AbsUITag? MakeTag() => AIFighters.MakeTag(this, Transform.Find(FighterNodes.UITag) ?? Transform, aiInfo, missionType);

    /// <summary>One of the row's masks at random on the head; an empty entry or "none" leaves the face bare.</summary>
    private void PutOnMask()
    {
        var list = characterInfo?.mask_list;
        if (string.IsNullOrEmpty(list)) return;
        var entries = list.Split(',');
        var entry = entries[Math.Min(entries.Length - 1, (int)World.Random.Range(0f, entries.Length - 0.1f))].Trim();
        if (entry.Length == 0 || entry.Contains("none", StringComparison.Ordinal)) return;
        var head = Transform.Find(FighterNodes.Head);
        if (head == null) return;
        try
        {
            var mask = Kw.Res.ResManager.Instantiate(MASK_FOLDER + entry);
            mask.Transform.SetParent(head, keepWorldPose: false);
            mask.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            mask.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        catch (Exception e)
        {
            Dev.Log.E($"{GetType().Name} on \"{Name}\": no mask \"{entry}\": {e.Message}");
        }
    }

    /// <summary>The fighter's per-frame work (cooldowns, per-frame actions), then the row's triggers.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        Check();
    }

    protected override void OnLateFrame() => infoTag?.Update();

    /// <summary>The plate goes with the soldier; its skills are left as they are.</summary>
    protected override void OnDestroyed() => infoTag?.OnDestroy();

    /// <summary>A request, refused once death has begun (Die the last, current or next state).</summary>
    public override void ChangeState(CombatantStateType itemStateType, object?[]? messages)
    {
        if (!AIFighters.DeathBegun(this)) base.ChangeState(itemStateType, messages);
    }

    /// <summary>No skill of its own accord while a scripted action of the row is due.</summary>
    public override bool IsSkillAvailable(int index) => !AIFighters.ScriptPending(aiInfo) && base.IsSkillAvailable(index);

    /// <summary>The fighter's restart, with the rocket launcher put away.</summary>
    public override void Restart()
    {
        base.Restart();
        if (rpg.Exists()) rpg.SceneObject.SetActive(false);
    }

    /// <summary>The soldier base's set, with the weapon moved into the new set's hand.</summary>
    public override void SetAnimInfo(AnimInfo animInfo)
    {
        base.SetAnimInfo(animInfo);
        ChangeWeapon(weapon);
    }

    /// <summary>
    /// Takes the weapon in the current set's hand: the one held before is put away, the recoil clip plays
    /// once per shot of the gun, and the weapon hand aims along the new weapon. The weapon list stays.
    /// </summary>
    public override void ChangeWeapon(IWeapon? taken)
    {
        if (taken is not AbsWeapon next || !next.Exists()) return;
        if (weapon.Exists() && weapon != next) weapon.SceneObject.SetActive(false);
        weapon = next;
        var set = currentAnimInfo ?? leftInfo;
        var hand = set.handTrans;
        if (hand.Exists())
        {
            next.Transform.SetParent(hand, keepWorldPose: false);
            next.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            next.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        next.SceneObject.SetActive(true);
        if (next is AbsGun gun && combatantAnimation.Exists() && combatantAnimation.GetAnim(set.recoilAnim) is { } recoil && gun.Interval > 0f)
            recoil.Speed = recoil.Length / gun.Interval;
        if (dummyLookAt.Exists()) dummyLookAt.childTrans = hand;
    }

    protected void EnableLookAt(bool enabled)
    {
        if (dummyLookAt.Exists()) dummyLookAt.Enabled = enabled;
        if (lookAt.Exists()) lookAt.Enabled = enabled;
    }
}
