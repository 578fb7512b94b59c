using Velkor.Engine;

/// <summary>
/// The blur switch of the player camera. On a high-tier device it adds the standard blur (3 passes,
/// spread 0.6), switched off, and a <see cref="TweenBlurEffect"/> that fades it out over one real second;
/// on a low-tier device it adds nothing, reads off and ignores every request. The mission blurs the view
/// around its end and the kill shot; a hit on the player may <see cref="Begin"/> a short blur.
/// </summary>
public class BlurEffectWrapper : Behaviour
{
    private BlurEffect? blur;
    private TweenBlurEffect? fade;

    /// <summary>Whether the blur shows; switching it leaves the fade alone. False on a low-tier device, where setting it does nothing.</summary>
    public new bool Enabled
    {
        get => blur.Exists() && blur.Enabled;
        set
        {
            if (blur.Exists()) blur.Enabled = value;
        }
    }

    protected override void OnCreated()
    {
        if (!SysInfoManager.IsSysLevelHigh) return;
        blur = SceneObject.AddComponent<BlurEffect>();
        blur.Enabled = false;
        blur.Iterations = 3;
        blur.BlurSpread = 0.6f;
        blur.BlurShader = Shader.Find(ShaderNames.ConeTapBlur);
        fade = SceneObject.AddComponent<TweenBlurEffect>();
        fade.fromIterations = 3;
        fade.toIterations = 0;
        fade.blurSpread = 0.6f;
        fade.Enabled = false;
    }

    /// <summary>Shows the blur and fades it out, only while it is off: a blur already showing is neither restarted nor faded.</summary>
    public void Begin()
    {
        if (!SysInfoManager.IsSysLevelHigh || !blur.Exists() || !fade.Exists() || blur.Enabled) return;
        blur.Enabled = true;
        fade.ResetToBeginning();
        fade.Enabled = true;
    }
}
