namespace Velkor.Engine.Tests.Models;

internal static class BuiltModel
{
    /// <summary>An object of the host's world with the named procedural model built on it.</summary>
    public static SceneObject Make(HeadlessHost host, string model)
    {
        var obj = host.World.CreateObject(model);
        obj.AddComponent<ProceduralModel>().Model = model;
        return obj;
    }
}
