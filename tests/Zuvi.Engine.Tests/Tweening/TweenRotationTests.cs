/*
 * Checks that rotation tweens take the intended way and end in the intended direction. Transforms
 * are turned with world, local and look-at tweens and stepped in quarter seconds. Results are read
 * as angles or as the forward vector and compared with a tolerance, because rotation arithmetic is
 * not exact.
 */
using System.Numerics;
using Zuvi.Engine.Tweening;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class TweenRotationTests : TweenWorld
{
    // From 0 to 270 degrees about y: the shortest way is 90 degrees backwards, the Euler way 270 degrees forwards.
    [Theory]
    [InlineData(RotationMode.Shortest, 315f)]
    [InlineData(RotationMode.Fast, 135f)]
    public void Rotation_modes_take_their_own_way_to_the_target(RotationMode mode, float halfwayYaw)
    {
        var turret = NewTransform("Turret");
        turret.TweenRotate(new Vector3(0, 270, 0), 1f, mode).WithEase(Ease.Linear);

        Frames(2, 0.25f);
        // Half of -90 degrees is -45, which reads as 315; half of 270 is 135.
        Assert.Equal(halfwayYaw, turret.eulerAngles.Y, 3);

        Frames(2, 0.25f);
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(0, 270, 0), turret.rotation) < 0.01f);
    }

    [Fact]
    public void A_local_rotation_under_a_turned_parent_changes_only_the_local_angles()
    {
        var parent = NewTransform("Parent");
        parent.eulerAngles = new Vector3(0, 90, 0);
        var child = NewTransform("Child");
        // With false the child keeps its local pose, so its local angles start at zero and the
        // relative 40 degrees end at 40, not mixed with the parent's 90.
        child.SetParent(parent, false);
        child.TweenLocalRotate(new Vector3(0, 0, 40), 0.5f).AsRelative().WithEase(Ease.Linear);

        Frames(2, 0.25f);

        Assert.Equal(new Vector3(0, 0, 40), child.localEulerAngles, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Look_at_turns_to_face_the_point_seen_from_where_the_mover_was_at_start()
    {
        var unit = NewTransform("Unit", new Vector3(0, 0, 0));
        unit.TweenLookAt(new Vector3(5, 0, -5), 0.5f).WithDelay(0.25f);
        // Moved during the delay. From here the point lies straight along -z, while from the
        // origin it would be on the diagonal.
        unit.position = new Vector3(5, 0, 0);

        Frames(3, 0.25f);

        Assert.True(Vector3.Distance(-Vector3.UnitZ, unit.forward) < 1e-4f, $"forward {unit.forward}");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
