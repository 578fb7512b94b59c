namespace Velkor.Engine;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null for the scene root), as the last child.
    /// With <paramref name="keepWorldPose"/> the object stays where it is in the world; without it the local
    /// values stay and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent != null)
        {
            if (newParent.IsDestroyed) throw new InvalidOperationException($"\"{newParent.Name}\" is destroyed.");
            if (newParent.World != World) throw new InvalidOperationException("A transform cannot be moved into another world.");
            if (newParent == this || newParent.IsChildOf(this))
                throw new InvalidOperationException($"\"{Name}\" cannot be placed under itself or its own descendant \"{newParent.Name}\".");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var obj = SceneObject;
        if (parent != null) parent.children.Remove(this);
        else World.RemoveRoot(obj);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (obj.OwningScene != newParent.SceneObject.OwningScene) World.MoveTreeToScene(obj, newParent.SceneObject.OwningScene);
        }
        else
        {
            World.AddRoot(obj, obj.OwningScene);
        }

        dirty = false;
        MarkDirty();
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            if (newParent == null) LocalScale = scale;
            else LocalScale = Divide(scale, newParent.LossyScale);
        }
        obj.UpdateActiveInHierarchy();
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>The descendant at a relative child path ("Camera/PlayerCamera"): each level is the first child of that exact name. Null when a level is missing.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                Transform? next = null;
                foreach (var child in current.children)
                {
                    if (segment.SequenceEqual(child.Name)) { next = child; break; }
                }
                if (next == null) return null;
                current = next;
            }
            start = end + 1;
        }
        return current;
    }

    public int GetSiblingIndex()
    {
        if (parent != null) return parent.children.IndexOf(this);
        return SceneObject.OwningScene.Roots.IndexOf(SceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            var roots = SceneObject.OwningScene.Roots;
            roots.Remove(SceneObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), SceneObject);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Takes this transform out of its parent's child list when its object is destroyed.</summary>
    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else World.RemoveRoot(SceneObject);
        parent = null;
    }

    private static System.Numerics.Vector3 Divide(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new(SafeDivide(a.X, b.X), SafeDivide(a.Y, b.Y), SafeDivide(a.Z, b.Z));

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
