namespace Velkor.Engine;

/// <summary>
/// The nodes a fighter model adds to the humanoid rig's bones and its "Body": the anchor of the enemy tag
/// over the head, the mounts that weapons and the bomb carrier's charge hang from, and the eye point the
/// player's view follows. Their paths are below the fighter's own object.
/// </summary>
public static class FighterNodes
{
    public const string Body = "Body";

    public const string Head = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head";

    public const string Chest = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1";

    public const string RightHand = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand";

    public const string LeftHand = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand";

    /// <summary>The enemy tag's world anchor, over the head.</summary>
    public const string UITag = Head + "/UITag";

    /// <summary>The weapon in the right hand hangs here: its +z runs along the hand, its grip in the palm.</summary>
    public const string RightMount = RightHand + "/Weapon_R";

    /// <summary>The left hand's mount (the left stance's weapon, the bomb carrier's charge).</summary>
    public const string LeftMount = LeftHand + "/Weapon_L";

    /// <summary>The second weapon, slung across the back.</summary>
    public const string BackMount = Chest + "/Weapon_Back";

    /// <summary>Between the eyes, looking forward: the anchor of a first-person view.</summary>
    public const string Eye = Head + "/Camera_Eye";
}
