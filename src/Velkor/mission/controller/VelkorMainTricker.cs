/// <summary>The main scene's owner of the time scale, which it keeps at 1.</summary>
public sealed class VelkorMainTricker : AbsGameTricker<VelkorMainTricker>
{
}
