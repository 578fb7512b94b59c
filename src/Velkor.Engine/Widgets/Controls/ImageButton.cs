namespace Velkor.Engine;

/// <summary>
/// A button that shows one sprite of its atlas per state: <see cref="NormalSprite"/>, and the hover, pressed and
/// disabled ones when they are named (else the normal one). Its target is the sprite on its object by default.
/// </summary>
public sealed class ImageButton : WidgetButton
{
    public ImageButton()
    {
        HoverColor = Color.white;
        PressedColor = Color.white;
        DisabledColor = Color.white;
    }

    public string NormalSprite { get; set; } = "";

    public string HoverSprite { get; set; } = "";

    public string PressedSprite { get; set; } = "";

    public string DisabledSprite { get; set; } = "";

    protected override void OnStateChanged(ButtonState state)
    {
        base.OnStateChanged(state);
        if (ResolvedTarget is not WidgetSprite sprite) return;
        var name = state switch
        {
            ButtonState.Hover => HoverSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Disabled => DisabledSprite,
            _ => NormalSprite,
        };
        if (string.IsNullOrEmpty(name)) name = NormalSprite;
        if (!string.IsNullOrEmpty(name)) sprite.SpriteName = name;
    }
}
