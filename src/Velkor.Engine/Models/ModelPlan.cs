using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// What one procedural model makes under its object: nodes in order, parents before their children. A plan
/// is made once per model name and shared by every copy; <see cref="BuildOn"/> puts it on an object, making
/// only the nodes that are not there yet, so a template may declare some of them itself (with components or
/// children of its own) and a copy of a built object is left as it is.
/// </summary>
public sealed class ModelPlan
{
    private readonly List<ModelNode> nodes = new();

    public ModelPlan(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<ModelNode> Nodes => nodes;

    public ModelPlan Add(ModelNode node)
    {
        nodes.Add(node);
        return this;
    }

    /// <summary>An empty node (a dummy, a viewpoint, a pivot) at a local position and Euler angles.</summary>
    public ModelPlan Dummy(string path, Vector3 position, Vector3 euler = default) =>
        Add(new ModelNode(path) { Position = position, Rotation = Euler.ToRotation(euler) });

    /// <summary>A node that carries a mesh.</summary>
    public ModelPlan Mesh(string path, ModelMesh mesh, Vector3 position = default, Vector3 euler = default) =>
        Add(new ModelNode(path) { Position = position, Rotation = Euler.ToRotation(euler), Mesh = mesh });

    /// <summary>
    /// Another model as a part of this one: its object becomes the node <paramref name="path"/> (at the given
    /// pose, with that model's own mesh and parts) and its nodes follow below it.
    /// </summary>
    public ModelPlan Include(string path, ModelPlan part, Vector3 position, Vector3 euler = default)
    {
        foreach (var node in part.nodes)
        {
            if (node.Path.Length == 0)
            {
                Add(node with { Path = path, Position = position, Rotation = Euler.ToRotation(euler) });
                continue;
            }
            Add(node with
            {
                Path = path + "/" + node.Path,
                Bones = node.Bones?.Select(b => path + "/" + b).ToArray(),
            });
        }
        if (part.Find("") == null) Dummy(path, position, euler);
        return this;
    }

    public ModelNode? Find(string path) => nodes.Find(n => n.Path == path);

    /// <summary>
    /// Makes the plan's nodes below <paramref name="root"/> that it lacks and gives them their meshes,
    /// colliders and clip players. Inside a file build, <paramref name="context"/> registers every node under
    /// <paramref name="rootPath"/> so the file's references can name it, and a node the file declares takes
    /// the model's pose (a file declares a model's node to dress it, such as a bone to hang a rifle from);
    /// outside one, nodes that are there keep their pose, so a copy of a posed object stays as it was.
    /// </summary>
    internal void BuildOn(Transform root, BuildContext? context, string? rootPath)
    {
        // Outside a file build the parts' hooks would run as each is added: hold them until every field is set.
        using var creation = root.World.DeferCreation();
        foreach (var node in nodes)
        {
            var target = node.Path.Length == 0 ? root : FindOrMake(root, node, context, rootPath);
            Dress(target.SceneObject, node, root);
        }
    }

    private static Transform FindOrMake(Transform root, ModelNode node, BuildContext? context, string? rootPath)
    {
        var current = root;
        var start = 0;
        var path = node.Path;
        while (start < path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path[start..end];
            var next = current.Find(segment);
            var made = next == null;
            if (next == null)
            {
                next = root.World.CreateObject(segment, current).Transform;
                // A model's nodes take their parent's layer and, for scenery, its standing still.
                next.SceneObject.Layer = current.SceneObject.Layer;
                next.SceneObject.IsStatic = current.SceneObject.IsStatic;
                if (context != null && rootPath != null) context.Register(rootPath + "/" + path[..end], next.SceneObject);
            }
            if (end == path.Length && (made || context != null))
            {
                next.SetLocalPositionAndRotation(node.Position, node.Rotation);
                next.LocalScale = node.Scale;
            }
            current = next;
            start = end + 1;
        }
        return current;
    }

    private static void Dress(SceneObject obj, ModelNode node, Transform root)
    {
        if (node.Mesh != null)
        {
            if (node.Bones != null) ModelRendering.AttachSkinned(obj, node.Mesh, BonesOf(root, node.Bones));
            else ModelRendering.Attach(obj, node.Mesh);
        }
        if (node.Colliders is { Count: > 0 } boxes && obj.GetComponent<Collider>() == null)
        {
            foreach (var box in boxes)
            {
                var collider = obj.AddComponent<BoxCollider>();
                collider.Center = box.Center;
                collider.Size = box.Size;
            }
        }
        if (node.Clips != null && obj.GetComponent<ClipAnimation>() == null)
        {
            var clips = obj.AddComponent<ClipAnimation>();
            clips.Library = node.Clips;
            clips.DefaultClip = node.DefaultClip ?? "";
        }
    }

    private static Transform[] BonesOf(Transform root, IReadOnlyList<string> paths)
    {
        var bones = new Transform[paths.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i] = root.Find(paths[i]) ?? throw new InvalidOperationException($"model bone \"{paths[i]}\" is missing below \"{root.Name}\"");
        }
        return bones;
    }
}
