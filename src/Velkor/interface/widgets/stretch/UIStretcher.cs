using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Keeps a widget at its design size (laid out for an 800 x 480 screen) on any screen by driving the
/// stretch on its object: the size follows the screen's width, its height, the smaller of the two
/// ratios (chosen once and then kept) or each axis by its own ratio. With <see cref="scale"/> off the
/// stretch takes <see cref="relativeSize"/> of <see cref="container"/> instead.
/// </summary>
public class UIStretcher : Behaviour
{
    public enum ScaleType
    {
        Width = 0,
        Height = 1,
        Min = 2,
        Both = 3,
    }

    public bool scale = true;
    public ScaleType scaleType = ScaleType.Min;
    public WidgetCamera? uiCamera;
    public bool runOnlyOnce;
    public int width;
    public int height;
    public int origScreenWidth = 800;
    public int origScreenHeight = 480;
    public WidgetStretch? uiStretch;
    public Vector2 relativeSize;
    public SceneObject? container;

    public bool Scale
    {
        get => scale;
        set
        {
            scale = value;
            Set();
        }
    }

    protected override void OnCreated()
    {
        Set();
        if (runOnlyOnce) Enabled = false;
    }

    public void Set()
    {
        uiStretch = SceneObject.GetOrAddComponent<WidgetStretch>();
        uiStretch.UICamera = uiCamera;
        uiStretch.Style = StretchStyle.Both;
        uiStretch.RunOnlyOnce = runOnlyOnce;
        if (scale)
        {
            uiStretch.RelativeSize = GetRelativeSize();
            uiStretch.Container = null;
        }
        else
        {
            uiStretch.RelativeSize = relativeSize;
            uiStretch.Container = container;
        }
    }

    public Vector2 GetRelativeSize()
    {
        float w = World.Screen.Width;
        float h = World.Screen.Height;
        var sx = w / origScreenWidth;
        var sy = h / origScreenHeight;
        switch (scaleType)
        {
            case ScaleType.Width:
                return ByWidth(sx, h);
            case ScaleType.Height:
                return ByHeight(sy, w);
            case ScaleType.Min:
                if (sx < sy)
                {
                    scaleType = ScaleType.Width;
                    return ByWidth(sx, h);
                }
                scaleType = ScaleType.Height;
                return ByHeight(sy, w);
            default:
                return new Vector2((float)width / origScreenWidth, (float)height / origScreenHeight);
        }
    }

    private Vector2 ByWidth(float sx, float screenHeight) => new((float)width / origScreenWidth, sx * height / screenHeight);

    private Vector2 ByHeight(float sy, float screenWidth) => new(sy * width / screenWidth, (float)height / origScreenHeight);
}
