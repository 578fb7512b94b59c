using Velkor.Engine;

/// <summary>A shot struck: the crosshair's hit marker stretches and fades once more.</summary>
public class UICrossHairHittedTask : AbsVelkorNormalTask
{
    public const string CROSSHAIR_HITTED = "crosshair_hitted";

    protected override void OnProccess()
    {
        var marker = pool.Find(CROSSHAIR_HITTED);
        if (!marker.Exists()) return;
        Restart(marker.GetComponent<TweenStretchRelative>());
        Restart(marker.GetComponent<TweenAlpha>());
    }

    private static void Restart(Tween? tween)
    {
        if (!tween.Exists()) return;
        tween.ResetToBeginning();
        tween.Enabled = true;
    }
}
