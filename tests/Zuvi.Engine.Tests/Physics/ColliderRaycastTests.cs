/*
 * Sets up colliders with Place, casts a ray that starts at z = -10 and runs along +z, and compares
 * hit, distance and normal with values worked out from the geometry. A miss is written as a NaN
 * distance in the data rows. Colliders centred on z = 0 make the distance 10 minus the depth of
 * the shape at the point where the ray enters.
 */
using System.Numerics;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Physics;

/// <summary>Ray casts against box, sphere and capsule colliders: where they hit, what they skip.</summary>
public sealed class ColliderRaycastTests : EngineWorld
{
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    private static T Place<T>(string name, Vector3 position) where T : Collider
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The box turned by 45 degrees shows its edge, half a diagonal (0.7071) before the centre, so
    /// 10 - 0.7071 = 9.2929. For the sphere at x = 0.49 the depth is √(0.25 - 0.2401) = 0.0995,
    /// giving 9.9005 and a normal z of -0.0995 / 0.5 = -0.199. Scale 4 makes the half side 2, hence
    /// 8.
    /// </summary>
    [Theory]
    // Shape, object position, rotation about y (degrees), scale, expected distance (NaN: no hit), normal z.
    [InlineData("box", 0f, 0f, 1f, 9.5f, -1f)]
    [InlineData("box", 0f, 45f, 1f, 9.2928932f, -0.7071068f)]
    [InlineData("box", 0f, 0f, 4f, 8f, -1f)]
    [InlineData("box", 0.6f, 0f, 1f, float.NaN, 0f)]
    [InlineData("sphere", 0f, 0f, 1f, 9.5f, -1f)]
    [InlineData("sphere", 0f, 0f, 3f, 8.5f, -1f)]
    [InlineData("sphere", 0.49f, 0f, 1f, 9.9005f, -0.1990f)]
    [InlineData("sphere", 0.51f, 0f, 1f, float.NaN, 0f)]
    [InlineData("capsule", 0f, 0f, 1f, 9.5f, -1f)]
    [InlineData("capsule", 0.6f, 0f, 1f, float.NaN, 0f)]
    public void A_ray_hits_the_near_surface_of_a_shape_placed_turned_and_scaled(string shape, float x, float turn, float scale, float distance, float normalZ)
    {
        Collider c = shape switch
        {
            "box" => Place<BoxCollider>("Box", new Vector3(x, 0f, 0f)),
            "sphere" => Place<SphereCollider>("Sphere", new Vector3(x, 0f, 0f)),
            _ => Place<CapsuleCollider>("Capsule", new Vector3(x, 0f, 0f)),
        };
        c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        c.transform.localScale = new Vector3(scale);

        // The full name is needed because inside this namespace a bare Physics means the test
        // namespace itself.
        bool hit = Zuvi.Engine.Physics.Raycast(AlongZ, out RaycastHit info, 100f);

        Assert.Equal(!float.IsNaN(distance), hit);
        // A miss has no distance or normal to compare.
        if (!hit) return;
        Assert.Same(c, info.collider);
        Assert.Equal(distance, info.distance, 1e-3f);
        Assert.Equal(normalZ, info.normal.Z, 1e-3f);
        Assert.Equal(AlongZ.GetPoint(distance).Z, info.point.Z, 1e-3f);
    }

    [Theory]
    // A capsule 4 high along y, radius 0.5: the side, the rounded top cap, and a miss past its end.
    [InlineData(0f, 1.5f, 9.5f)]
    [InlineData(0f, 1.75f, 9.5669873f)]
    [InlineData(0f, 2.1f, float.NaN)]
    [InlineData(0.3f, 0f, 9.6f)]
    public void A_capsule_is_hit_on_its_side_and_on_its_rounded_caps(float x, float y, float distance)
    {
        CapsuleCollider capsule = Place<CapsuleCollider>("Capsule", Vector3.Zero);
        // The straight side reaches y = ±1.5 and the caps end at ±2. At y = 1.75 the ray is 0.25
        // above the cap's centre, so the depth is √(0.25 - 0.0625) = 0.433 and the distance 9.567.
        // At x = 0.3 the depth is 0.4.
        capsule.height = 4f;

        bool hit = Zuvi.Engine.Physics.Raycast(new Ray(new Vector3(x, y, -10f), Vector3.UnitZ), out RaycastHit info, 100f);

        Assert.Equal(!float.IsNaN(distance), hit);
        if (hit) Assert.Equal(distance, info.distance, 1e-3f);
    }

    /// <summary>
    /// The steps build on one another: each changes the same two colliders or the static trigger
    /// setting, so their order matters.
    /// </summary>
    [Fact]
    public void The_nearest_collider_wins_and_masks_triggers_distance_and_disabled_ones_leave_colliders_out()
    {
        BoxCollider near = Place<BoxCollider>("Near", new Vector3(0f, 0f, -2f));
        SphereCollider far = Place<SphereCollider>("Far", new Vector3(0f, 0f, 2f));
        far.gameObject.layer = LayerMask.NameToLayer("Enemy1");

        Assert.True(Zuvi.Engine.Physics.Raycast(AlongZ, out RaycastHit hit));
        Assert.Same(near, hit.collider);

        Assert.True(Zuvi.Engine.Physics.Raycast(AlongZ, out hit, 100f, LayerMask.GetMask("Enemy1")));
        Assert.Same(far, hit.collider);

        // The near box's front face is at z = -2.5, 7.5 from the origin of the ray, so a limit of
        // 7 stops short of it.
        Assert.False(Zuvi.Engine.Physics.Raycast(AlongZ, 7f));

        near.isTrigger = true;
        Zuvi.Engine.Physics.queriesHitTriggers = false;
        Assert.True(Zuvi.Engine.Physics.Raycast(AlongZ, out hit));
        Assert.Same(far, hit.collider);

        // The near box is still a skipped trigger, so disabling the far sphere leaves nothing to
        // hit.
        far.enabled = false;
        Assert.False(Zuvi.Engine.Physics.Raycast(AlongZ));

        // Triggers count again from the next line on, so only the layer can keep the near box from
        // being hit.
        near.gameObject.layer = 2;
        Zuvi.Engine.Physics.queriesHitTriggers = true;
        Assert.False(Zuvi.Engine.Physics.Raycast(AlongZ));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it()
    {
        // All three shapes reach 15 from the centre, so the ray starts inside each of them, and
        // leaving through the far side must not count as a hit either.
        Place<BoxCollider>("Box", Vector3.Zero).size = new Vector3(30f);
        Place<SphereCollider>("Sphere", Vector3.Zero).radius = 15f;
        Place<CapsuleCollider>("Capsule", Vector3.Zero).radius = 15f;

        Assert.False(Zuvi.Engine.Physics.Raycast(AlongZ));
    }
}
