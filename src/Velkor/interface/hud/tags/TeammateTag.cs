using Kw.Excel;

/// <summary>
/// The name plate over a teammate.
/// Stand-in until the HUD tags land: it carries the fighter's row and draws nothing.
/// </summary>
public class TeammateTag : AbsUITag
{
    public CharacterInfo? characterInfo;

    public override void UpdatePosition()
    {
    }

    public override void UpdateInfo()
    {
    }

    public override void CheckEnabled()
    {
    }

    public override void OnDestroy()
    {
    }
}
