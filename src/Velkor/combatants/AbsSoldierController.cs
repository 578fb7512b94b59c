using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Every fighter on foot: enemy soldiers (and through them hostages and bosses), teammates and the
/// player's soldier. It brings the clip sets of the six cover stances, the soldier's versions of the state
/// routines and how each waits for its clip, the cover-arrival sequence, the hit reaction, the choice of
/// the death clip and the rocket launcher every soldier carries. Subclasses supply the skill routine.
/// </summary>
public abstract partial class AbsSoldierController : AbsCombatantController
{
    /// <summary>Name prefix of the skeleton nodes that make up a soldier's body list.</summary>
    public const string BIP001 = "Bip001";

    public const string RPG_TEMPLATE = "Templates/Skill/WP_RPG_01";

    /// <summary>The clip set in force: always one of the two working sets.</summary>
    public AnimInfo? currentAnimInfo;

    /// <summary>The left working set; its nodes come with the template, its clips from the static sets.</summary>
    public AnimInfo leftInfo = new();

    public AnimInfo rightInfo = new();

    /// <summary>The soldier's own rocket launcher, made at creation and kept hidden until a rocket skill takes it in hand.</summary>
    public AbsWeapon? rpg;

    protected override void OnCreated()
    {
        base.OnCreated();
        CollectBodies();
        if (!behaviorTree.Exists()) behaviorTree = SceneObject.AddComponent<SoldierBehaviorTree>();
        OwnAnimInfos();
        MakeRpg();
        InitAnimInfo();
    }

    /// <summary>Attackers aim at the skeleton: every active node whose name begins with "Bip001", in hierarchy order.</summary>
    private void CollectBodies()
    {
        var list = bodies ??= new List<Transform>();
        list.Clear();
        Collect(Transform, list);
    }

    private static void Collect(Transform node, List<Transform> into)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (node.SceneObject.Name.StartsWith(BIP001, StringComparison.Ordinal)) into.Add(node);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), into);
    }

    /// <summary>
    /// Each soldier works on sets of its own whose nodes lie on its own skeleton. A pooled copy may still
    /// share its original's sets, nodes and all, so a node that is not below this soldier is looked up on
    /// it: the left set holds in the left mount and throws with the right hand, the right set the other
    /// way round, both with the eye as camera.
    /// </summary>
    private void OwnAnimInfos()
    {
        var right = Node(FighterNodes.RightMount);
        var left = Node(FighterNodes.LeftMount);
        var eye = Node(FighterNodes.Eye);
        leftInfo = (leftInfo ?? new AnimInfo()).WithNodes(Mine(leftInfo?.handTrans) ?? left, Mine(leftInfo?.throwHandTrans) ?? right, Mine(leftInfo?.cameraTrans) ?? eye);
        rightInfo = (rightInfo ?? new AnimInfo()).WithNodes(Mine(rightInfo?.handTrans) ?? right, Mine(rightInfo?.throwHandTrans) ?? left, Mine(rightInfo?.cameraTrans) ?? eye);
    }

    private Transform? Node(string path) => Transform.Find(path);

    private Transform? Mine(Transform? node)
    {
        if (!node.Exists()) return null;
        for (var t = node; t != null; t = t.Parent)
            if (t == Transform) return node;
        return null;
    }

    /// <summary>A launcher that cannot be made is logged; the soldier then has none.</summary>
    private void MakeRpg()
    {
        try
        {
            rpg = ResManager.InstantiateComponent<AbsWeapon>(RPG_TEMPLATE);
            if (rpg.Exists()) rpg.SceneObject.SetActive(false);
            else Dev.Log.E($"AbsSoldierController on \"{Name}\": \"{RPG_TEMPLATE}\" holds no weapon");
        }
        catch (Exception e)
        {
            Dev.Log.E($"AbsSoldierController on \"{Name}\": no rocket launcher at \"{RPG_TEMPLATE}\": {e.Message}");
        }
    }

    /// <summary>Both working sets take the crouch clips of their side; the left one becomes current.</summary>
    public virtual void InitAnimInfo()
    {
        leftInfo.CopyAnim(sLeftCrouchAnimInfo);
        rightInfo.CopyAnim(sRightCrouchAnimInfo);
        SetAnimInfo(leftInfo);
    }

    /// <summary>Makes the set current and seats the held weapon in its hand.</summary>
    public virtual void SetAnimInfo(AnimInfo animInfo)
    {
        currentAnimInfo = animInfo;
        if (!weapon.Exists() || !animInfo.handTrans.Exists()) return;
        var held = weapon.Transform;
        held.SetParent(animInfo.handTrans, keepWorldPose: false);
        held.LocalPosition = System.Numerics.Vector3.Zero;
        held.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }

    /// <summary>The fall that goes with the clip now playing; from anything else a random fall backwards.</summary>
    public virtual string GetDieAnim()
    {
        switch (combatantAnimation.Exists() ? combatantAnimation.currentAnim : "")
        {
            case "stand_shoot_left" or "stand_left" or "stand_reload_left" or "stand_throw_left" or "stand_RPG_left" or "stand_change_left":
                return "special_stand2dead_left";
            case "stand_shoot_right" or "stand_right" or "stand_reload_right" or "stand_throw_right" or "stand_RPG_right" or "stand_change_right":
                return "special_stand2dead_right";
            case "crouch_left" or "crouch_shoot_left" or "crouch_reload_left" or "crouch_change_left" or "crouch_throw_left":
                return "special_crouch2dead_left";
            case "crouch_right" or "crouch_shoot_right" or "crouch_reload_right" or "crouch_change_right" or "crouch_throw_right":
                return "special_crouch2dead_right";
            case "walk":
                return "special_stand2dead_front";
        }
        var v = World.Random.Range(0f, 1f);
        if (v > 0.75f) return "special_stand2dead_back";
        if (v > 0.5f) return "special_stand2dead_back02";
        if (v > 0.25f) return "special_stand2dead_back03";
        return "special_stand2dead_back04";
    }

    /// <summary>Cross-fades with the clip player's default fade; a soldier without one plays nothing.</summary>
    protected void CrossFade(string name)
    {
        if (combatantAnimation.Exists()) combatantAnimation.CrossFade(name);
    }

    protected void CrossFade(string name, float fade)
    {
        if (combatantAnimation.Exists()) combatantAnimation.CrossFade(name, fade);
    }

    /// <summary>The clip's length in seconds, 0 for a clip the soldier lacks.</summary>
    protected float ClipLength(string name) => combatantAnimation.Exists() ? combatantAnimation.GetAnim(name)?.Length ?? 0f : 0f;

    /// <summary>An element of a clip list the game's way: the integer part of a draw in [0, count - 0.01].</summary>
    protected string RandomClip(string[] clips) => clips.Length == 0 ? "" : clips[Math.Min(clips.Length - 1, (int)World.Random.Range(0f, clips.Length - 0.01f))];
}
