using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A camera path through the scene's markers: smooth curves over a parameter from 0 at the first marker to
/// 1 at the last, spaced by distance, that give the position, the facing and the view cone anywhere along
/// it. The run eases in over the path's first unit and out over its last.
/// </summary>
public sealed partial class CameraPath : Behaviour
{
    public List<LookNode> mNodes = [];

    private Node[] mSplineNode = [];
    private readonly AnimationCurve[] mCurves = NewCurves();

    public List<LookNode> Nodes => mNodes;

    /// <summary>The straight-line distance from marker to marker, summed.</summary>
    public float PathLength { get; private set; }

    /// <summary>Reads the markers as they stand now; call it again after moving them.</summary>
    public void InitSpline()
    {
        // A marker that was removed from the scene is left out rather than breaking the whole path.
        mSplineNode = mNodes
            .Where(marker => marker.Exists())
            .Select(marker => new Node
            {
                lookNode = marker,
                position = marker.Transform.Position,
                eulers = marker.Transform.EulerAngles,
                lookConstraints = marker.lookConstraints,
            })
            .ToArray();

        var total = 0f;
        for (var i = 1; i < mSplineNode.Length; i++)
        {
            total += Vector3.Distance(mSplineNode[i - 1].position, mSplineNode[i].position);
            mSplineNode[i].time = total;
        }
        // Markers that all stand at one point make a path of no length: every marker then sits at 0, and
        // the path holds the first one's pose rather than dividing by nothing.
        for (var i = 1; i < mSplineNode.Length; i++)
        {
            mSplineNode[i].time = total > 0f ? mSplineNode[i].time / total : 0f;
        }
        PathLength = total;

        for (var c = 0; c < (int)CurveType.Count; c++)
        {
            var curve = new AnimationCurve();
            foreach (var node in mSplineNode) curve.AddKey(node.time, ValueOf(node, (CurveType)c));
            for (var k = 0; k < curve.Length; k++) curve.SmoothTangents(k, 0f);
            mCurves[c] = curve;
        }
    }

    public void Evaluate(float unitPosition, out Vector3 position, out Quaternion rotation)
    {
        var u = MathUtils.EaseBetween(unitPosition, 1f - 2f / PathLength);
        position = new Vector3(Curve(CurveType.X, u), Curve(CurveType.Y, u), Curve(CurveType.Z, u));
        // Angles run as plain numbers: markers at 350 and 10 degrees turn the long way round.
        rotation = Euler.ToRotation(Curve(CurveType.EulerX, u), Curve(CurveType.EulerY, u), 0f);
    }

    public void Evaluate(float unitPosition, out Vector3 position, out Quaternion rotation, LookNode.LookConstraints constraints)
    {
        ArgumentNullException.ThrowIfNull(constraints);
        Evaluate(unitPosition, out position, out rotation);
        var u = MathUtils.EaseBetween(unitPosition, 1f - 2f / PathLength);
        constraints.LeftAngle = Curve(CurveType.LookLeft, u);
        constraints.RightAngle = Curve(CurveType.LookRight, u);
        constraints.UpAngle = Curve(CurveType.LookUp, u);
        constraints.DownAngle = Curve(CurveType.LookDown, u);
    }

    private float Curve(CurveType type, float u) => mCurves[(int)type].Evaluate(u);

    private static float ValueOf(Node node, CurveType type) => type switch
    {
        CurveType.X => node.position.X,
        CurveType.Y => node.position.Y,
        CurveType.Z => node.position.Z,
        CurveType.EulerX => node.eulers.X,
        CurveType.EulerY => node.eulers.Y,
        CurveType.LookLeft => node.lookConstraints!.m_left,
        CurveType.LookRight => node.lookConstraints!.m_right,
        CurveType.LookUp => node.lookConstraints!.m_up,
        _ => node.lookConstraints!.m_down,
    };

    private static AnimationCurve[] NewCurves()
    {
        var curves = new AnimationCurve[(int)CurveType.Count];
        for (var i = 0; i < curves.Length; i++) curves[i] = new AnimationCurve();
        return curves;
    }
}
