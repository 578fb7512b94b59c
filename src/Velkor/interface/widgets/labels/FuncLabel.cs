using Kw.Components;
using Velkor.Engine;

/// <summary>A label that shows the text of a function every frame, once a caller sets its data.</summary>
public class FuncLabel : FuncUIBinder<FuncData<string>>
{
    public WidgetLabel? label;

    protected override void OnStarted()
    {
        if (!label.Exists()) label = ComponentHelper.Get<WidgetLabel>(SceneObject);
        theUI = new LableUI(label);
    }
}
