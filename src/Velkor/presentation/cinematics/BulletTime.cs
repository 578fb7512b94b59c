using Velkor.Engine;

/// <summary>
/// The kill-shot cinematic. Stand-in until the cinematics land: it calls its start callback at once, its
/// hit callback after the hit time and its end callback half a second later, in real seconds; the full
/// class flies the bullet to the target with the follow camera in slowed time.
/// </summary>
public class BulletTime : Behaviour
{
    public Camera? followCamera;
    public Transform? bulletTrans;

    public void Shoot(object? weapon, System.Numerics.Vector3 end, Action? onStart, Action? onHit, Action? onEnd, float hitTime)
    {
        onStart?.Invoke();
        Handler.Instance.HandleDelay(_ => onHit?.Invoke(), hitTime);
        Handler.Instance.HandleDelay(_ => onEnd?.Invoke(), hitTime + 0.5f);
    }
}
