using System.Numerics;

namespace Velkor.Engine;

/// <summary>The object a touch landed on, the camera that took it, and the point in world space.</summary>
public readonly record struct WidgetHit(SceneObject Object, WidgetCamera Camera, Vector3 Point);
