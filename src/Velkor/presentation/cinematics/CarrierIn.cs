using System.Collections;
using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The vehicle-entry cinematic that opens a vehicle mission: the vehicle drives from its start pose to its
/// end pose within its time window while the camera moves along its own poses, eased by a curve. The rig
/// brings the poses, windows and curve; the mission controller sets the vehicle and the camera it moves.
/// </summary>
public sealed class CarrierIn : SingletonScript<CarrierIn>
{
    /// <summary>Length of the cinematic in seconds.</summary>
    public float totalTime = 10f;

    public Transform? carrierTrans;
    public Transform? carrierFromTrans;
    public Transform? carrierToTrans;
    public float carrierFromTime;
    public float carrierToTime;

    public Transform? cameraTrans;
    public Transform? cameraFromTrans;
    public Transform? cameraToTrans;
    public float cameraFromTime;
    public float cameraToTime;

    /// <summary>Maps the camera window's progress to its blend; without one the blend is the progress itself.</summary>
    public AnimationCurve? cameraCurve;

    /// <summary>Starts the cinematic; each call starts another run.</summary>
    public void StartCarrierIn() => StartRoutine(CarrierInC());

    private IEnumerator CarrierInC()
    {
        if (!carrierTrans.Exists() || !cameraTrans.Exists() || !carrierFromTrans.Exists() || !carrierToTrans.Exists()
            || !cameraFromTrans.Exists() || !cameraToTrans.Exists())
        {
            Dev.Log.E("CarrierIn: the vehicle, the camera and their four poses are needed to play the entry");
            yield break;
        }
        var t = 0f;
        var carrierLength = carrierToTime - carrierFromTime;
        var cameraLength = cameraToTime - cameraFromTime;
        CameraMath.CopyPose(carrierTrans, carrierFromTrans);
        CameraMath.CopyPose(cameraTrans, cameraFromTrans);
        while (t <= totalTime)
        {
            if (t > carrierFromTime && carrierTrans.Exists())
            {
                Blend(carrierTrans, carrierFromTrans, carrierToTrans, CameraMath.Clamp01((t - carrierFromTime) / carrierLength));
            }
            if (t > cameraFromTime && cameraTrans.Exists())
            {
                var progress = (t - cameraFromTime) / cameraLength;
                var eased = cameraCurve != null ? cameraCurve.Evaluate(progress) : progress;
                Blend(cameraTrans, cameraFromTrans, cameraToTrans, CameraMath.Clamp01(eased));
            }
            t += World.Clock.FrameTime;
            yield return null;
        }
    }

    /// <summary>
    /// Position and world angles part of the way between two poses. The angles blend as plain numbers, one by
    /// one, so a turn from 350 to 10 degrees goes the long way round: the rigs are laid out for it.
    /// </summary>
    private static void Blend(Transform moved, Transform? from, Transform? to, float share)
    {
        if (!from.Exists() || !to.Exists()) return;
        moved.Position = CameraMath.Lerp(from.Position, to.Position, share);
        moved.EulerAngles = CameraMath.Lerp(from.EulerAngles, to.EulerAngles, share);
    }
}
