using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The soldier's stances and arm holds, as rotations of the humanoid rig. Angles follow the engine's
/// convention: +x on a bone pointing up leans it forward, on a bone pointing down swings it back; +z
/// turns the left arm (along -x) down and the right arm (along +x) up; +y turns a forward axis right.
/// </summary>
internal static class SoldierPoses
{
    public static RigPose Stand => RigPose.Rest;

    /// <summary>Hips at 0.6 with the feet flat: thighs 54 degrees forward, knees folded 108.</summary>
    public static RigPose Crouch => RigPose.Rest
        .WithPelvis(new Vector3(0, 0.6f, -0.05f))
        .Set("L Thigh", -54, 0, 0).Set("L Calf", 108, 0, 0).Set("L Foot", -54, 0, 0)
        .Set("R Thigh", -54, 0, 0).Set("R Calf", 108, 0, 0).Set("R Foot", -54, 0, 0)
        .Set("Spine", 15, 0, 0);

    public static RigPose ArmsDown(RigPose p) => p
        .Set("L UpperArm", 0, 0, 75).Set("L Forearm", 0, 10, 0)
        .Set("R UpperArm", 0, 0, -75).Set("R Forearm", 0, -10, 0);

    /// <summary>The rifle at the shoulder, pointing forward.</summary>
    public static RigPose Aim(RigPose p) => p
        .Set("R UpperArm", 0, -70, -15).Set("R Forearm", 0, -40, 0)
        .Set("L UpperArm", 0, 65, 15).Set("L Forearm", 0, 35, 0);

    /// <summary>The rifle held low across the body.</summary>
    public static RigPose Hold(RigPose p) => p
        .Set("R UpperArm", 0, -40, -50).Set("R Forearm", 0, -55, 0)
        .Set("L UpperArm", 0, 40, 50).Set("L Forearm", 0, 60, 0);

    public static RigPose Reload(RigPose p, float reach) => Hold(p)
        .Set("L UpperArm", 0, 20, 60).Set("L Forearm", 0, 60 + 30 * reach, 0);

    public static RigPose ThrowBack(RigPose p) => Hold(p).Set("R UpperArm", 0, 30, 60).Set("R Forearm", 0, 0, 60);

    public static RigPose ThrowOut(RigPose p) => Hold(p).Set("R UpperArm", 0, -80, 10).Set("R Forearm", 0, -5, 0);

    /// <summary>The launcher on the right shoulder.</summary>
    public static RigPose Rocket(RigPose p) => p
        .Set("R UpperArm", 0, -60, 20).Set("R Forearm", 0, -95, 0)
        .Set("L UpperArm", 0, 70, 0).Set("L Forearm", 0, 20, 0);

    /// <summary>Both hands on the head, as a hostage runs.</summary>
    public static RigPose HandsUp(RigPose p, float spread) => p
        .Set("L UpperArm", 0, 20, -60 - spread).Set("L Forearm", 0, 0, -110)
        .Set("R UpperArm", 0, -20, 60 + spread).Set("R Forearm", 0, 0, 110);

    /// <summary>A bomb carried in both arms in front of the chest.</summary>
    public static RigPose Carry(RigPose p) => p
        .Set("R UpperArm", 0, -80, -35).Set("R Forearm", 0, -60, 0)
        .Set("L UpperArm", 0, 80, 35).Set("L Forearm", 0, 60, 0);

    public static RigPose Gatling(RigPose p) => p
        .Set("R UpperArm", 0, -80, -40).Set("R Forearm", 0, -20, 0)
        .Set("L UpperArm", 0, 80, 40).Set("L Forearm", 0, 20, 0);

    /// <summary>The upper body turned and leaning out past a cover's left edge (side -1) or right edge (side +1).</summary>
    public static RigPose Side(RigPose p, int side) => p.Add("Spine1", 0, 20 * side, -8 * side).Add("Head", 0, -10 * side, 0);

    public static RigPose Breathe(RigPose p, float amount) => p.Add("Spine1", 3 * amount, 0, 0).Add("Head", -2 * amount, 0, 0);

    public static RigPose Look(RigPose p, float yaw) => p.Add("Head", 0, yaw, 0).Add("Neck", 0, yaw * 0.3f, 0);

    /// <summary>A step of a walk or run: legs swung by <paramref name="swing"/> degrees (left forward when positive), the back knee bent.</summary>
    public static RigPose Stride(RigPose p, float swing, float knee, float lean)
    {
        var left = -swing;
        var right = swing;
        return p
            .Set("L Thigh", left, 0, 0).Set("L Calf", left > 0 ? knee : knee * 0.3f, 0, 0)
            .Set("R Thigh", right, 0, 0).Set("R Calf", right > 0 ? knee : knee * 0.3f, 0, 0)
            .Set("Spine", lean, 0, 0)
            .WithPelvis(new Vector3(0, 0.95f - MathF.Abs(swing) * 0.0012f, 0));
    }

    /// <summary>Lying after a fall: the whole body turned about the feet by <paramref name="fall"/>.</summary>
    public static RigPose Fallen(RigPose p, Vector3 fall) => ArmsDown(p)
        .WithRoot(new Vector3(0, 0.1f, 0), fall)
        .Set("L UpperArm", 0, 0, 20).Set("R UpperArm", 0, 0, -20);
}
