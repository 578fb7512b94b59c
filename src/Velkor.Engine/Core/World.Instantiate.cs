using System.Numerics;

namespace Velkor.Engine;

public sealed partial class World
{
    /// <summary>
    /// A fresh copy of a template. Every object, component, field and reference is in place before the
    /// first created hook runs. Without a parent the copy is a root of the active scene; with one it keeps
    /// the template's local pose under it. The copy is named after the template with "(Clone)" added.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = BuildStaged(template);
        Place(root, parent);
        return root;
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = BuildStaged(template);
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        if (parent != null)
        {
            root.Transform.SetParent(parent, keepWorldPose: true);
            return root;
        }
        MoveRootToScene(root, ActiveScene);
        return root;
    }

    /// <summary>
    /// A copy of a live object with its children and components, as a fresh load of its layout would be with
    /// the original's values: public fields and settable properties are copied, references into the copied
    /// tree point at the copies, lists, arrays, maps and nested records are the copy's own, assets and texts
    /// are shared (the rules are in <see cref="CopiedValues"/>). The original is left as it was. Without a
    /// parent the copy is a root of the active scene at the original's world pose; with one it keeps the
    /// original's local pose under it.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"\"{original.Name}\" is destroyed and cannot be copied.");
        var copy = ObjectCopier.Copy(original, StagingScene);
        copy.Name = original.Name + "(Clone)";
        if (parent == null)
        {
            copy.Transform.SetLocalPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
        }
        Place(copy, parent);
        return copy;
    }

    private SceneObject BuildStaged(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var context = new BuildContext(this, template.File.File);
        var root = ObjectBuilder.Build(template.File.Roots[0], StagingScene, null, context);
        try { context.ResolveReferences(); }
        catch
        {
            DestroyNow(root);
            throw;
        }
        root.Name += "(Clone)";
        return root;
    }

    private void Place(SceneObject root, Transform? parent)
    {
        if (parent != null) root.Transform.SetParent(parent, keepWorldPose: false);
        else MoveRootToScene(root, ActiveScene);
    }
}
