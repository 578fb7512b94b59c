/// <summary>A shot was fired: the crosshair widens and closes again as laid out.</summary>
public class UICrossHairScaleTask : AbsVelkorNormalTask
{
    protected override void OnProccess() => UIHelper.Restart(pool.FindComponent<TweenStretchRelative>(UIShowAimUITask.CROSSHAIR));
}
