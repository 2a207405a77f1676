/*
 * Turns a transform by blending between a start and an end rotation, both fixed when the tween
 * starts. The two factories only store settings; the base class calls Capture once after the
 * delay, then Apply on each render. Apply depends on the values Capture stored, and a restart
 * reuses them without capturing again.
 */
using System.Numerics;

namespace Zuvi.Engine.Tweening;

/// <summary>
/// Turns a transform to Euler angles (in degrees, the shortest way or straight through the Euler values) or to look at
/// a point. With the relative setting the Euler target is added to the start angles.
/// </summary>
public sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotationMode _mode;
    private readonly bool _lookAt;
    private readonly Vector3 _given;
    private readonly Vector3 _up;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Vector3 _startEuler;
    private Vector3 _endEuler;

    private RotationTween(Transform transform, Vector3 given, double duration, RotationMode mode, bool local, bool lookAt, Vector3 up)
        : base(duration, transform)
    {
        _transform = transform;
        _given = given;
        _mode = mode;
        _local = local;
        _lookAt = lookAt;
        _up = up;
    }

    internal static RotationTween ToEuler(Transform transform, Vector3 euler, double duration, RotationMode mode, bool local) =>
        new(transform, euler, duration, mode, local, lookAt: false, Vector3.UnitY);

    internal static RotationTween ToLookAt(Transform transform, Vector3 worldPoint, double duration, Vector3 up) =>
        new(transform, worldPoint, duration, RotationMode.Shortest, local: false, lookAt: true, up);

    private protected override void Capture()
    {
        _startRotation = _local ? _transform.localRotation : _transform.rotation;
        if (_lookAt)
        {
            Vector3 direction = _given - _transform.position;
            // Within 1e-6 units of the point there is no usable direction, so the end equals the
            // start and the transform doesn't turn.
            _endRotation = direction.LengthSquared() < 1e-12f ? _startRotation : MathUtil.LookRotation(direction, _up);
            // Look-at leaves the Euler fields unset and ignores Relative, so Apply must not take
            // its Euler branch.
            return;
        }
        _startEuler = MathUtil.ToEuler(_startRotation);
        _endEuler = Relative ? _startEuler + _given : _given;
        _endRotation = MathUtil.FromEuler(_endEuler);
    }

    private protected override void Apply(float eased, int increments, int loopIndex, bool forward)
    {
        Quaternion rotation;
        if (!_lookAt && _mode == RotationMode.Fast)
        {
            // Blending raw angles keeps full turns: 0 to 720 degrees spins twice, though both ends
            // are the same orientation.
            Vector3 euler = _startEuler * (1f - eased) + _endEuler * eased;
            if (increments != 0) euler += (_endEuler - _startEuler) * increments;
            rotation = eased == 1f && increments == 0 ? _endRotation : MathUtil.FromEuler(euler);
        }
        else
        {
            rotation = ValueMaths.Slerp(_startRotation, _endRotation, eased);
            // The product is the turn from start to end; applying it once per finished loop makes
            // loop 1 begin at _endRotation.
            if (increments != 0) rotation = ValueMaths.Power(_endRotation * Quaternion.Inverse(_startRotation), increments) * rotation;
        }
        if (_local) _transform.localRotation = rotation;
        else _transform.rotation = rotation;
    }
}
