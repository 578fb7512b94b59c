using Velkor.Engine;

/// <summary>
/// An off-screen render texture sized by the device tier: 512 x 512 with a 16-bit depth buffer in 32-bit
/// colour on a high-tier device, 256 x 256 without depth in 16-bit colour on a low-tier one (the scene may
/// set other sizes). It is made when the component is created and released when it is destroyed.
/// </summary>
public class RenderTextureRef : Behaviour
{
    public bool on = true;

    public int width = 512;

    public int height = 512;

    public int depth = 16;

    public RenderTextureFormat format = RenderTextureFormat.ARGB32;

    public int widthLow = 256;

    public int heightLow = 256;

    public int depthLow;

    public RenderTextureFormat formatLow = RenderTextureFormat.RGB565;

    public RenderTexture? renderTexture;

    protected override void OnCreated()
    {
        if (!on) return;
        renderTexture = SysInfoManager.IsSysLevelHigh
            ? new RenderTexture(width, height, depth, format)
            : new RenderTexture(widthLow, heightLow, depthLow, formatLow);
    }

    protected override void OnDestroyed()
    {
        if (renderTexture == null) return;
        renderTexture.Release();
        renderTexture = null;
    }
}
