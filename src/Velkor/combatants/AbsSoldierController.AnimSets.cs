/*
 * Holds the clip names a soldier plays in each stance, as shared templates. When a soldier steps
 * in at a cover, StepIn passes the cover's stance to CopyAnim, which looks the template up through
 * StaticSet and copies its clips and turn into the soldier's left or right working set. The state
 * routines then read their clips from that set. Templates carry no hand or camera nodes, so the
 * copy leaves the working set's own nodes in place.
 */
using System.Numerics;

public abstract partial class AbsSoldierController
{
    /// <summary>
    /// HitReaction searches the playing clip's name for "shoot", "fire" and "left", so renaming a
    /// clip can change the reaction: "idle_02" has none of them and gives "hited_idle_right".
    /// </summary>
    public static readonly string[] idleAnims = ["idle_01", "idle_02", "idle_03"];

    public static readonly string[] standAnims = ["stand_left", "stand_right"];

    /// <summary>
    /// Both arrays must stay above the sets, because static fields initialize in textual order and
    /// a set built earlier would store null. CopyAnim copies only the reference, so changing an
    /// element would reach every set and soldier using the array.
    /// </summary>
    private static readonly string[] RightChangeLegs = ["changeleg_right", "changeleg_right02", "changeleg_right03"];
    private static readonly string[] LeftChangeLegs = ["changeleg_left", "changeleg_left02", "changeleg_left03"];

    // The clip sets of the six stances, plus two for the enemy's crouches that nothing selects; made once
    // per process and never changed.
    public static readonly AnimInfo sCrouchAnimInfo = Set("stand_shoot_left", "stand_shoot_left", "crouch_front", RightChangeLegs, "stand_shoot2change_left", "crouch_change_left", "stand_fire_left", "crouch_reload_left", "crouch_throw_right", "stand_RPG_left", 90f);
    /// <summary>
    /// The only step-in clip is also the hide clip, so StepIn fades to "crouch_front" twice.
    /// </summary>
    public static readonly AnimInfo sStandAnimInfo = Set("stand_shoot_left", "stand_shoot_left", "crouch_front", ["crouch_front"], "stand_shoot2change_left", "stand_change_left", "stand_fire_left", "stand_reload_left", "stand_throw_right", "stand_RPG_left", 0f);
    public static readonly AnimInfo sLeftCrouchAnimInfo = Set("stand_shoot_left", "crouch2stand_left", "crouch_front_left", LeftChangeLegs, "stand_shoot2change_right", "crouch_change_left", "stand_fire_left", "crouch_reload_left", "crouch_throw_right", "stand_RPG_left", -90f);
    public static readonly AnimInfo sRightCrouchAnimInfo = Set("stand_shoot_right", "crouch2stand_right", "crouch_front_right", RightChangeLegs, "stand_shoot2change_left", "crouch_change_right", "stand_fire_right", "crouch_reload_right", "crouch_throw_left", "stand_RPG_right", 90f);
    /// <summary>
    /// Differs from sLeftCrouchAnimInfo only in its hide clip, "crouch_right" instead of
    /// "crouch_front_left".
    /// </summary>
    public static readonly AnimInfo sLeftCrouchAnimInfoAI = Set("stand_shoot_left", "crouch2stand_left", "crouch_right", LeftChangeLegs, "stand_shoot2change_right", "crouch_change_left", "stand_fire_left", "crouch_reload_left", "crouch_throw_right", "stand_RPG_left", -90f);
    public static readonly AnimInfo sRightCrouchAnimInfoAI = Set("stand_shoot_right", "crouch2stand_right", "crouch_left", RightChangeLegs, "stand_shoot2change_left", "crouch_change_right", "stand_fire_right", "crouch_reload_right", "crouch_throw_left", "stand_RPG_right", 90f);
    public static readonly AnimInfo sLeftStandAnimInfo = Set("stand_shoot_left", "stand_shoot_left", "stand_left", ["stand_left"], "stand_shoot2change_left", "stand_shoot2change_left", "stand_fire_left", "stand_reload_left", "crouch_throw_right", "stand_RPG_left", 0f);
    public static readonly AnimInfo sRightStandAnimInfo = Set("stand_shoot_right", "stand_shoot_right", "stand_right", ["stand_right"], "stand_shoot2change_right", "stand_change_right", "stand_fire_right", "stand_reload_right", "stand_throw_left", "stand_RPG_right", 0f);

    /// <summary>The static set of a stance, or none for a value outside the six.</summary>
    public static AnimInfo? StaticSet(AnimType animType) => animType switch
    {
        AnimType.Crouch => sCrouchAnimInfo,
        AnimType.Stand => sStandAnimInfo,
        AnimType.LeftCrouch => sLeftCrouchAnimInfo,
        AnimType.RightCrouch => sRightCrouchAnimInfo,
        AnimType.LeftStand => sLeftStandAnimInfo,
        AnimType.RightStand => sRightStandAnimInfo,
        _ => null,
    };

    /// <summary>
    /// Nine parameters are plain strings, so swapped arguments still compile; note that showChange
    /// comes before hideChange, after the step-in array. The turn becomes the Y part alone: -90
    /// gives (0, -90, 0).
    /// </summary>
    private static AnimInfo Set(string shoot, string show, string hide, string[] changeLegs, string showChange, string hideChange, string recoil, string reload, string throwClip, string rpg, float turn) => new()
    {
        shootAnim = shoot,
        showAnim = show,
        hideAnim = hide,
        changeLegAnims = changeLegs,
        showChangeAnim = showChange,
        hideChangeAnim = hideChange,
        recoilAnim = recoil,
        reloadAnim = reload,
        throwAnim = throwClip,
        rpgAnim = rpg,
        rotateOffset = new Vector3(0f, turn, 0f),
    };
}
