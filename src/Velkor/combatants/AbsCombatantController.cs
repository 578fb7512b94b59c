using Kw.Excel;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// Every fighter of a mission: the player's soldier and vehicle, enemy soldiers, hostages, bosses,
/// teammates, enemy vehicles and drones. It is an enum-state entity whose own tree picks the state; the
/// fighter supplies one routine per state (the soldier and vehicle bases fill them), answers the values
/// and messages of combat, holds its weapons and skills and moves between covers.
/// </summary>
/// <remarks>
/// The pieces live in partial files: states and restarts, values and damage numbers, death, cover moves,
/// weapons and skills.
/// </remarks>
public abstract partial class AbsCombatantController : AbsItemController<CombatantStateType>, ICombatant, IWeaponHolder, IShirker, ISkillUser
{
    public const string HIT_TAG_HEAD = "Head";
    public const string HIT_TAG_BODY = "Body";
    public const string HIT_TAG_LEGS = "Legs";

    /// <summary>The fighter's own copy of its character row; set by whoever brings it into the mission.</summary>
    public CharacterInfo? characterInfo;

    public AbsWeapon? weapon;

    public List<AbsWeapon> weapons = new();

    public List<AbsSkill> skills = new();

    public AbsBlindage? blindage;

    public NavMeshAgent? navAgent;

    /// <summary>The fighter's clip player; the soldier's and vehicle's routines play their clips through it.</summary>
    public CombatantAnimation? combatantAnimation;

    /// <summary>The pool entry this fighter's scene object came from; set by whoever spawns it, released by the disappear routines.</summary>
    public SceneObjectRecycle.NodeRecycleItem? recycleItem;

    /// <summary>Whether the last attack value read was a critical hit.</summary>
    public bool isCri;

    /// <summary>Actions run every frame in the order they were added; subclasses add and remove them.</summary>
    public List<Action> updateAction = new();

    /// <summary>True while a cover move walks.</summary>
    public bool running;

    /// <summary>The body point of the target that this fighter aims at.</summary>
    public Transform? aimTrans;

    protected override void OnCreated()
    {
        base.OnCreated();
        selfTransform = Transform;
        navAgent = GetComponent<NavMeshAgent>();
        combatantAnimation = GetComponent<CombatantAnimation>();
        Set(ValueDict.SCALE_ATK, 1f, 0f, null);
        Set(ValueDict.SCALE_HP, 1f, 0f, null);
        RegisterValues();
    }

    // The actions of the frame, taken before the first runs; reused so that a frame allocates nothing.
    private Action[] frameActions = [];

    protected override void OnFrame()
    {
        messageTickers?.Update();
        RunUpdateActions();
    }

    /// <summary>
    /// Runs the actions that were there when the frame's turn began, in their order. One added meanwhile first
    /// runs next frame; one taken out meanwhile (also by itself) does not run again, and no other is skipped.
    /// </summary>
    protected void RunUpdateActions()
    {
        var count = updateAction.Count;
        if (count == 0) return;
        if (frameActions.Length < count) frameActions = new Action[count];
        updateAction.CopyTo(frameActions);
        for (var i = 0; i < count; i++)
        {
            var action = frameActions[i];
            frameActions[i] = null!;
            if (updateAction.Contains(action)) action();
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var skill in skills.ToArray()) skill.OnDestroy();
    }

    public void AddUpdateAction(Action? action)
    {
        if (action != null) updateAction.Add(action);
    }

    /// <summary>Takes out the last occurrence of the action; a missing one is ignored.</summary>
    public void RemoveUpdateAction(Action? action)
    {
        if (action == null) return;
        var at = updateAction.LastIndexOf(action);
        if (at >= 0) updateAction.RemoveAt(at);
    }
}
