namespace Velkor.Engine;

/// <summary>
/// The top of a widget tree (the game's "_UI"). The screens were laid out for a design space of 800 x 480;
/// the root fits that space into the window whole, so one widget unit is <see cref="ScaleFor"/> pixels and
/// the visible space grows past 800 x 480 on the longer side of the window.
/// </summary>
public sealed class WidgetRoot : Behaviour
{
    public const float DefaultDesignWidth = 800f;
    public const float DefaultDesignHeight = 480f;

    public float DesignWidth { get; set; } = DefaultDesignWidth;

    public float DesignHeight { get; set; } = DefaultDesignHeight;

    /// <summary>Pixels per widget unit on a screen of that size.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight, float designWidth = DefaultDesignWidth, float designHeight = DefaultDesignHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || designWidth <= 0 || designHeight <= 0) return 1f;
        return MathF.Min(screenWidth / designWidth, screenHeight / designHeight);
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
