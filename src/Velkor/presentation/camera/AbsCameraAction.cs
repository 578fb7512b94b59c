using Velkor.Engine;

/// <summary>
/// Base of the switchable camera views. Stand-in until the camera subsystem lands: it holds the tuning
/// values that the mission's game tuner writes every frame. The full class poses the player camera in
/// the late phase of each frame, with shake, recoil and an entry blend.
/// </summary>
public abstract class AbsCameraAction : Behaviour
{
    public float enterTime;
    public float cameraFov;
    public float shake;
    public float shakePosition;
    public float shakeTime;
    public float rotateScale;
    public float rotateT;
}
