/// <summary>A gatling gun; one that carries a row from its template has the row's lists parsed when it is made.</summary>
public class GatlingGun : AbsGun
{
    protected override void OnCreated()
    {
        base.OnCreated();
        weaponInfo?.Init();
    }
}
