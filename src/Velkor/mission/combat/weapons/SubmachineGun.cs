/// <summary>A gun that fires the plain way of its kind.</summary>
public class SubmachineGun : AbsGun
{
}
