using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>
/// The plane geometry of the diagram, on (X, Z) points. The predicates work in double precision:
/// the incircle determinant multiplies three coordinates, which single precision cannot hold.
/// </summary>
public static class VoronoiMath
{
    /// <summary>Below this squared distance two positions are the same.</summary>
    public const float SamePositionSquared = 1e-10f;

    /// <summary>det(p1, p2, p3) ≤ 0: the corners turn clockwise (or lie on one line).</summary>
    public static bool IsTriangleOrientedClockwise(Vector2 p1, Vector2 p2, Vector2 p3) => Det(p1, p2, p3) <= 0.0;

    /// <summary>p1.x(p2.y − p3.y) + p2.x(p3.y − p1.y) + p3.x(p1.y − p2.y): positive when the corners turn counter-clockwise.</summary>
    public static double Det(Vector2 p1, Vector2 p2, Vector2 p3) =>
        (double)p1.X * ((double)p2.Y - p3.Y) + (double)p2.X * ((double)p3.Y - p1.Y) + (double)p3.X * ((double)p1.Y - p2.Y);

    /// <summary>For clockwise a, b, c: negative when d is inside their circle, zero on it, positive outside.</summary>
    public static double IsPointInsideOutsideOrOnCircle(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double adx = (double)a.X - d.X, ady = (double)a.Y - d.Y;
        double bdx = (double)b.X - d.X, bdy = (double)b.Y - d.Y;
        double cdx = (double)c.X - d.X, cdy = (double)c.Y - d.Y;
        double ad = adx * adx + ady * ady;
        double bd = bdx * bdx + bdy * bdy;
        double cd = cdx * cdx + cdy * cdy;
        return adx * (bdy * cd - bd * cdy) - ady * (bdx * cd - bd * cdx) + ad * (bdx * cdy - bdy * cdx);
    }

    /// <summary>Whether a, b, c, d form a convex quadrilateral: one of the six orientation patterns that allow it.</summary>
    public static bool IsQuadrilateralConvex(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        bool abc = IsTriangleOrientedClockwise(a, b, c);
        bool abd = IsTriangleOrientedClockwise(a, b, d);
        bool bcd = IsTriangleOrientedClockwise(b, c, d);
        bool cad = IsTriangleOrientedClockwise(c, a, d);
        if (abc)
            return (abd && bcd && !cad) || (abd && !bcd && cad) || (!abd && bcd && cad);
        return (!abd && !bcd && cad) || (!abd && bcd && !cad) || (abd && !bcd && !cad);
    }

    /// <summary>Whether two segments cross, their parameters within [0.00001, 0.99999] (end points included) or strictly inside.</summary>
    public static bool AreLinesIntersecting(Vector2 l1_p1, Vector2 l1_p2, Vector2 l2_p1, Vector2 l2_p2, bool shouldIncludeEndPoints)
    {
        const float epsilon = 0.00001f;
        float den = (l1_p2.X - l1_p1.X) * (l2_p2.Y - l2_p1.Y) - (l1_p2.Y - l1_p1.Y) * (l2_p2.X - l2_p1.X);
        if (den == 0f)
            return false;
        float ua = ((l1_p2.X - l1_p1.X) * (l1_p1.Y - l2_p1.Y) - (l1_p2.Y - l1_p1.Y) * (l1_p1.X - l2_p1.X)) / den;
        float ub = ((l1_p1.Y - l2_p1.Y) * (l2_p2.X - l2_p1.X) - (l1_p1.X - l2_p1.X) * (l2_p2.Y - l2_p1.Y)) / den;
        if (shouldIncludeEndPoints)
            return ua >= epsilon && ua <= 1f - epsilon && ub >= epsilon && ub <= 1f - epsilon;
        return ua > epsilon && ua < 1f - epsilon && ub > epsilon && ub < 1f - epsilon;
    }

    /// <summary>
    /// The centre of the circle through three points, from the perpendicular bisectors written with
    /// determinants, so vertical and horizontal sides need no special case. Three points on one line
    /// have no circle; their centre is put at their mean.
    /// </summary>
    public static Vector2 CalculateCircleCenter(Vector2 p1, Vector2 p2, Vector2 p3)
    {
        double bx = (double)p2.X - p1.X, by = (double)p2.Y - p1.Y;
        double cx = (double)p3.X - p1.X, cy = (double)p3.Y - p1.Y;
        double d = 2.0 * (bx * cy - by * cx);
        if (d == 0.0)
            return (p1 + p2 + p3) / 3f;
        double b2 = bx * bx + by * by, c2 = cx * cx + cy * cy;
        double ux = (cy * b2 - by * c2) / d;
        double uy = (bx * c2 - cx * b2) / d;
        return new Vector2((float)(p1.X + ux), (float)(p1.Y + uy));
    }

    /// <summary>(a.x − p.x)(b.y − p.y) − (a.y − p.y)(b.x − p.x): which side of a→b the point p lies on.</summary>
    public static float IsAPointLeftOfVector(Vector2 a, Vector2 b, Vector2 p) => (a.X - p.X) * (b.Y - p.Y) - (a.Y - p.Y) * (b.X - p.X);

    /// <summary>((index mod listSize) + listSize) mod listSize.</summary>
    public static int ClampListIndex(int index, int listSize) => ((index % listSize) + listSize) % listSize;

    public static float DistanceFromPointToPlane(Vector3 planeNormal, Vector3 planePos, Vector3 pointPos) => Vector3.Dot(planeNormal, pointPos - planePos);

    public static Vector3 GetRayPlaneIntersectionCoordinate(Vector3 planePos, Vector3 planeNormal, Vector3 rayStart, Vector3 rayDir)
    {
        float t = Vector3.Dot(planePos - rayStart, -planeNormal) / Vector3.Dot(-planeNormal, rayDir);
        return rayStart + rayDir * t;
    }

    /// <summary>The polygon cut by each plane in turn, keeping what lies inside; a corner exactly on a line is dropped.</summary>
    public static List<Vector3> ClipPolygon(List<Vector3> poly_1, IReadOnlyList<ClipPlane> clippingPlanes) =>
        ClipPolygon(poly_1, clippingPlanes, new List<Vector3>(), new List<Vector3>());

    /// <summary>The same, cutting in two scratch lists that many polygons share; the result is a new list.</summary>
    internal static List<Vector3> ClipPolygon(List<Vector3> poly_1, IReadOnlyList<ClipPlane> clippingPlanes, List<Vector3> scratchA, List<Vector3> scratchB)
    {
        var current = poly_1;
        for (int n = 0; n < clippingPlanes.Count; n++)
        {
            var plane = clippingPlanes[n];
            var next = n % 2 == 0 ? scratchA : scratchB;
            next.Clear();
            for (int i = 0; i < current.Count; i++)
            {
                var p = current[i];
                var q = current[ClampListIndex(i + 1, current.Count)];
                float dp = DistanceFromPointToPlane(plane.normal, plane.pos, p);
                float dq = DistanceFromPointToPlane(plane.normal, plane.pos, q);
                if (dp > 0f && dq > 0f)
                {
                    next.Add(q);
                }
                else if (dp > 0f && dq < 0f)
                {
                    next.Add(GetRayPlaneIntersectionCoordinate(plane.pos, plane.normal, p, Vector3.Normalize(q - p)));
                }
                else if (dp < 0f && dq > 0f)
                {
                    next.Add(GetRayPlaneIntersectionCoordinate(plane.pos, plane.normal, p, Vector3.Normalize(q - p)));
                    next.Add(q);
                }
            }
            current = next;
        }
        return new List<Vector3>(current);
    }

    public static Vector2 XZ(Vector3 v) => new(v.X, v.Z);
}
