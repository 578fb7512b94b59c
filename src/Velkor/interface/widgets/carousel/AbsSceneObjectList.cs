using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A row of 3D scene objects, one per item, in front of a camera: the current item stands at
/// <see cref="positionOffset"/> before the camera and the others follow it <see cref="sceneObjectGap"/> apart.
/// The row moves at once (<see cref="Goto"/>) or slides over <see cref="scrollTime"/> scaled seconds
/// (<see cref="ScrollTo"/>), with wrap-around when <see cref="loop"/> is on. A subclass says how an item
/// becomes a scene object.
/// </summary>
public abstract class AbsSceneObjectList<T> : Behaviour
{
    public Camera? nodeCamera;
    public List<T>? items;
    public SceneObject[]? sceneObjects;
    public Vector3 positionOffset;
    public Vector3 eulerOffset;
    public Vector3 sceneObjectGap;
    public float scrollTime = 2f;
    public bool loop = true;
    public int currentIndex;

    /// <summary>Makes the scene object that shows one item.</summary>
    public abstract SceneObject Load(T item);

    /// <summary>Replaces the scene objects with one per item, in item order.</summary>
    public virtual void Load()
    {
        if (items == null) return;
        if (sceneObjects != null)
        {
            foreach (var old in sceneObjects)
                if (old.Exists()) old.Destroy();
        }
        var made = new SceneObject[items.Count];
        for (var i = 0; i < items.Count; i++) made[i] = Load(items[i]);
        sceneObjects = made;
    }

    /// <summary>Makes the item current and places the whole row at once.</summary>
    public virtual void Goto(int index)
    {
        currentIndex = CalcIndex(index);
        var camera = CameraTransform();
        var anchor = camera.Position + camera.TransformDirection(positionOffset);
        var objects = sceneObjects ?? Array.Empty<SceneObject>();
        for (var i = 0; i < objects.Length; i++) Place(objects[i], camera, anchor, i - currentIndex);
    }

    /// <summary>Starts the slide to the item and returns at once.</summary>
    public virtual void ScrollTo(int index) => StartRoutine(ScrollToC(index));

    /// <summary>
    /// The slide, one placement a frame for <see cref="scrollTime"/> scaled seconds, the short way round
    /// when looping. The current index takes the target only when the slide ends; the items stay where its
    /// last frame put them.
    /// </summary>
    public virtual IEnumerator ScrollToC(int index)
    {
        var objects = sceneObjects ?? Array.Empty<SceneObject>();
        var n = objects.Length;
        var target = CalcIndex(index);
        var step = target - currentIndex;
        if (Math.Abs(step + n) < Math.Abs(step)) step += n;
        var elapsed = 0f;
        var camera = CameraTransform();
        var anchor = camera.Position + camera.TransformDirection(positionOffset);
        while (true)
        {
            if (elapsed > scrollTime)
            {
                currentIndex = target;
                yield break;
            }
            for (var i = 0; i < objects.Length; i++)
            {
                var p = CalcTempIndex(i - currentIndex - elapsed * step / scrollTime);
                Place(objects[i], camera, anchor, p);
            }
            elapsed += World.Clock.FrameTime;
            yield return null;
        }
    }

    public virtual void Next() => ScrollTo(currentIndex + 1);

    public virtual void Last() => ScrollTo(currentIndex - 1);

    /// <summary>An item index brought into the row: round it when looping, else held at its ends.</summary>
    public virtual int CalcIndex(int index)
    {
        var n = sceneObjects?.Length ?? 0;
        if (n == 0) return index;
        if (loop) return ((index % n) + n) % n;
        return Math.Clamp(index, 0, n - 1);
    }

    /// <summary>
    /// A place along the row in item steps from the current item. When looping it is brought round into
    /// -1 to n, so at most one item stands on the near side; otherwise it is held between 0 and n - 1.
    /// </summary>
    public virtual float CalcTempIndex(float position)
    {
        var n = sceneObjects?.Length ?? 0;
        if (n == 0) return position;
        if (!loop) return Math.Clamp(position, 0f, n - 1);
        while (position < -1f) position += n;
        while (position >= n) position -= n;
        return position;
    }

    private Transform CameraTransform() =>
        nodeCamera.Exists() ? nodeCamera.Transform : throw new InvalidOperationException($"The row \"{SceneObject.Name}\" has no camera to stand before.");

    private void Place(SceneObject item, Transform camera, Vector3 anchor, float steps)
    {
        item.Transform.Position = anchor + camera.TransformDirection(sceneObjectGap * steps);
        item.Transform.EulerAngles = camera.EulerAngles + eulerOffset;
    }
}
