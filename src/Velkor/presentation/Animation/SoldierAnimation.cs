using Velkor.Engine;

/// <summary>
/// The soldier skeleton's clip set-up on top of <see cref="CombatantAnimation"/>: wrap modes, the hit
/// reactions on layer 10 over the base clips, four deaths on layer 999 over everything, and the hit
/// reactions limited to the upper body so the legs keep their clip (with <see cref="mixingTransform"/>
/// also the firing clips, limited to the neck).
/// </summary>
public class SoldierAnimation : CombatantAnimation
{
    private const string SPINE1 = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1";
    private const string NECK = SPINE1 + "/Bip001 Neck";

    private static readonly string[] Clamped =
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

    private static readonly string[] Hits = ["hited_idle_left", "hited_idle_right", "hited_shoot_left", "hited_shoot_right"];

    private static readonly string[] Deaths = ["special_crouch2dead_left", "special_crouch2dead_right", "special_crouch2dead_back", "special_stand2dead_back"];

    private static readonly string[] Fire = ["stand_fire_left", "stand_fire_right"];

    /// <summary>Apply the clip set-up.</summary>
    public bool set = true;

    /// <summary>Also limit the firing clips to the neck.</summary>
    public bool mixingTransform;

    private readonly List<string> missing = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!set || selfAnimation == null) return;
        missing.Clear();
        Each(Clamped, s => s.WrapMode = WrapMode.ClampForever);
        Each(Looped, s => s.WrapMode = WrapMode.Loop);
        Each(Once, s => s.WrapMode = WrapMode.Once);
        Each(Hits, s => s.Layer = 10);
        Each(Deaths, s => s.Layer = 999);
        if (mixingTransform) Each(Fire, s => s.AddMixingTransform(NECK));
        Each(Hits, s => s.AddMixingTransform(SPINE1));
        // The fighters' models bring every clip; one that lacks some is named once rather than failing here.
        if (missing.Count > 0) Dev.Log.E($"SoldierAnimation on \"{Name}\": no clips {string.Join(", ", missing.Distinct())}");
    }

    private void Each(string[] clips, Action<ClipState> apply)
    {
        foreach (var clip in clips)
        {
            if (selfAnimation![clip] is { } state) apply(state);
            else missing.Add(clip);
        }
    }
}
