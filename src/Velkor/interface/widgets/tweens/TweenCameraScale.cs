using Velkor.Engine;

/// <summary>Zooms a widget camera: the tweened value is a zoom factor, the camera's orthographic size its inverse.</summary>
public class TweenCameraScale : Tween
{
    public WidgetCamera? mCamera;
    public float from;
    public float to;

    public float offset
    {
        get => mCamera.Exists() && mCamera.OrthographicSize > 0f ? 1f / mCamera.OrthographicSize : 0f;
        set
        {
            if (mCamera.Exists()) mCamera.OrthographicSize = value > 0f ? 1f / value : 0f;
        }
    }

    protected override void OnCreated() => mCamera = SceneObject.GetComponent<WidgetCamera>();

    protected override void OnUpdate(float value, bool isFinished) => offset = from + (to - from) * value;
}
