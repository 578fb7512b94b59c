using System.Numerics;
using Velkor.Engine;

public partial class InputSoldierController
{
    /// <summary>
    /// The height of the soldier's hit box while he hides at a crouching cover: the top of his head in the
    /// crouch clips (the head bone stands 1.23 above his feet there), level with the cover's top.
    /// </summary>
    public const float CROUCHED_HEIGHT = 1.35f;

    private BoxCollider? hitBox;
    private Vector3 hitBoxSize;
    private Vector3 hitBoxCenter;

    /// <summary>
    /// The soldier's one collider takes the height of his pose, as the enemies' meshes are struck where their
    /// bodies are: crouched while he hides at a crouching cover (there, reloading or changing his weapon), so a
    /// shot that clears the cover's top flies over him; the template's full height whenever he stands, aims
    /// or walks. The enemies aim at his bones, which the pose already moves.
    /// </summary>
    private void FitHitBox()
    {
        if (!hitBox.Exists())
        {
            hitBox = GetComponent<BoxCollider>();
            if (!hitBox.Exists()) return;
            hitBoxSize = hitBox.Size;
            hitBoxCenter = hitBox.Center;
        }
        var height = Crouched ? MathF.Min(CROUCHED_HEIGHT, hitBoxSize.Y) : hitBoxSize.Y;
        if (hitBox.Size.Y == height) return;
        var bottom = hitBoxCenter.Y - hitBoxSize.Y * 0.5f;
        hitBox.Size = hitBoxSize with { Y = height };
        hitBox.Center = hitBoxCenter with { Y = bottom + height * 0.5f };
    }

    /// <summary>He hides at a crouching cover: arrived there, neither aiming nor shooting, the aim and scope views down.</summary>
    private bool Crouched =>
        !running && blindage.Exists() && blindage.blindageInfo.animType is AnimType.Crouch or AnimType.LeftCrouch or AnimType.RightCrouch
        && CurrentEnum is not (CombatantStateType.Aim or CombatantStateType.Attack) && !AimsOut;
}
