using Velkor.Engine;

/// <summary>Keeps <see cref="itemTrans"/> at the world position and rotation of <see cref="targetTrans"/>, from creation and then every frame.</summary>
public class Attach : Behaviour
{
    public Transform? itemTrans;

    public Transform? targetTrans;

    protected override void OnCreated() => Follow();

    protected override void OnFrame() => Follow();

    protected void Follow()
    {
        if (!itemTrans.Exists() || !targetTrans.Exists()) return;
        itemTrans.Position = targetTrans.Position;
        itemTrans.Rotation = targetTrans.Rotation;
    }
}
