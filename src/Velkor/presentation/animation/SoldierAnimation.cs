using Velkor.Engine;

/// <summary>
/// The soldier skeleton's clip set-up on top of <see cref="CombatantAnimation"/>: which clips hold their
/// last frame, loop or play once, the hit reactions over the base clips and the four falls over
/// everything, and the hit reactions (and, when asked, the shots) driving only the upper body.
/// </summary>
public class SoldierAnimation : CombatantAnimation
{
    public const string SPINE1 = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1";
    public const string NECK = SPINE1 + "/Bip001 Neck";

    private static readonly string[] ClampForever =
    [
        "crouch_change_left", "crouch_change_right", "crouch2run_right", "changeleg_left", "changeleg_right", "changeleg_left02",
        "changeleg_right02", "changeleg_left03", "changeleg_right03", "stand_change_left", "stand_change_right", "crouch_throw_left",
        "crouch_throw_right", "stand_RPG_left", "stand_RPG_right", "special_crouch2dead_left", "special_crouch2dead_right",
        "special_crouch2dead_back", "special_stand2dead_back", "special_stand2dead_back02", "special_stand2dead_back03",
        "special_stand2dead_back04", "special_run2dead_01", "special_stand2dead_front", "special_stand2dead_left", "special_stand2dead_right",
    ];

    private static readonly string[] Looped =
    [
        "crouch_left", "crouch_right", "crouch_front", "crouch_front_left", "crouch_front_right", "crouch_shoot_left", "crouch_shoot_right",
        "crouch_reload_left", "crouch_reload_right", "stand_reload_left", "stand_reload_right", "idle_01", "idle_02", "idle_03", "idle_04",
        "idle_05", "idle_06", "idle_07", "idle_08", "idle_09", "run2crouch_left", "stand_left", "stand_right", "stand_run_left",
        "stand_run_right", "stand_shoot_left", "stand_shoot_right", "gatlinggun_01", "H1run_01", "H2run_01", "TNT_idle_left", "TNT_run_left",
    ];

    private static readonly string[] Once =
    [
        "crouch2stand_left", "crouch2stand_right", "hited_idle_left", "hited_idle_right", "hited_shoot_left", "hited_shoot_right",
        "stand_shoot2change_left", "stand_shoot2change_right", "stand_fire_left", "stand_fire_right",
    ];

    private static readonly string[] HitReactions = ["hited_idle_left", "hited_idle_right", "hited_shoot_left", "hited_shoot_right"];

    private static readonly string[] TopFalls = ["special_crouch2dead_left", "special_crouch2dead_right", "special_crouch2dead_back", "special_stand2dead_back"];

    /// <summary>Apply the clip set-up.</summary>
    public bool set = true;

    /// <summary>Also make the firing clips drive only the neck and what hangs from it.</summary>
    public bool mixingTransform;

    private bool applied;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (set) Apply();
    }

    // A clip player that had no clips yet when this was created is set up before the first frame.
    protected override void OnStarted()
    {
        if (set && !applied) Apply();
    }

    private void Apply()
    {
        var clips = selfAnimation;
        if (!clips.Exists() || clips.ClipCount == 0) return;
        applied = true;
        foreach (var name in ClampForever) Mode(clips, name, WrapMode.ClampForever);
        foreach (var name in Looped) Mode(clips, name, WrapMode.Loop);
        foreach (var name in Once) Mode(clips, name, WrapMode.Once);
        foreach (var name in HitReactions) Layer(clips, name, 10);
        foreach (var name in TopFalls) Layer(clips, name, 999);
        if (mixingTransform)
        {
            Mix(clips, "stand_fire_left", NECK);
            Mix(clips, "stand_fire_right", NECK);
        }
        foreach (var name in HitReactions) Mix(clips, name, SPINE1);
    }

    private void Mode(ClipAnimation clips, string name, WrapMode mode)
    {
        var state = State(clips, name);
        if (state != null) state.WrapMode = mode;
    }

    private void Layer(ClipAnimation clips, string name, int layer)
    {
        var state = State(clips, name);
        if (state != null) state.Layer = layer;
    }

    private void Mix(ClipAnimation clips, string name, string bone)
    {
        // A bone the skeleton lacks is logged by the clip player; the clip then drives the whole body.
        State(clips, name)?.AddMixingTransform(bone);
    }

    private ClipState? State(ClipAnimation clips, string name)
    {
        var state = clips[name];
        if (state == null) Dev.Log.E($"SoldierAnimation on \"{Name}\": no clip \"{name}\"");
        return state;
    }
}
