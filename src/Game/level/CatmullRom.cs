using System.Numerics;

namespace Frostline.Game.Level;

/// <summary>Centripetal Catmull-Rom curve through control points: no loops or cusps in tight bends.</summary>
static class CatmullRom
{
    /// <summary>
    /// Samples the curve through <paramref name="points"/> at roughly <paramref name="step"/> metres
    /// (chord length), ends included. The curve starts and ends exactly at the first and last point.
    /// </summary>
    public static List<Vector3> Sample(IReadOnlyList<Vector3> points, float step)
    {
        var result = new List<Vector3>();
        int n = points.Count;
        for (int i = 0; i < n - 1; i++)
        {
            var p0 = i > 0 ? points[i - 1] : 2 * points[0] - points[1];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = i + 2 < n ? points[i + 2] : 2 * points[n - 1] - points[n - 2];
            int steps = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / step));
            for (int k = 0; k < steps; k++) result.Add(Evaluate(p0, p1, p2, p3, k / (float)steps));
        }
        result.Add(points[n - 1]);
        return result;
    }

    /// <summary>Samples the closed loop through <paramref name="points"/>; the last sample is the first point again.</summary>
    public static List<Vector3> SampleClosed(IReadOnlyList<Vector3> points, float step)
    {
        var result = new List<Vector3>();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var p0 = points[(i + n - 1) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            int steps = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / step));
            for (int k = 0; k < steps; k++) result.Add(Evaluate(p0, p1, p2, p3, k / (float)steps));
        }
        result.Add(points[0]);
        return result;
    }

    /// <summary>Point at fraction <paramref name="u"/> (0..1) of the span from p1 to p2 (Barry-Goldman form).</summary>
    static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(a, b)));

    static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;
}
