/*
 * Wires the widgets of an instantiated layout to their labels through event handlers, so nothing
 * runs per frame. The component must sit on the layout's root, because the widget paths are
 * resolved from its own object.
 */
using System.Globalization;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>The demo scene's widget panel: counts the button's clicks on its label and shows the slider's value.</summary>
internal sealed class DemoPanel : Behaviour
{
    public const string Layout = "UI/DemoPanel";

    private int clicks;

    /// <summary>Puts the panel over the current scene.</summary>
    public static void AddTo(World world)
    {
        var ui = world.Resources.Instantiate(Layout);
        ui.Name = "_UI";
        ui.AddComponent<DemoPanel>();
    }

    protected override void OnCreated()
    {
        var label = Find<WidgetLabel>("demo_01panel/demo_01_btn01/demo_01_btn01_txt");
        Find<WidgetButton>("demo_01panel/demo_01_btn01").Clicked += () => label.Text = "Clicks: " + (++clicks).ToString(CultureInfo.InvariantCulture);
        var value = Find<WidgetLabel>("demo_01panel/demo_01_slider_txt");
        var slider = Find<WidgetSlider>("demo_01panel/demo_01_slider");
        // The cast drops the fraction, so 0.5 shows as "Volume 50" and 0.558 as "Volume 55".
        slider.Changed += v => value.Text = "Volume " + ((int)(v * 100)).ToString(CultureInfo.InvariantCulture);
        slider.Value = 0.5f;
    }

    /// <summary>
    /// Throws on a missing object or component, so a layout that lacks a widget fails during
    /// OnCreated instead of at the first click.
    /// </summary>
    private T Find<T>(string path) where T : class =>
        SceneObject.FindChild(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"The demo panel has no {typeof(T).Name} at \"{path}\".");
}
