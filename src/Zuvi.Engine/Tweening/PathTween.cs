using System.Buffers;
using System.Numerics;

namespace Zuvi.Engine.Tweening;

/// <summary>
/// Moves a transform along a path that starts where the transform is when the tween starts and runs through the given
/// waypoints, at constant speed along the path (the ease maps time to distance). Waypoint callbacks get the index of the
/// waypoint reached in the array that was given (the start is not a waypoint), in order, while moving forward.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly PathKind _kind;
    private readonly int _resolution;
    private readonly PathShape _shape = new();
    private Vector3[] _waypoints;
    private int _waypointCount;
    private Action<int>? _onWaypoint;
    private bool _lookAlong;
    private Vector3 _up = Vector3.UnitY;
    private int _nextWaypoint;
    private int _waypointLoop;

    internal PathTween(Transform transform, ReadOnlySpan<Vector3> waypoints, double duration, PathKind kind, int resolution, bool local)
        : base(duration, transform)
    {
        _transform = transform;
        _local = local;
        _kind = kind;
        _resolution = Math.Max(1, resolution);
        _waypointCount = waypoints.Length;
        _waypoints = ArrayPool<Vector3>.Shared.Rent(Math.Max(1, waypoints.Length));
        waypoints.CopyTo(_waypoints);
    }

    /// <summary>Calls <paramref name="callback"/> with the waypoint's index each time one is reached; replaces any earlier one.</summary>
    public PathTween WhenWaypoint(Action<int>? callback)
    {
        _onWaypoint = callback;
        return this;
    }

    /// <summary>Turns the transform to look along the path as it moves, with y as near <paramref name="up"/> as it can be.</summary>
    public PathTween LookAlongPath(Vector3 up)
    {
        _lookAlong = true;
        _up = up;
        return this;
    }

    /// <summary>Turns the transform to look along the path as it moves (or stops doing so).</summary>
    public PathTween LookAlongPath(bool on = true)
    {
        _lookAlong = on;
        return this;
    }

    private protected override void Capture()
    {
        Vector3 start = _local ? _transform.localPosition : _transform.position;
        _shape.Build(start, _waypoints.AsSpan(0, _waypointCount), Relative, _kind, _resolution);
        ReleaseWaypoints();
    }

    private protected override void Apply(float eased, int increments, int loopIndex, bool forward)
    {
        float distance = eased * _shape.Length;
        Vector3 position = _shape.PointAt(distance, out Vector3 direction);
        if (increments != 0) position += (_shape.End - _shape.Start) * increments;
        bool backwards = Mode == LoopMode.Yoyo && (loopIndex & 1) == 1;
        if (_local) _transform.localPosition = position;
        else _transform.position = position;

        if (_lookAlong && direction.LengthSquared() > 1e-12f)
        {
            Quaternion look = MathUtil.LookRotation(backwards ? -direction : direction, _up);
            if (_local) _transform.localRotation = look;
            else _transform.rotation = look;
        }
        FireWaypoints(distance, loopIndex, forward && !backwards);
    }

    /// <summary>Waypoints count once per loop; moving back along the path forgets the ones behind the new position.</summary>
    private void FireWaypoints(float distance, int loopIndex, bool forward)
    {
        if (loopIndex != _waypointLoop)
        {
            _waypointLoop = loopIndex;
            _nextWaypoint = 0;
        }
        if (!forward)
        {
            while (_nextWaypoint > 0 && _shape.WaypointDistance(_nextWaypoint - 1) > distance) _nextWaypoint--;
            return;
        }
        int version = PlayheadVersion;
        while (_nextWaypoint < _shape.WaypointCount && _shape.WaypointDistance(_nextWaypoint) <= distance)
        {
            int index = _nextWaypoint++;
            if (_onWaypoint is null) continue;
            try
            {
                _onWaypoint(index);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            if (IsKilled || version != PlayheadVersion) return;
        }
    }

    private void ReleaseWaypoints()
    {
        if (_waypoints.Length > 0) ArrayPool<Vector3>.Shared.Return(_waypoints);
        _waypoints = [];
        _waypointCount = 0;
    }

    private protected override void OnKilled(bool silently)
    {
        ReleaseWaypoints();
        _shape.Release();
    }
}
