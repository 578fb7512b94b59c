/// <summary>Turns the level screen's chapter pager on "_UI" one page on (next) or back.</summary>
public class UIMissionGroupNext : AbsVelkorNormalTask
{
    private readonly bool forward;

    public UIMissionGroupNext(bool next) => forward = next;

    protected override void OnProccess()
    {
        var pager = pool.FindComponent<MissionGroupAdapter>("_UI");
        if (forward) pager.Next();
        else pager.Last();
    }
}
