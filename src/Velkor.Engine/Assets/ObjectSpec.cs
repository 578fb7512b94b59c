using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>One object as an asset file describes it: its own settings, components and children.</summary>
internal sealed class ObjectSpec
{
    public string Name = "";
    public string Path = "";
    public int Line;
    public bool Active = true;
    public bool Static;
    public int Layer;
    public Vector3 Position;
    public Vector3 Rotation;
    public Vector3 Scale = Vector3.One;
    public readonly List<ComponentSpec> Components = new();
    public readonly List<ObjectSpec> Children = new();

    /// <summary>The file the object is written in, when it was placed from a template; null for the file being built.</summary>
    public string? File;

    /// <summary>
    /// For an object of a placed template: the template root's own name, with which its references begin,
    /// and the path the root took in the file being built, which those references begin with instead.
    /// </summary>
    public string? RefRoot;
    public string? RefPath;

    public int Count()
    {
        var n = 1;
        foreach (var c in Children) n += c.Count();
        return n;
    }
}

internal sealed class ComponentSpec
{
    public required Type Type;
    public int Line;
    public bool? Enabled;
    public readonly List<FieldSpec> Fields = new();
}

internal sealed class FieldSpec
{
    public required string Name;
    public required MemberAccess Member;
    public required YamlNode Value;
    public int Line;
}

/// <summary>A parsed asset file: its display name and its root objects.</summary>
internal sealed class AssetFile
{
    public required string File;
    public readonly List<ObjectSpec> Roots = new();

    public int Count()
    {
        var n = 0;
        foreach (var r in Roots) n += r.Count();
        return n;
    }
}
