using Velkor.Engine;

/// <summary>Scenery that loops its one clip "Take 001" from its creation (a crane swinging over the docks).</summary>
public class Crane : Behaviour
{
    private const string CLIP = "Take 001";

    protected override void OnCreated()
    {
        var animation = GetComponent<ClipAnimation>();
        var state = animation?[CLIP];
        if (animation == null || state == null) return;
        state.WrapMode = WrapMode.Loop;
        animation.CrossFade(CLIP);
    }
}
