/// <summary>The two weapon icons of the HUD: the weapon in hand on the first, the other one on the second.</summary>
public class UIPlayerUpdateGun : AbsVelkorNormalTask
{
    public const string PRIMARY = "war_01_gun2D_02";
    public const string SECONDARY = "war_01_gun2D_01";

    public readonly string? primaryIcon;
    public readonly string? secondaryIcon;

    public UIPlayerUpdateGun(string? primaryIcon, string? secondaryIcon)
    {
        this.primaryIcon = primaryIcon;
        this.secondaryIcon = secondaryIcon;
    }

    protected override void OnProccess()
    {
        WidgetRes.SetIcon(PRIMARY, primaryIcon);
        WidgetRes.SetIcon(SECONDARY, secondaryIcon);
    }
}
