using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The vehicle-entry cinematic at the start of a vehicle mission. Stand-in until the cinematics land: it
/// takes the two transforms it moves and notes that it started; the full class drives them along the
/// entry path for <see cref="totalTime"/> seconds.
/// </summary>
public sealed class CarrierIn : SingletonScript<CarrierIn>
{
    public Transform? carrierTrans;
    public Transform? cameraTrans;
    public float totalTime = 10f;
    public bool started;

    public void StartCarrierIn() => started = true;
}
