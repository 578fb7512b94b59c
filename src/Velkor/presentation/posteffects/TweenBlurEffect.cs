using Velkor.Engine;

/// <summary>Tweens the blur on its object from one pass count and spread to another, switching the blur off at its end.</summary>
public class TweenBlurEffect : Tween
{
    public int fromIterations;

    public int toIterations;

    public float fromBlurSpread;

    public float toBlurSpread;

    private BlurEffect? blur;

    protected override void OnCreated() => blur = GetComponent<BlurEffect>();

    public int iterations
    {
        set
        {
            if (blur.Exists()) blur.Iterations = value;
        }
    }

    public float blurSpread
    {
        set
        {
            if (blur.Exists()) blur.BlurSpread = value;
        }
    }

    protected override void OnUpdate(float value, bool isFinished)
    {
        if (isFinished && blur.Exists()) blur.Enabled = false;
        iterations = (int)((1f - value) * fromIterations + value * toIterations);
        blurSpread = (1f - value) * fromBlurSpread + value * toBlurSpread;
    }
}
