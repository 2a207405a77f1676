using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine;

/// <summary>
/// A small particle emitter drawn as camera-facing quads with its material (its colour, and its texture unless a
/// <see cref="sprite"/> gives the quads its part of a texture), sorted with
/// sprites and lines by sorting layer and order. Its clock runs from 0 to <see cref="duration"/> (again and again
/// when it loops); meanwhile it emits <see cref="rateOverTime"/> particles a second and the counts of its
/// <see cref="bursts"/> as the clock passes their times, never more than <see cref="maxParticles"/> alive. Each
/// particle takes a random lifetime, speed, size, rotation and spin between the two ends of its range (x to y),
/// leaves in a direction of <see cref="shape"/>, falls by <see cref="gravity"/> and is drawn with its size times
/// <see cref="sizeOverLifetime"/> and <see cref="startColor"/> times <see cref="colorOverLifetime"/> times the
/// material's colour. The particles are stepped by game time after <c>Update</c>; every random draw comes from
/// <see cref="RandomSource"/>. Once its pool is made (at the first play) a frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Whether the cycle starts again at its end; else emission stops and the live particles play out.</summary>
    public bool loop = true;

    /// <summary>Whether the emitter plays from the start each time its object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds a particle lives, from x to y.</summary>
    public Vector2 startLifetime = new(1f, 1f);

    /// <summary>Units a second a particle leaves with, from x to y.</summary>
    public Vector2 startSpeed = new(1f, 1f);

    /// <summary>Side of a particle's quad in units, from x to y.</summary>
    public Vector2 startSize = new(0.2f, 0.2f);

    /// <summary>Degrees a quad is turned about the view axis at birth, from x to y.</summary>
    public Vector2 startRotation;

    /// <summary>Degrees a second a quad turns, from x to y.</summary>
    public Vector2 rotationSpeed;

    /// <summary>What each quad shows: this sprite's rectangle of its texture; without one, the material's main texture.</summary>
    public Sprite? sprite;

    /// <summary>Every particle's colour, before <see cref="colorOverLifetime"/> and the material's colour.</summary>
    public Color startColor = Color.white;

    /// <summary>Units a second squared that pull the particles down the world's y axis.</summary>
    public float gravity;

    public ParticleSpace simulationSpace = ParticleSpace.Local;

    /// <summary>The most particles alive at once; emission past it is dropped.</summary>
    public int maxParticles = 100;

    /// <summary>Particles a second while the cycle runs.</summary>
    public float rateOverTime = 10f;

    /// <summary>Counts emitted at once at times of the cycle.</summary>
    public ParticleBurst[] bursts = [];

    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Half angle of the <see cref="ParticleShape.Cone"/>, degrees.</summary>
    public float angle = 25f;

    /// <summary>How far from the object's origin particles are born (the disc of the cone, the ball of the spheres).</summary>
    public float radius;

    /// <summary>The size's factor over a particle's life, keys in time order; none means 1 throughout.</summary>
    public ParticleKey[] sizeOverLifetime = [];

    /// <summary>The colour's factor over a particle's life, keys in time order; none means white throughout.</summary>
    public ParticleColorKey[] colorOverLifetime = [];

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private const float RateSlack = 1e-4f;

    private static readonly Action s_step = StepAll;
    private static bool s_registered;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _rateCarry;
    private bool _emitting;

    static ParticleSystem() => EngineLoop.OnReset(static () => s_registered = false);

    internal override bool IsSorted => true;

    internal override Texture? DrawTexture
    {
        get
        {
            if (sprite != null) return sprite!.texture;
            Material? m = DrawMaterial;
            return m == null ? null : m!.mainTexture;
        }
    }

    /// <summary>How many particles are alive.</summary>
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Whether the cycle runs (emitting by rate and bursts).</summary>
    public bool isEmitting => _emitting;

    /// <summary>Whether it emits or still has particles alive.</summary>
    public bool isPlaying => _emitting || _count > 0;

    /// <summary>Starts the cycle from 0 (the live particles stay).</summary>
    public void Play()
    {
        EnsurePool();
        _time = 0f;
        _rateCarry = 0f;
        _emitting = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, else they play out.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as far as <see cref="maxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    internal override void OnHierarchyActivated()
    {
        base.OnHierarchyActivated();
        if (!s_registered)
        {
            EngineLoop.AddSystem(FramePhase.AfterUpdate, s_step);
            s_registered = true;
        }
        if (playOnAwake)
        {
            Clear();
            Play();
        }
    }

    // The live particle systems are the sorted renderers of this kind, so no list of their own is needed.
    private static void StepAll()
    {
        float dt = Time.deltaTime;
        LiveList<Renderer> sorted = WorldRegistry.Sorted;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i] is ParticleSystem system) system.Step(dt);
        }
    }

    /// <summary>Ages, moves and removes the live particles by <paramref name="dt"/> seconds, then emits for that span of the cycle.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        Vector3 fall = new(0f, -gravity * dt, 0f);
        if (simulationSpace == ParticleSpace.Local && gravity != 0f) fall = transform.InverseTransformDirection(fall);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!_emitting) return;
        EnsurePool();
        float end = _time + dt;
        while (end >= duration)
        {
            EmitSpan(_time, duration);
            if (!loop || duration <= 0f)
            {
                _time = Math.Max(duration, 0f);
                _emitting = false;
                return;
            }
            end -= duration;
            _time = 0f;
        }
        EmitSpan(_time, end);
        _time = end;
    }

    // The rate's share of the span (the fraction carried to the next span) and the bursts in [from, to).
    private void EmitSpan(float from, float to)
    {
        _rateCarry += rateOverTime * (to - from);
        // A particle due within a hair of now is due now, so that float steps of a rate (60 a second at 1/60 s
        // frames) never fall one short.
        int byRate = (int)(_rateCarry + RateSlack);
        _rateCarry -= byRate;
        int count = byRate;
        foreach (ParticleBurst burst in bursts)
        {
            if (burst.time >= from && burst.time < to) count += burst.count;
        }
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    private void EnsurePool()
    {
        int max = Math.Max(maxParticles, 0);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    private void Spawn()
    {
        Vector3 direction = Direction(out Vector3 origin);
        float speed = RandomSource.Range(startSpeed.X, startSpeed.Y);
        ref Particle p = ref _particles[_count++];
        p.Age = 0f;
        p.Lifetime = Math.Max(RandomSource.Range(startLifetime.X, startLifetime.Y), 1e-4f);
        p.Size = RandomSource.Range(startSize.X, startSize.Y);
        p.Rotation = RandomSource.Range(startRotation.X, startRotation.Y) * MathUtil.Deg2Rad;
        p.Spin = RandomSource.Range(rotationSpeed.X, rotationSpeed.Y) * MathUtil.Deg2Rad;
        if (simulationSpace == ParticleSpace.World)
        {
            p.Position = transform.TransformPoint(origin);
            p.Velocity = transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = origin;
            p.Velocity = direction * speed;
        }
    }

    /// <summary>A unit direction of the shape and the point it leaves from, in the object's space.</summary>
    private Vector3 Direction(out Vector3 origin)
    {
        float around = RandomSource.Range(0f, MathF.Tau);
        float cosAround = MathF.Cos(around), sinAround = MathF.Sin(around);
        if (shape == ParticleShape.Cone)
        {
            float y = RandomSource.Range(MathF.Cos(Math.Clamp(angle, 0f, 180f) * MathUtil.Deg2Rad), 1f);
            float ring = MathF.Sqrt(Math.Max(0f, 1f - y * y));
            float from = radius * MathF.Sqrt(RandomSource.Value);
            origin = new Vector3(from * cosAround, 0f, from * sinAround);
            return new Vector3(ring * cosAround, y, ring * sinAround);
        }
        float height = shape == ParticleShape.Sphere ? RandomSource.Range(-1f, 1f) : RandomSource.Range(0f, 1f);
        float flat = MathF.Sqrt(Math.Max(0f, 1f - height * height));
        var direction = new Vector3(flat * cosAround, height, flat * sinAround);
        origin = direction * (radius * RandomSource.Value);
        return direction;
    }

    /// <summary>The size factor at <paramref name="t"/> of a life (0 to 1), linear between keys, held past the ends.</summary>
    public float SizeAt(float t)
    {
        ParticleKey[] keys = sizeOverLifetime;
        if (keys.Length == 0) return 1f;
        int upper = Locate(keys, t, out float fraction);
        return upper == 0 ? keys[0].value : MathUtil.LerpUnclamped(keys[upper - 1].value, keys[upper].value, fraction);
    }

    /// <summary>The colour factor at <paramref name="t"/> of a life (0 to 1), linear between keys, held past the ends.</summary>
    public Color ColorAt(float t)
    {
        ParticleColorKey[] keys = colorOverLifetime;
        if (keys.Length == 0) return Color.white;
        int upper = Locate(keys, t, out float fraction);
        return upper == 0 ? keys[0].color : Color.LerpUnclamped(keys[upper - 1].color, keys[upper].color, fraction);
    }

    /// <summary>
    /// The first key at or after <paramref name="t"/> (the last one past the end) and how far <paramref name="t"/>
    /// lies from the key before it to that key (1 past the end); 0 when <paramref name="t"/> is at or before the first.
    /// </summary>
    private static int Locate<TKey>(TKey[] keys, float t, out float fraction) where TKey : struct, IParticleKey
    {
        fraction = 0f;
        if (t <= keys[0].Time) return 0;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            float span = keys[i].Time - keys[i - 1].Time;
            fraction = span > 0f ? (t - keys[i - 1].Time) / span : 1f;
            return i;
        }
        fraction = 1f;
        return keys.Length - 1;
    }

    internal override int BuildVertices(Camera camera, ref UIVertex[] buffer)
    {
        if (_count == 0) return 0;
        EnsureCapacity(ref buffer, _count * 6);
        bool local = simulationSpace == ParticleSpace.Local;
        Matrix4x4 world = transform.localToWorldMatrix;
        float scale = local ? transform.lossyScale.X : 1f;
        Vector3 right = camera.transform.right, up = camera.transform.up;
        Material? material = DrawMaterial;
        Color tint = material == null ? startColor : startColor * material!.color;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite != null)
        {
            Rect r = sprite!.textureRect;
            var size = new Vector2(sprite.texture.width, sprite.texture.height);
            uvMin = new Vector2(r.xMin, r.yMin) / size;
            uvMax = new Vector2(r.xMax, r.yMax) / size;
        }
        for (int i = 0; i < _count; i++)
        {
            ref readonly Particle p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            Vector3 centre = local ? Vector3.Transform(p.Position, world) : p.Position;
            float half = p.Size * SizeAt(t) * scale * 0.5f;
            float cos = MathF.Cos(p.Rotation) * half, sin = MathF.Sin(p.Rotation) * half;
            Vector3 across = right * cos + up * sin, along = up * cos - right * sin;
            Color32 c = tint * ColorAt(t);
            int o = i * 6;
            var bottomLeft = new UIVertex(centre - across - along, uvMin, c);
            var topRight = new UIVertex(centre + across + along, uvMax, c);
            buffer[o] = bottomLeft;
            buffer[o + 1] = new UIVertex(centre - across + along, new Vector2(uvMin.X, uvMax.Y), c);
            buffer[o + 2] = topRight;
            buffer[o + 3] = bottomLeft;
            buffer[o + 4] = topRight;
            buffer[o + 5] = new UIVertex(centre + across - along, new Vector2(uvMax.X, uvMin.Y), c);
        }
        return _count * 6;
    }
}
