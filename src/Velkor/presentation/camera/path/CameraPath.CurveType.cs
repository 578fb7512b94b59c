public sealed partial class CameraPath
{
    /// <summary>The path's curves: position, pitch and yaw (no roll), and the four view-cone angles.</summary>
    public enum CurveType
    {
        X = 0,
        Y = 1,
        Z = 2,
        EulerX = 3,
        EulerY = 4,
        LookLeft = 5,
        LookRight = 6,
        LookUp = 7,
        LookDown = 8,
        Count = 9,
    }
}
