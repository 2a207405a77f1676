/*
 * Steps a scene frame by frame and checks either the emitter's own state or the triangles recorded
 * for the latest frame, six vertices to a particle. Emitter supplies a neutral system without
 * rate, speed or bursts, so a test switches on just what it measures. Tests that look at drawing
 * add a camera first, then turn recorded quads back into centres, areas and colours. The
 * allocation test replaces the renderer and drives EngineLoop directly.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.Tests.World;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Particles;

/// <summary>The particle emitter: emission by rate and bursts, life, what is drawn over life, gravity, space, sorting, speed.</summary>
public sealed class ParticleSystemTests : WorldScene
{
    /// <summary>
    /// Has to match the time step of Frame, because the expected fall under gravity is computed
    /// from it.
    /// </summary>
    private const float Frame60 = 1f / 60f;

    /// <summary>An emitter of still particles that live <paramref name="lifetime"/> seconds, nothing random about them.</summary>
    private static ParticleSystem Emitter(string name = "Sparks", float lifetime = 10f)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        // The two components are the ends of a range, so equal ends leave a single possible value.
        // With the rate at 0, particles come only from what a test adds, and the maximum of 1000
        // stays out of the way.
        system.startLifetime = new Vector2(lifetime, lifetime);
        system.startSpeed = Vector2.Zero;
        system.startSize = Vector2.One;
        system.rateOverTime = 0f;
        system.maxParticles = 1000;
        return system;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// Averages the six vertices of one quad; particle 2, for example, owns vertices 12 to 17. Two
    /// corners occur twice, and the mean is still the centre because those two lie at opposite ends
    /// of the shared diagonal.
    /// </summary>
    private static Vector3 Centre(RecordedTriangles quads, int particle)
    {
        Vector3 sum = Vector3.Zero;
        for (int v = 0; v < 6; v++) sum += quads.Vertices[particle * 6 + v].position;
        return sum / 6f;
    }

    /// <summary>
    /// Lifetimes of 10 s outlast the longest row (180 frames, 3 s), so nothing dies and the count
    /// equals what was emitted. With bursts of 5 and 10 at 0 and 0.5 s, 40 frames (0.67 s) give 15,
    /// and 70 frames (1.17 s) enter the next cycle for 5 more, making 20. Without a loop, 10 per
    /// second for 1 s plus the burst of 3 gives 13. In the last row 100 would be emitted, but the
    /// maximum stops it at 25.
    /// </summary>
    public static TheoryData<float, ParticleBurst[], float, bool, int, int, int> Emissions => new()
    {
        // rate, bursts, duration, loop, max, frames of 1/60 s, particles alive
        { 60f, [], 5f, true, 1000, 60, 60 },
        { 30f, [], 5f, true, 1000, 60, 30 },
        { 0f, [new(0f, 5), new(0.5f, 10)], 1f, true, 1000, 20, 5 },
        { 0f, [new(0f, 5), new(0.5f, 10)], 1f, true, 1000, 40, 15 },
        // The second cycle fires the burst at 0 again.
        { 0f, [new(0f, 5), new(0.5f, 10)], 1f, true, 1000, 70, 20 },
        // Without a loop the emission ends with the cycle.
        { 10f, [new(0f, 3)], 1f, false, 1000, 180, 13 },
        { 100f, [], 5f, true, 25, 60, 25 },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void Particles_are_emitted_by_rate_and_bursts_over_the_cycle_up_to_the_maximum(float rate, ParticleBurst[] bursts, float duration, bool loop, int max, int frames, int alive)
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        ParticleSystem system = Emitter();
        system.rateOverTime = rate;
        system.bursts = bursts;
        system.duration = duration;
        system.loop = loop;
        system.maxParticles = max;

        Frames(frames);

        Assert.Equal(alive, system.particleCount);
        Assert.Equal(alive * 6, Assert.Single(Recorder.Triangles).Vertices.Length);
        // Comparing with loop works because the one row without a loop runs well past its
        // duration. A non-looping row that ends inside its cycle would still be emitting and would
        // need its own expected value.
        Assert.Equal(loop, system.isEmitting);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_spent_emitter_stops_playing()
    {
        ParticleSystem system = Emitter(lifetime: 0.5f);
        system.bursts = [new ParticleBurst(0f, 10)];
        system.duration = 0.2f;
        system.loop = false;

        // The burst is born in the first frame, so after 29 frames it has aged 28, about 0.47 s of
        // its 0.5 s. Emission ended at 0.2 s, yet the system counts as playing while particles
        // live.
        Frames(29);
        Assert.Equal(10, system.particleCount);
        Assert.True(system.isPlaying);

        // After 31 frames the age is 30 frames, the full 0.5 s: the particles are gone, and with
        // nothing left to emit the system stops.
        Frames(2);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(2f, 1f)]
    public void Size_and_colour_over_life_run_linearly_between_keys_and_hold_past_the_ends(float t, float expected)
    {
        ParticleSystem system = Emitter();
        // At 0.75 the size is halfway between 2 and 1, so 1.5; at -1 and 2 the first and last keys
        // hold. The colour keys below are half of these sizes at the same times, which is why
        // alpha is expected to be half the size.
        system.sizeOverLifetime = [new(0f, 0f), new(0.5f, 2f), new(1f, 1f)];
        system.colorOverLifetime = [new(0f, new Color(0f, 0f, 0f, 0f)), new(0.5f, new Color(1f, 1f, 1f, 1f)), new(1f, new Color(0.5f, 0.5f, 0.5f, 0.5f))];

        Assert.Equal(expected, system.SizeAt(t), 1e-5f);
        Assert.Equal(expected / 2f, system.ColorAt(t).a, 1e-5f);
    }

    [Fact]
    public void A_particle_is_drawn_facing_the_camera_with_its_size_and_colour_of_the_moment_and_the_material()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        ParticleSystem system = Emitter(lifetime: 1f);
        system.bursts = [new ParticleBurst(0f, 1)];
        system.startColor = new Color(1f, 1f, 1f, 1f);
        system.sizeOverLifetime = [new(0f, 1f), new(1f, 3f)];
        system.colorOverLifetime = [new(0f, Color.white), new(1f, new Color(1f, 0f, 0f, 0f))];
        var texture = new Texture2D(4, 4);
        system.sharedMaterial = new Material("Glow", ShaderKind.Additive) { color = new Color(1f, 1f, 0f, 1f), mainTexture = texture };

        Frames(31);

        // Half its life gone (30 frames of aging): side 2, colour halfway to clear red, times yellow.
        RecordedTriangles quad = Assert.Single(Recorder.Triangles);
        Assert.Same(texture, quad.Texture);
        Assert.Equal(ShaderKind.Additive, quad.Material!.shaderKind);
        // The two triangles add up to the side squared, 2 × 2 = 4, so the size is checked without
        // relying on the order of the vertices.
        Assert.Equal(4f, quad.TriangleArea(0) + quad.TriangleArea(1), 1e-3f);
        // The camera looks along z, so a quad that faces it lies flat in the plane z = 0.
        Assert.All(quad.Vertices, v => Assert.Equal(0f, v.position.Z, 1e-5f));
        // White halfway to clear red is (1, 0.5, 0.5, 0.5); times yellow it is (1, 0.5, 0, 0.5).
        // Half of 255 is 127.5, so the comparer accepts either way of rounding it.
        Assert.All(quad.Vertices, v => Assert.Equal([255, 127, 0, 127], new[] { v.color.r, v.color.g, v.color.b, v.color.a }.Select(static c => (int)c), new WithinOne()));
    }

    [Fact]
    public void A_sprite_gives_the_quads_its_rectangle_of_its_texture_instead_of_the_material_texture()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        ParticleSystem system = Emitter();
        system.bursts = [new ParticleBurst(0f, 1)];
        var page = new Texture2D(64, 32);
        system.sprite = Sprite.Create(page, new Rect(16f, 8f, 32f, 16f), new Vector2(0.5f, 0.5f));
        // The material carries a texture of its own, so a quad that fell back to it would fail the
        // check on the page.
        system.sharedMaterial = new Material("Glow", ShaderKind.Additive) { mainTexture = new Texture2D(4, 4) };

        Frames(1);

        RecordedTriangles quad = Assert.Single(Recorder.Triangles);
        Assert.Same(page, quad.Texture);
        // The rectangle runs from 16 to 48 of 64 pixels across and from 8 to 24 of 32 up, which
        // gives 0.25 and 0.75 on both axes. Distinct and Order reduce the six vertices to these
        // two edges.
        Assert.Equal([0.25f, 0.75f], quad.Vertices.Select(static v => v.uv.X).Distinct().Order());
        Assert.Equal([0.25f, 0.75f], quad.Vertices.Select(static v => v.uv.Y).Distinct().Order());
    }

    /// <summary>
    /// Numbers one apart count as equal, so the hash has to be the same for all of them. The
    /// relation is not transitive (126 and 128 both match 127 but not each other), so it suits
    /// pairwise comparison and not sets or grouping.
    /// </summary>
    private sealed class WithinOne : IEqualityComparer<int>
    {
        public bool Equals(int a, int b) => Math.Abs(a - b) <= 1;
        public int GetHashCode(int value) => 0;
    }

    [Fact]
    public void Gravity_pulls_particles_down_the_world_axis_frame_by_frame()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        ParticleSystem system = Emitter();
        system.bursts = [new ParticleBurst(0f, 1)];
        system.gravity = 10f;
        // Turned upside down: gravity still pulls to the world's -y, in either space.
        system.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        Frames(61);

        // Born in the first frame, then 60 frames of speed gained before each move.
        float fallen = 10f * Frame60 * Frame60 * (60 * 61 / 2);
        // Speed grows before each move, so step n falls n × g × dt², and steps 1 to 60 add up to
        // 1830 × 10 / 3600, about 5.083. The tolerance of 0.01 tells this from the 5 that the
        // continuous formula gives.
        Vector3 centre = Centre(Assert.Single(Recorder.Triangles), 0);
        Assert.Equal(0f, centre.X, 1e-3f);
        Assert.Equal(-fallen, centre.Y, 1e-2f);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 5f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Local_particles_move_with_their_object_and_world_particles_stay_where_they_were_born(ParticleSpace space, float expectedX)
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        ParticleSystem system = Emitter();
        system.simulationSpace = space;
        system.bursts = [new ParticleBurst(0f, 1)];
        Frames(1);

        // The particle was born with the emitter at the origin. Moving the object afterwards
        // carries a local particle along to x = 5 and leaves a world particle at 0.
        system.transform.position = new Vector3(5f, 0f, 0f);
        Frames(1);

        Assert.Equal(expectedX, Centre(Assert.Single(Recorder.Triangles), 0).X, 1e-4f);
    }

    [Fact]
    public void An_emitter_sorts_with_sprites_by_its_layer_and_order()
    {
        AddCamera("Eye", new Vector3(0f, 0f, -10f), Vector3.Zero);
        var sheet = new Texture2D(8, 8);
        var sprite = new GameObject("Board").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(sheet, new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f));
        sprite.sortingOrder = 50;
        ParticleSystem system = Emitter();
        system.bursts = [new ParticleBurst(0f, 2)];
        system.sortingLayerName = "Top";
        // Places the emitter behind the board as the camera sees it, so depth alone would draw it
        // first; being drawn last must come from its layer.
        system.transform.position = new Vector3(0f, 0f, 5f);

        Frames(1);
        // The emitter has neither sprite nor material texture, so null marks its entry in the
        // drawing order. Its two particles arrive as one entry.
        Assert.Equal([sheet, null], Recorder.Triangles.Select(t => t.Texture));

        system.sortingLayerName = "Default";
        // Back in the board's layer, 49 against 50 puts the emitter first.
        system.sortingOrder = 49;
        Frames(1);
        Assert.Equal([null, sheet], Recorder.Triangles.Select(t => t.Texture));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        AddCamera("Eye", new Vector3(0f, 10f, -10f), Vector3.Zero);
        Vector3[] Run()
        {
            // Seeding at the start of each run gives both the same random sequence. The old
            // emitter must be gone before the next run, because Triangles[0] is taken to belong to
            // the new one.
            RandomSource.Seed(42);
            ParticleSystem system = Emitter();
            system.shape = ParticleShape.Sphere;
            system.radius = 1f;
            system.startSpeed = new Vector2(1f, 4f);
            system.bursts = [new ParticleBurst(0f, 8)];
            Frames(10);
            Vector3[] centres = Enumerable.Range(0, 8).Select(i => Centre(Recorder.Triangles[0], i)).ToArray();
            DestroyNow(system.gameObject);
            return centres;
        }

        Vector3[] first = Run(), second = Run();

        Assert.Equal(first, second);
        // Guards against a hollow pass: two runs with all particles on one spot would also be
        // equal.
        Assert.Equal(8, first.Distinct().Count());
    }

    private void DestroyNow(GameObject go)
    {
        GameObject.Destroy(go);
        // The extra frame lets the destruction take effect before anything else is recorded.
        Frame();
    }

    [Fact]
    public void Twenty_looping_emitters_allocate_nothing_per_warm_frame()
    {
        // Takes the recorder out of the measurement, since storing triangles would itself
        // allocate.
        RenderPipeline.Install(new NullRenderer());
        AddCamera("Eye", new Vector3(0f, 10f, -10f), Vector3.Zero);
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 20; i++)
        {
            ParticleSystem system = Emitter(lifetime: 0.8f);
            system.transform.position = new Vector3(i, 0f, 0f);
            system.simulationSpace = i % 2 == 0 ? ParticleSpace.Local : ParticleSpace.World;
            // Counting shapes by 3 and spaces by 2 covers all six pairs among the twenty emitters.
            system.shape = (ParticleShape)(i % 3);
            system.startSpeed = new Vector2(1f, 3f);
            system.rateOverTime = 40f;
            system.bursts = [new ParticleBurst(0.1f, 10)];
            system.gravity = 5f;
            system.sizeOverLifetime = [new(0f, 0.5f), new(1f, 1.5f)];
            system.colorOverLifetime = [new(0f, Color.white), new(1f, Color.clear)];
            systems.Add(system);
        }
        // Warm-up of about 3.3 s, roughly four lifetimes, so that buffers have grown and
        // first-call costs are paid before counting starts.
        for (int i = 0; i < 200; i++) EngineLoop.RunFrame(1.0 / 60.0);

        // This counter covers the calling thread only, and the difference is taken before the
        // assertions, which may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) EngineLoop.RunFrame(1.0 / 60.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the emitters were really at work: 40 per second living 0.8 s keep about 32
        // alive, and a burst adds up to 10.
        Assert.All(systems, s => Assert.InRange(s.particleCount, 20, 60));
    }
}
