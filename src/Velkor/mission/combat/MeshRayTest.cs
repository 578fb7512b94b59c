using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The triangle test both mesh colliders run: every triangle of every sub-mesh in list order, one hit
/// info per struck triangle appended in that order. The whole line of the ray counts, so a triangle
/// behind the origin is struck too (at a positive distance); degenerate triangles and triangles met at
/// a grazing angle never are.
/// </summary>
internal static class MeshRayTest
{
    private const float MinDeterminant = 0.00001f;

    public static void Cast<THit>(Ray ray, ReadOnlySpan<Vector3> positions, Vector2[] uvs, int[][] subMeshs, bool ignoreBackFaces, Transform transform, List<THit> hitInfos)
        where THit : IMeshHitInfo<THit>
    {
        var origin = ray.Origin;
        var direction = ray.Direction;
        var hasUv = uvs.Length == positions.Length;
        foreach (var triangles in subMeshs)
        {
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int i0 = triangles[i], i1 = triangles[i + 1], i2 = triangles[i + 2];
                var a = positions[i0];
                var e1 = positions[i1] - a;
                var e2 = positions[i2] - a;
                var n = Vector3.Cross(e1, e2);
                if (n == Vector3.Zero) continue;
                if (ignoreBackFaces && Vector3.Dot(direction, n) >= 0f) continue;
                var p = Vector3.Cross(direction, e2);
                var det = Vector3.Dot(e1, p);
                Vector3 s;
                if (det > 0f)
                {
                    s = origin - a;
                }
                else
                {
                    s = a - origin;
                    det = -det;
                }
                if (det < MinDeterminant) continue;
                var u = Vector3.Dot(s, p);
                if (u < 0f || u > det) continue;
                var q = Vector3.Cross(s, e1);
                var v = Vector3.Dot(direction, q);
                if (v < 0f || u + v > det) continue;
                var t = Vector3.Dot(e2, q) / det;
                var point = origin + direction * t;
                var uv = Vector2.Zero;
                if (hasUv)
                {
                    var tA = uvs[i0];
                    uv = tA + (uvs[i1] - tA) * (u / det) + (uvs[i2] - tA) * (v / det);
                }
                hitInfos.Add(THit.Make(transform, point, n, uv, Vector3.Distance(point, origin)));
            }
        }
    }
}
