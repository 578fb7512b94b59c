namespace Velkor.Engine;

/// <summary>The easing that shapes a tween's factor before its curve does.</summary>
public enum TweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
}
