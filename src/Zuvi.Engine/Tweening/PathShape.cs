using System.Buffers;
using System.Numerics;

namespace Zuvi.Engine.Tweening;

/// <summary>
/// A path through a start point and its waypoints, measured for travel at constant speed: each segment is sampled
/// <c>resolution</c> times and positions are looked up by distance along the samples. Catmull-Rom segments pass through
/// every point; the missing control points beyond the ends are the neighbours mirrored through the end points.
/// Buffers come from the shared array pool and go back on <see cref="Release"/>.
/// </summary>
internal sealed class PathShape
{
    private Vector3[] _points = [];
    private float[] _distances = [];
    private int _pointCount;
    private int _resolution = 1;
    private PathKind _kind;

    /// <summary>Length of the whole path along its samples.</summary>
    public float Length { get; private set; }

    /// <summary>Number of waypoints (the start point is not one).</summary>
    public int WaypointCount => Math.Max(0, _pointCount - 1);

    public Vector3 Start => _points[0];

    public Vector3 End => _points[_pointCount - 1];

    /// <summary>Sets the path to <paramref name="start"/> followed by the waypoints (offsets from the start when relative).</summary>
    public void Build(Vector3 start, ReadOnlySpan<Vector3> waypoints, bool relative, PathKind kind, int resolution)
    {
        Release();
        _kind = kind;
        _resolution = kind == PathKind.Linear ? 1 : Math.Max(1, resolution);
        _pointCount = waypoints.Length + 1;
        _points = ArrayPool<Vector3>.Shared.Rent(_pointCount);
        _points[0] = start;
        for (int i = 0; i < waypoints.Length; i++) _points[i + 1] = relative ? start + waypoints[i] : waypoints[i];

        int samples = WaypointCount * _resolution + 1;
        _distances = ArrayPool<float>.Shared.Rent(samples);
        _distances[0] = 0f;
        Vector3 previous = start;
        int sample = 0;
        for (int segment = 0; segment < WaypointCount; segment++)
        {
            for (int k = 1; k <= _resolution; k++)
            {
                Vector3 point = At(segment, (float)k / _resolution, out _);
                sample++;
                _distances[sample] = _distances[sample - 1] + Vector3.Distance(previous, point);
                previous = point;
            }
        }
        Length = _distances[samples - 1];
    }

    /// <summary>Distance along the path at which waypoint <paramref name="index"/> (0 is the first after the start) lies.</summary>
    public float WaypointDistance(int index) => _distances[(index + 1) * _resolution];

    /// <summary>The point and travel direction at <paramref name="distance"/> along the path (clamped to the ends).</summary>
    public Vector3 PointAt(float distance, out Vector3 direction)
    {
        if (WaypointCount == 0)
        {
            direction = Vector3.Zero;
            return _points[0];
        }
        int last = WaypointCount * _resolution;
        if (distance <= 0f) return At(0, 0f, out direction);
        if (distance >= Length) return At(WaypointCount - 1, 1f, out direction);

        // The last sample whose distance is not beyond the one asked for.
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _distances[lo + 1] - _distances[lo];
        float fraction = span > 0f ? (distance - _distances[lo]) / span : 0f;
        int segment = lo / _resolution;
        float u = (lo % _resolution + fraction) / _resolution;
        return At(segment, u, out direction);
    }

    public void Release()
    {
        if (_points.Length > 0) ArrayPool<Vector3>.Shared.Return(_points);
        if (_distances.Length > 0) ArrayPool<float>.Shared.Return(_distances);
        _points = [];
        _distances = [];
        _pointCount = 0;
        Length = 0f;
    }

    private Vector3 At(int segment, float u, out Vector3 direction)
    {
        Vector3 p1 = _points[segment];
        Vector3 p2 = _points[segment + 1];
        if (_kind == PathKind.Linear)
        {
            direction = p2 - p1;
            return u >= 1f ? p2 : p1 * (1f - u) + p2 * u;
        }
        Vector3 p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        Vector3 p3 = segment + 2 < _pointCount ? _points[segment + 2] : 2f * p2 - p1;
        Vector3 b = p2 - p0;
        Vector3 c = 2f * p0 - 5f * p1 + 4f * p2 - p3;
        Vector3 d = 3f * p1 - p0 - 3f * p2 + p3;
        direction = 0.5f * (b + 2f * u * c + 3f * u * u * d);
        if (u <= 0f) return p1;
        if (u >= 1f) return p2;
        return 0.5f * (2f * p1 + u * b + u * u * c + u * u * u * d);
    }
}
