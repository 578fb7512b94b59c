/// <summary>Moves the weapon showroom on "_UI" to the next (next) or the previous weapon.</summary>
public class UIWeaponGoNext : AbsVelkorNormalTask
{
    private readonly bool forward;

    public UIWeaponGoNext(bool next) => forward = next;

    protected override void OnProccess()
    {
        var showroom = pool.FindComponent<WeaponNodeList>("_UI");
        if (forward) showroom.Next();
        else showroom.Last();
    }
}
