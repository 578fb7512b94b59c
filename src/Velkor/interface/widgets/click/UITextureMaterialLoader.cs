using Velkor.Engine;

/// <summary>
/// Gives the widget texture of its object the tier's material when the object is made (the high path on a
/// high-tier device, else the low one) and shows it; with no material for the tier the texture is hidden.
/// </summary>
public class UITextureMaterialLoader : ObjectLoader<Material>
{
    protected override void OnCreated()
    {
        base.OnCreated();
        var texture = GetComponent<WidgetTexture>()
            ?? throw new InvalidOperationException($"UITextureMaterialLoader on \"{SceneObject.Name}\" needs a widget texture on its object.");
        if (instance != null)
        {
            texture.Material = instance;
            texture.Enabled = true;
        }
        else
        {
            texture.Enabled = false;
        }
    }
}
