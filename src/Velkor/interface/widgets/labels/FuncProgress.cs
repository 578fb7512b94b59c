using Kw.Components;
using Velkor.Engine;

/// <summary>
/// A sprite whose fill follows a function every frame, once a caller sets its data: the fighters bind their
/// skills' readiness and the vehicle's shield this way.
/// </summary>
public class FuncProgress : UIBinder<FuncData<float>>
{
    public WidgetSprite? sprite;

    protected override void OnStarted()
    {
        if (!sprite.Exists()) sprite = ComponentHelper.Get<WidgetSprite>(SceneObject);
        theUI = new ProgressUI(sprite);
    }
}
