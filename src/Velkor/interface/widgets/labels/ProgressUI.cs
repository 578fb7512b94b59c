using Velkor.Engine;

/// <summary>Writes the function's result as a sprite's fill amount.</summary>
public class ProgressUI : UI<FuncData<float>>
{
    public WidgetSprite? sprite;

    public ProgressUI(WidgetSprite? sprite) => this.sprite = sprite;

    public override void Bind(FuncData<float> data)
    {
        if (sprite.Exists() && data.func != null) sprite.FillAmount = data.func();
    }
}
