using System.Numerics;

namespace Zuvi.Engine;

/// <summary>The bones, how a clip's keys pose them, and the blend of a cross-fade.</summary>
public sealed partial class SkeletonAnimation
{
    private readonly List<Bone> _bones = new();
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<SkeletonClip, ClipBinding> _bindings = new();

    // Bones blended from their pose at a clip's start, until the fade is over.
    private readonly List<int> _fading = new();
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _bound;

    /// <summary>What of a bone's pose a timeline moves.</summary>
    [Flags]
    private enum Channels : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }

    private sealed class Bone(Transform transform)
    {
        public readonly Transform Transform = transform;
        public readonly Vector3 Position = transform.localPosition;
        public readonly Quaternion Rotation = transform.localRotation;
        public readonly Vector3 Scale = transform.localScale;

        // The clip's pose of this frame, before any blend.
        public Vector3 TargetPosition;
        public Quaternion TargetRotation;
        public Vector3 TargetScale;

        // The pose a cross-fade starts from.
        public Vector3 FromPosition;
        public Quaternion FromRotation;
        public Vector3 FromScale;

        /// <summary>Channels this skeleton may have moved off the setup pose.</summary>
        public Channels Posed;

        /// <summary>Channels blended from the From pose while a fade runs.</summary>
        public Channels Fading;
    }

    /// <summary>A clip resolved against the bones: the bone of each timeline (-1: none) and what the clip moves on each bone.</summary>
    private sealed class ClipBinding(int[] timelineBones, int[] bones, Channels[] channelsOf)
    {
        public readonly int[] TimelineBones = timelineBones;
        public readonly int[] Bones = bones;
        public readonly Channels[] ChannelsOf = channelsOf;
    }

    private static Channels ChannelOf(BoneProperty property) => property switch
    {
        BoneProperty.Translate => Channels.Position,
        BoneProperty.Rotate or BoneProperty.Rotate3D => Channels.Rotation,
        _ => Channels.Scale,
    };

    /// <summary>Finds the bones by name under this object and keeps their setup pose; the first of a name wins.</summary>
    private void Bind()
    {
        _bound = true;
        _bones.Clear();
        _boneIndex.Clear();
        _bindings.Clear();
        AddBone("", transform);
        AddBones(transform);
    }

    private void AddBones(Transform parent)
    {
        List<Transform> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            AddBone(child.name, child);
            AddBones(child);
        }
    }

    private void AddBone(string boneName, Transform bone)
    {
        if (_boneIndex.TryAdd(boneName, _bones.Count)) _bones.Add(new Bone(bone));
    }

    private ClipBinding BindingOf(SkeletonClip clip)
    {
        if (!_bound) Bind();
        BoneTimeline[] timelines = clip.timelines;
        if (_bindings.TryGetValue(clip, out ClipBinding? binding) && binding.TimelineBones.Length == timelines.Length) return binding;
        var timelineBones = new int[timelines.Length];
        var channels = new Channels[_bones.Count];
        var bones = new List<int>();
        for (int i = 0; i < timelines.Length; i++)
        {
            BoneTimeline? line = timelines[i];
            timelineBones[i] = -1;
            if (line is null || !_boneIndex.TryGetValue(line.bone ?? "", out int bone)) continue;
            timelineBones[i] = bone;
            if (channels[bone] == Channels.None) bones.Add(bone);
            channels[bone] |= ChannelOf(line.property);
        }
        binding = new ClipBinding(timelineBones, bones.ToArray(), channels);
        _bindings[clip] = binding;
        return binding;
    }

    /// <summary>Poses the bones the clip moves for clip time <paramref name="t"/>; with <paramref name="blend"/>, a running fade mixes in.</summary>
    private void Pose(SkeletonClip clip, float t, bool blend)
    {
        ClipBinding binding = BindingOf(clip);
        int[] bones = binding.Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            Bone bone = _bones[bones[i]];
            bone.TargetPosition = bone.Position;
            bone.TargetRotation = bone.Rotation;
            bone.TargetScale = bone.Scale;
        }

        BoneTimeline[] timelines = clip.timelines;
        for (int i = 0; i < timelines.Length; i++)
        {
            int index = binding.TimelineBones[i];
            if (index < 0) continue;
            BoneTimeline line = timelines[i];
            if (line.keys.Length == 0) continue;
            Vector3 v = Sample(line.keys, t);
            Bone bone = _bones[index];
            switch (line.property)
            {
                case BoneProperty.Rotate:
                    bone.TargetRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.X * (MathF.PI / 180f));
                    break;
                case BoneProperty.Rotate3D:
                    bone.TargetRotation *= MathUtil.FromEuler(v);
                    break;
                case BoneProperty.Translate:
                    bone.TargetPosition += v;
                    break;
                case BoneProperty.Scale:
                    bone.TargetScale = new Vector3(bone.TargetScale.X * v.X, bone.TargetScale.Y * v.Y, bone.TargetScale.Z);
                    break;
                case BoneProperty.Scale3D:
                    bone.TargetScale *= v;
                    break;
            }
        }

        if (blend && _fading.Count > 0) BlendFade(binding);
        for (int i = 0; i < bones.Length; i++)
        {
            Bone bone = _bones[bones[i]];
            if (bone.Transform == null) continue;
            Channels moved = binding.ChannelsOf[bones[i]];
            Write(bone, blend ? moved & ~bone.Fading : moved);
            bone.Posed |= moved;
        }
    }

    private static void Write(Bone bone, Channels channels)
    {
        Transform tr = bone.Transform;
        if ((channels & Channels.Position) != 0) tr.localPosition = bone.TargetPosition;
        if ((channels & Channels.Rotation) != 0) tr.localRotation = bone.TargetRotation;
        if ((channels & Channels.Scale) != 0) tr.localScale = bone.TargetScale;
    }

    /// <summary>Mixes the fading bones from their start pose toward this frame's pose (the setup pose where the clip leaves a channel alone).</summary>
    private void BlendFade(ClipBinding binding)
    {
        float w = _fadeDuration <= 0f ? 1f : MathF.Min(1f, _fadeElapsed / _fadeDuration);
        for (int i = 0; i < _fading.Count; i++)
        {
            int index = _fading[i];
            Bone bone = _bones[index];
            if (bone.Transform == null) continue;
            Channels moved = binding.ChannelsOf[index];
            Transform tr = bone.Transform;
            if ((bone.Fading & Channels.Position) != 0)
            {
                Vector3 to = (moved & Channels.Position) != 0 ? bone.TargetPosition : bone.Position;
                tr.localPosition = w >= 1f ? to : Vector3.Lerp(bone.FromPosition, to, w);
            }
            if ((bone.Fading & Channels.Rotation) != 0)
            {
                Quaternion to = (moved & Channels.Rotation) != 0 ? bone.TargetRotation : bone.Rotation;
                tr.localRotation = w >= 1f ? to : Quaternion.Slerp(bone.FromRotation, to, w);
            }
            if ((bone.Fading & Channels.Scale) != 0)
            {
                Vector3 to = (moved & Channels.Scale) != 0 ? bone.TargetScale : bone.Scale;
                tr.localScale = w >= 1f ? to : Vector3.Lerp(bone.FromScale, to, w);
            }
        }
        if (w < 1f) return;
        for (int i = 0; i < _fading.Count; i++)
        {
            int index = _fading[i];
            _bones[index].Fading = Channels.None;
            _bones[index].Posed = binding.ChannelsOf[index];
        }
        _fading.Clear();
    }

    /// <summary>
    /// Readies the change to <paramref name="clip"/>: with a fade, every channel now posed or moved by the new clip
    /// blends from where it is; without one, the channels that only the old clip moved go back to the setup pose at
    /// the next pose.
    /// </summary>
    private void BeginFade(SkeletonClip clip, float fadeDuration)
    {
        ClipBinding binding = BindingOf(clip);
        StopFade();
        _fadeDuration = fadeDuration;
        _fadeElapsed = 0f;
        for (int i = 0; i < _bones.Count; i++)
        {
            Bone bone = _bones[i];
            Channels next = binding.ChannelsOf[i];
            Channels from = fadeDuration > 0f ? bone.Posed | next : bone.Posed & ~next;
            if (from == Channels.None || bone.Transform == null) continue;
            bone.Fading = from;
            bone.FromPosition = bone.Transform.localPosition;
            bone.FromRotation = bone.Transform.localRotation;
            bone.FromScale = bone.Transform.localScale;
            _fading.Add(i);
        }
    }

    private void StopFade()
    {
        for (int i = 0; i < _fading.Count; i++) _bones[_fading[i]].Fading = Channels.None;
        _fading.Clear();
    }

    /// <summary>The value at <paramref name="t"/>: the first key before the first, the last after the last, else between two keys.</summary>
    private static Vector3 Sample(BoneKey[] keys, float t)
    {
        if (t <= keys[0].time) return Value(keys[0]);
        int last = keys.Length - 1;
        if (t >= keys[last].time) return Value(keys[last]);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= t) lo = mid;
            else hi = mid;
        }
        BoneKey a = keys[lo], b = keys[hi];
        if (a.curve == KeyCurve.Stepped || b.time <= a.time) return Value(a);
        return Vector3.Lerp(Value(a), Value(b), (t - a.time) / (b.time - a.time));
    }

    private static Vector3 Value(BoneKey key) => new(key.x, key.y, key.z);
}
