using Velkor.Engine;

/// <summary>
/// The player took damage: the red flash over the screen, now and then a short camera blur, and, when the
/// attacker is known, the arrow at the screen's edge on the attacker's side. Left and right win over above
/// and below; an attacker near the middle of the screen gets the upper arrow.
/// </summary>
public class UIPlayerAttackedTask : AbsVelkorNormalTask
{
    public const string BLOOD = "blood";
    public const string PLAYER_CAMERA = "PlayerCamera";

    /// <summary>Draws above this blur the camera.</summary>
    public const float BLUR_CHANCE = 0.8f;

    /// <summary>Pixels from the middle of the screen within which an attacker counts as in front.</summary>
    public const float DEAD_ZONE = 10f;

    public const float ARROW_TIME = 0.5f;

    public readonly AbsItem? item;

    public UIPlayerAttackedTask(AbsItem? item) => this.item = item;

    protected override void OnProccess()
    {
        UIHelper.Restart(pool.FindComponent<TweenAlpha>(BLOOD));
        if (World.Current.Random.Value > BLUR_CHANCE) pool.FindComponent<BlurEffectWrapper>(PLAYER_CAMERA).Begin();
        if (!item.Exists()) return;
        var camera = Camera.Main ?? throw new InvalidOperationException("No main camera to place the attacker's arrow by.");
        var point = camera.WorldToScreenPoint(item.Transform.Position);
        var screen = World.Current.Screen;
        var arrow = pool.FindComponent<TweenAlpha>(Arrow(point.X - screen.Width / 2f, point.Y - screen.Height / 2f));
        arrow.ResetToBeginning();
        arrow.Duration = ARROW_TIME;
        arrow.Enabled = true;
    }

    /// <summary>The arrow for an attacker that far from the middle of the screen, in pixels, y upward.</summary>
    public static string Arrow(float dx, float dy)
    {
        if (dx > DEAD_ZONE) return "bloodarrow_04";
        if (dx < -DEAD_ZONE) return "bloodarrow_02";
        if (dy < -DEAD_ZONE) return "bloodarrow_03";
        return "bloodarrow_01";
    }
}
