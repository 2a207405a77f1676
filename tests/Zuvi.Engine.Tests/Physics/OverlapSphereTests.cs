/*
 * Checks sphere overlap queries by placing colliders in a fresh world and comparing the returned
 * count and the filled buffer slots. Place creates a named collider and Overlap runs the query
 * into the shared _results buffer. Only the slots below the returned count belong to the latest
 * query, so a test must read the count before it trusts an entry. The cases cover exact outlines,
 * filtering, buffer limits, odd input and allocation.
 */
using System.Numerics;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Physics;

/// <summary>Sphere overlaps into a caller's buffer: each shape by its exact outline, what counts, the buffer's limit.</summary>
public sealed class OverlapSphereTests : EngineWorld
{
    /// <summary>
    /// Ten slots: more than the filtering test needs, and fewer than the twelve spheres of the
    /// full-buffer test.
    /// </summary>
    private readonly Collider[] _results = new Collider[10];

    private static T Place<T>(string name, Vector3 position) where T : Collider
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    private int Overlap(Vector3 centre, float radius, int mask = Zuvi.Engine.Physics.DefaultRaycastLayers) =>
        Zuvi.Engine.Physics.OverlapSphereNonAlloc(centre, radius, _results, mask);

    /// <summary>
    /// Most rows come in pairs whose radii lie just above and just below the gap to the surface.
    /// For the turned box the gap is 1.4 - 0.7071 = 0.6929, so 0.7 touches and 0.68 misses. For the
    /// capsule's top the cap centre is (0, 0.5, 0), which is 0.636 from (0.45, 0.95), and taking
    /// off the radius 0.5 leaves 0.136.
    /// </summary>
    [Theory]
    // Shape, turn about y (degrees), scale, sphere centre, radius, expected. A unit box: its face at x 0.5, and
    // its corner (0.5, 0.5, 0.5), 1.2124 from (1.2, 1.2, 1.2).
    [InlineData("box", 0f, 1f, 1.4f, 0f, 0f, 0.91f, true)]
    [InlineData("box", 0f, 1f, 1.4f, 0f, 0f, 0.89f, false)]
    [InlineData("box", 0f, 1f, 1.2f, 1.2f, 1.2f, 1.22f, true)]
    [InlineData("box", 0f, 1f, 1.2f, 1.2f, 1.2f, 1.2f, false)]
    // Turned 45 degrees its edge reaches x 0.7071; scaled by 4 its face is at x 2; a sphere inside it overlaps.
    [InlineData("box", 45f, 1f, 1.4f, 0f, 0f, 0.7f, true)]
    [InlineData("box", 45f, 1f, 1.4f, 0f, 0f, 0.68f, false)]
    [InlineData("box", 0f, 4f, 2.5f, 0f, 0f, 0.51f, true)]
    [InlineData("box", 0f, 4f, 2.5f, 0f, 0f, 0.49f, false)]
    [InlineData("box", 0f, 4f, 0.2f, 0f, 0.3f, 0.1f, true)]
    // A sphere of radius 0.5, which is 1.5 at scale 3.
    [InlineData("sphere", 0f, 1f, 1f, 0f, 0f, 0.51f, true)]
    [InlineData("sphere", 0f, 1f, 1f, 0f, 0f, 0.49f, false)]
    [InlineData("sphere", 0f, 3f, 2f, 0f, 0f, 0.51f, true)]
    [InlineData("sphere", 0f, 3f, 2f, 0f, 0f, 0.49f, false)]
    // A capsule 2 high along y, radius 0.5: beside its side, and near its rounded top (0.136 away), inside its
    // bounding box but outside the cap.
    [InlineData("capsule", 0f, 1f, 1f, 0f, 0f, 0.51f, true)]
    [InlineData("capsule", 0f, 1f, 1f, 0f, 0f, 0.49f, false)]
    [InlineData("capsule", 0f, 1f, 0.45f, 0.95f, 0f, 0.1f, false)]
    [InlineData("capsule", 0f, 1f, 0.45f, 0.95f, 0f, 0.15f, true)]
    public void A_sphere_overlaps_a_shape_only_where_the_shape_really_is(string shape, float turn, float scale, float x, float y, float z, float radius, bool expected)
    {
        Collider c = shape switch
        {
            "box" => Place<BoxCollider>("Box", Vector3.Zero),
            "sphere" => Place<SphereCollider>("Sphere", Vector3.Zero),
            _ => Place<CapsuleCollider>("Capsule", Vector3.Zero),
        };
        // Rotation and scale are set after the collider was added, so the query must use the
        // transform as it is now and not as it was at creation.
        c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        c.transform.localScale = new Vector3(scale);

        int count = Overlap(new Vector3(x, y, z), radius);

        Assert.Equal(expected ? 1 : 0, count);
        if (expected) Assert.Same(c, _results[0]);
    }

    [Fact]
    public void Only_enabled_colliders_on_active_objects_on_the_masked_layers_count()
    {
        SphereCollider player = Place<SphereCollider>("Player", Vector3.Zero);
        player.gameObject.layer = LayerMask.NameToLayer("GamePlayer1");
        SphereCollider enemy = Place<SphereCollider>("Enemy", new Vector3(1f, 0f, 0f));
        enemy.gameObject.layer = LayerMask.NameToLayer("Enemy1");
        // Off and Hidden sit at the query centre, so only their disabled or inactive state can
        // keep them out of the counts below.
        BoxCollider off = Place<BoxCollider>("Off", Vector3.Zero);
        off.enabled = false;
        CapsuleCollider hidden = Place<CapsuleCollider>("Hidden", Vector3.Zero);
        hidden.gameObject.SetActive(false);
        BoxCollider trigger = Place<BoxCollider>("Trigger", new Vector3(0f, 0f, 1f));
        trigger.isTrigger = true;

        Assert.Equal(1, Overlap(Vector3.Zero, 2f, LayerMask.GetMask("Enemy1")));
        Assert.Same(enemy, _results[0]);
        Assert.Equal(3, Overlap(Vector3.Zero, 2f));
        // Names are sorted before comparing because the order in which the query fills the buffer
        // is not part of what is tested.
        Assert.Equal(["Enemy", "Player", "Trigger"], _results.Take(3).Select(c => c.name).Order());

        Zuvi.Engine.Physics.queriesHitTriggers = false;
        Assert.Equal(2, Overlap(Vector3.Zero, 2f));
        Assert.DoesNotContain(trigger, _results.Take(2));
        // The flag is static and must be on again before the last query, which expects the trigger
        // to be the one collider left.
        Zuvi.Engine.Physics.queriesHitTriggers = true;

        enemy.enabled = false;
        player.gameObject.SetActive(false);
        Assert.Equal(1, Overlap(Vector3.Zero, 2f));
        Assert.Same(trigger, _results[0]);
    }

    [Fact]
    public void A_full_buffer_takes_as_many_as_fit_and_leaves_the_rest_of_the_caller_s_slots_alone()
    {
        // Centres run from x 0 to 1.1 with radius 0.5, so all twelve touch a unit sphere at the
        // origin. The answer of 10 below is therefore the buffer's length and not the number of
        // matches.
        for (int i = 0; i < 12; i++) Place<SphereCollider>($"S{i}", new Vector3(i * 0.1f, 0f, 0f));
        // The sentinel stands far outside each query here, so finding it in a slot proves that the
        // query did not write there.
        var sentinel = new GameObject("Sentinel").AddComponent<BoxCollider>();
        sentinel.transform.position = new Vector3(100f, 0f, 0f);
        var small = new Collider[4];
        Array.Fill(small, sentinel);

        Assert.Equal(10, Overlap(Vector3.Zero, 1f));
        Assert.Equal(10, _results.Distinct().Count());
        // The reach is 0.1 + 0.5 = 0.6 from x 1.55. S10 at 1.0 and S11 at 1.1 are within it, while
        // S9 at 0.9 is 0.65 away, so two slots are filled.
        Assert.Equal(2, Zuvi.Engine.Physics.OverlapSphereNonAlloc(new Vector3(1.55f, 0f, 0f), 0.1f, small));
        Assert.Equal([sentinel, sentinel], small[2..]);
        // A negative or NaN radius counts as finding nothing, whereas a null buffer is an error of
        // the caller and throws.
        Assert.Equal(0, Overlap(Vector3.Zero, -1f));
        Assert.Equal(0, Overlap(Vector3.Zero, float.NaN));
        Assert.Throws<ArgumentNullException>(() => Zuvi.Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, null!));
    }

    [Fact]
    public void A_polygon_collider_is_a_flat_shape_that_sphere_overlaps_never_find()
    {
        var flat = new GameObject("Flat").AddComponent<PolygonCollider2D>();
        flat.points = [new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(0f, 1f)];

        // The point query first proves that the polygon is live and covers the origin, so the zero
        // below comes from its kind and not from a broken setup.
        Assert.True(flat.OverlapPoint(Vector2.Zero));
        Assert.Equal(0, Overlap(Vector3.Zero, 5f));
    }

    [Fact]
    public void A_warm_overlap_allocates_nothing()
    {
        for (int i = 0; i < 30; i++)
        {
            Collider c = (i % 3) switch
            {
                0 => Place<BoxCollider>($"C{i}", new Vector3(i, 0f, 0f)),
                1 => Place<SphereCollider>($"C{i}", new Vector3(i, 0f, 0f)),
                _ => Place<CapsuleCollider>($"C{i}", new Vector3(i, 0f, 0f)),
            };
            c.gameObject.layer = LayerMask.NameToLayer("Enemy1");
        }
        int mask = LayerMask.GetMask("Enemy1");
        // One query runs before the measurement so that first-use costs, such as caches being
        // built, stay out of the count.
        Overlap(new Vector3(5f, 0f, 0f), 3f, mask);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = 0;
        for (int i = 0; i < 1000; i++) found += Overlap(new Vector3(i % 30, 0f, 0f), 3f, mask);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a zero that comes from queries finding nothing. A centre away from the
        // ends meets 7 colliders, those up to 3 units to either side, and the ends meet as few as
        // 4, which gives 6598 over the loop.
        Assert.True(found > 5000);
    }
}
