using System.Numerics;
using Velkor.Engine;

/// <summary>Makes a button swell while it is held: its relative-stretch tween plays forward on the press and back on the release.</summary>
public class ButtonTweenStretchRelative : Behaviour
{
    private TweenStretchRelative? tween;
    private Vector2 from;
    private Vector2 to;

    protected override void OnCreated()
    {
        tween = SceneObject.GetOrAddComponent<TweenStretchRelative>();
        from = tween.from;
        to = tween.to;
        WidgetEvents.Get(SceneObject).Pressed += OnPressed;
    }

    protected override void OnDestroyed()
    {
        if (SceneObject.GetComponent<WidgetEvents>() is { } events) events.Pressed -= OnPressed;
    }

    private void OnPressed(SceneObject pressedObject, bool pressed)
    {
        if (!Enabled || !tween.Exists()) return;
        tween.from = pressed ? from : to;
        tween.to = pressed ? to : from;
        tween.ResetToBeginning();
        tween.Enabled = true;
    }
}
