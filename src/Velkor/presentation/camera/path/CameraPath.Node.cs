using System.Numerics;

public sealed partial class CameraPath
{
    /// <summary>One marker as the path read it: where it stands along the path (0..1), its world pose and its view cone.</summary>
    public sealed class Node
    {
        public LookNode? lookNode;
        public float time;
        public Vector3 position;
        public Vector3 eulers;
        public LookNode.LookConstraints? lookConstraints;
    }
}
