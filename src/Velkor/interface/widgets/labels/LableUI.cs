using Velkor.Engine;

/// <summary>Writes the function's text on a label.</summary>
public class LableUI : UI<FuncData<string>>
{
    public WidgetLabel? label;

    public LableUI(WidgetLabel? label) => this.label = label;

    public override void Bind(FuncData<string> data)
    {
        if (label.Exists() && data.func != null) label.Text = data.func() ?? "";
    }
}
