using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A 2D skeletal animation: the objects under this one are the bones, and the current clip moves them from
/// their setup pose (the pose they had when the skeleton first played), keys interpolated per property. While
/// enabled it advances itself by the frame's game time; a disabled skeleton stands still unless its owner
/// drives it by hand through <see cref="Update(float)"/>. Bones that a clip names but the tree lacks are skipped.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    [Serialized] private SkeletonClip[] m_Animations = [];
    [Serialized] private string m_AnimationName = "";
    [Serialized] private bool m_Loop = true;
    [Serialized] private float m_TimeScale = 1f;

    private readonly Dictionary<string, Bone> _bones = new(StringComparer.Ordinal);
    private SkeletonClip? _clip;
    private bool _bound;
    private float _time;

    private sealed class Bone(Transform transform)
    {
        public readonly Transform Transform = transform;
        public readonly Vector3 Position = transform.localPosition;
        public readonly Quaternion Rotation = transform.localRotation;
        public readonly Vector3 Scale = transform.localScale;
    }

    /// <summary>The animations this skeleton can play.</summary>
    public SkeletonClip[] animations
    {
        get => m_Animations;
        set
        {
            m_Animations = value ?? [];
            _clip = null;
        }
    }

    /// <summary>The clip playing; setting another name starts it from its beginning.</summary>
    public string AnimationName
    {
        get => m_AnimationName;
        set
        {
            value ??= "";
            if (value == m_AnimationName) return;
            m_AnimationName = value;
            _clip = null;
            _time = 0f;
        }
    }

    public bool loop
    {
        get => m_Loop;
        set => m_Loop = value;
    }

    /// <summary>Multiplies every advance; 0 freezes the skeleton in its pose.</summary>
    public float timeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value;
    }

    /// <summary>Seconds into the current clip (before wrapping a loop).</summary>
    public float time => _time;

    /// <summary>Whether a single pass has reached its end.</summary>
    public bool IsComplete => !m_Loop && CurrentClip is { } c && _time >= c.duration;

    private SkeletonClip? CurrentClip
    {
        get
        {
            if (_clip is not null && _clip.name == m_AnimationName) return _clip;
            _clip = null;
            for (int i = 0; i < m_Animations.Length; i++)
            {
                if (m_Animations[i] is { } c && c.name == m_AnimationName)
                {
                    _clip = c;
                    break;
                }
            }
            return _clip;
        }
    }

    /// <summary>Advances the clip by <paramref name="deltaTime"/> seconds times <see cref="timeScale"/> and poses the bones.</summary>
    public void Update(float deltaTime)
    {
        _time += deltaTime * m_TimeScale;
        if (_time < 0f) _time = 0f;
        Apply();
    }

    protected override void Update() => Update(Time.deltaTime);

    /// <summary>Poses the bones for the current time without advancing.</summary>
    public void Apply()
    {
        SkeletonClip? clip = CurrentClip;
        if (clip is null) return;
        if (!_bound) Bind();
        float t = SampleTime(clip);
        BoneTimeline[] timelines = clip.timelines;
        for (int i = 0; i < timelines.Length; i++)
        {
            BoneTimeline line = timelines[i];
            if (line is null || line.keys.Length == 0 || !_bones.TryGetValue(line.bone, out Bone? bone) || bone.Transform == null) continue;
            Vector2 v = Sample(line.keys, t);
            Transform tr = bone.Transform;
            switch (line.property)
            {
                case BoneProperty.Rotate:
                    tr.localRotation = bone.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.X * (MathF.PI / 180f));
                    break;
                case BoneProperty.Translate:
                    tr.localPosition = bone.Position + new Vector3(v.X, v.Y, 0f);
                    break;
                case BoneProperty.Scale:
                    tr.localScale = new Vector3(bone.Scale.X * v.X, bone.Scale.Y * v.Y, bone.Scale.Z);
                    break;
            }
        }
    }

    private float SampleTime(SkeletonClip clip)
    {
        if (clip.duration <= 0f) return 0f;
        if (!m_Loop) return MathF.Min(_time, clip.duration);
        return _time % clip.duration;
    }

    /// <summary>The value at <paramref name="t"/>: the first key before the first, the last after the last, else between two keys.</summary>
    private static Vector2 Sample(BoneKey[] keys, float t)
    {
        if (t <= keys[0].time) return new Vector2(keys[0].x, keys[0].y);
        int last = keys.Length - 1;
        if (t >= keys[last].time) return new Vector2(keys[last].x, keys[last].y);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= t) lo = mid;
            else hi = mid;
        }
        BoneKey a = keys[lo], b = keys[hi];
        if (a.curve == KeyCurve.Stepped || b.time <= a.time) return new Vector2(a.x, a.y);
        float f = (t - a.time) / (b.time - a.time);
        return new Vector2(a.x + (b.x - a.x) * f, a.y + (b.y - a.y) * f);
    }

    /// <summary>Finds the bones by name under this object and keeps their setup pose; the first of a name wins.</summary>
    private void Bind()
    {
        _bound = true;
        _bones.Clear();
        AddBones(transform);
    }

    private void AddBones(Transform parent)
    {
        List<Transform> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            _bones.TryAdd(child.name, new Bone(child));
            AddBones(child);
        }
    }
}
