using Velkor.Engine;

/// <summary>On the touchable widget of a gallery item: hands its presses and drags to the gallery it belongs to.</summary>
public class UIGalleryItem : Behaviour, IWidgetPressHandler, IWidgetDragHandler
{
    public AbsUIGallery? uiGallery;

    public void OnWidgetPress(WidgetPointer pointer, bool pressed) => Gallery()?.OnPress(pressed);

    public void OnWidgetDragStart(WidgetPointer pointer)
    {
    }

    public void OnWidgetDrag(WidgetPointer pointer) => Gallery()?.OnDrag(pointer.Delta);

    public void OnWidgetDragEnd(WidgetPointer pointer)
    {
    }

    private AbsUIGallery? Gallery()
    {
        if (!uiGallery.Exists()) uiGallery = SceneObject.GetComponentInParent<AbsUIGallery>();
        return uiGallery;
    }
}
