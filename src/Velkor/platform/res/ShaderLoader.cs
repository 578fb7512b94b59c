using Velkor.Engine;

/// <summary>Gives its object's mesh renderer a new material of the tier's shader when the object is made.</summary>
public sealed class ShaderLoader : Behaviour
{
    public string shaderNameHigh = "";
    public string shaderNameLow = "";

    protected override void OnCreated()
    {
        var name = SysInfoManager.IsSysLevelHigh ? shaderNameHigh : shaderNameLow;
        var shader = Shader.Find(name)
            ?? throw new InvalidOperationException($"ShaderLoader on \"{SceneObject.Name}\": there is no shader named \"{name}\".");
        var renderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"ShaderLoader on \"{SceneObject.Name}\" has no mesh renderer to give its material to.");
        renderer.Material = new Material(shader);
    }
}
