using System.Collections;
using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with an ordered list of children.
/// World values are derived from the chain of parents and cached until something above changes.
/// Left-handed convention: +x right, +y up, +z forward; rotations in degrees where Euler angles are used,
/// applied z, then x, then y.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal readonly List<Transform> Children = new(0);
    // The tree's links are tested by reference throughout: a destroyed parent stays linked until its children
    // leave it, and walking or unlinking the tree must see the link as it is, not whether the object still lives.
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while ((object?)t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => Children.Count;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            OnLocalPositionSet();
            MarkDirty();
        }
    }

    /// <summary>Sets the local position without telling layout (rect transforms derive it from their anchors).</summary>
    internal void SetLocalPositionRaw(Vector3 value)
    {
        _localPosition = value;
        MarkDirty();
    }

    internal virtual void OnLocalPositionSet() { }

    /// <summary>Sets local placement exactly as given (no normalizing, no layout); the serializer builds trees with it.</summary>
    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkDirty();
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = (object?)_parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => (object?)_parent == null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = (object?)_parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The world scale as a vector (exact only without skew from rotated, non-uniform parents).</summary>
    public Vector3 lossyScale => (object?)_parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        _localPosition = localPos;
        _localRotation = Quaternion.Normalize(localRot);
        OnLocalPositionSet();
        MarkDirty();
    }

    public Transform GetChild(int index) => Children[index];

    public int GetSiblingIndex() => (object?)_parent == null ? RootSiblingIndex() : _parent.Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if ((object?)_parent == null)
        {
            gameObject.OwnerScene.Data?.SetRootIndex(gameObject, index);
            return;
        }
        List<Transform> list = _parent.Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingsChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private int RootSiblingIndex() => gameObject.OwnerScene.Data?.RootIndex(gameObject) ?? 0;

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under <paramref name="newParent"/> (null: a root of the same scene). With
    /// <paramref name="worldPositionStays"/> the object keeps its world placement; otherwise its local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent && (object?)newParent != null) return;
        if ((object?)newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own child '{newParent.name}'.");
        if ((object?)newParent != null && newParent.IsDestroyed) newParent = null;
        if ((object?)newParent == null && (object?)_parent == null) return;

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        GameObject go = gameObject;
        // A child taken out of its tree becomes a root of the scene that tree belongs to, which is not
        // always the scene it was made in (its old root may have moved to another scene since).
        SceneManagement.Scene home = root.gameObject.OwnerScene;
        if ((object?)_parent != null) _parent.RemoveChild(this);
        else go.OwnerScene.Data?.RemoveRoot(go);

        _parent = newParent;
        if ((object?)newParent != null)
        {
            newParent.Children.Add(this);
            newParent.OnChildrenChanged();
        }
        else
        {
            home.Data?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            Quaternion parentRot = (object?)newParent == null ? Quaternion.Identity : newParent.rotation;
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * worldRot);
            Vector3 parentScale = (object?)newParent == null ? Vector3.One : newParent.lossyScale;
            _localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
            _localPosition = (object?)newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        OnParentChanged(worldPositionStays);
        if (!go.IsTemplate) go.RefreshActivation();
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    internal void RemoveChild(Transform child)
    {
        Children.Remove(child);
        child._parent = null;
        OnChildrenChanged();
    }

    /// <summary>Sets the parent link while a tree is built (no hooks, no world fix-up).</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        Children.Add(child);
        child.MarkDirty();
    }

    public bool IsChildOf(Transform? other)
    {
        if ((object?)other == null) return false;
        for (Transform? t = this; (object?)t != null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    /// <summary>The descendant at a slash-separated path of names ("a/b/c"), or null.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while ((object?)current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            if (part.Length > 0 || slash < 0)
            {
                Transform? next = null;
                foreach (Transform child in current.Children)
                {
                    if (part.SequenceEqual(child.name)) { next = child; break; }
                }
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    public Transform? FindChild(string path) => Find(path);

    public void DetachChildren()
    {
        foreach (Transform child in Children.ToArray()) child.SetParent(null, true);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = MathUtil.FromEuler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathUtil.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathUtil.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns so that forward points at the position; nothing happens when it is our own position.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public IEnumerator<Transform> GetEnumerator() => Children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void MarkDirty()
    {
        hasChanged = true;
        OnTransformChanged();
        MarkWorldDirty();
    }

    /// <summary>A dirty transform always has dirty descendants, so the walk stops at the first dirty one.</summary>
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < Children.Count; i++)
        {
            Children[i].hasChanged = true;
            Children[i].MarkWorldDirty();
        }
    }

    private void RecomputeWorld()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = (object?)_parent == null ? local : local * _parent.localToWorldMatrix;
        _worldDirty = false;
    }

    /// <summary>Copies placement and children from another transform (when an object gains a rect transform).</summary>
    internal virtual void CopyFrom(Transform other)
    {
        _parent = other._parent;
        if ((object?)_parent != null)
        {
            int i = _parent.Children.IndexOf(other);
            if (i >= 0) _parent.Children[i] = this;
        }
        Children.AddRange(other.Children);
        other.Children.Clear();
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
        // This transform starts dirty, so MarkDirty stops at it; the children it took over may hold world
        // matrices cached under the old transform and must be told, or they would not follow later moves.
        foreach (Transform child in Children)
        {
            child._parent = this;
            child.MarkDirty();
        }
    }

    /// <summary>Hook for layout: this transform moved, turned or scaled (or something above it did).</summary>
    internal virtual void OnTransformChanged() { }

    /// <summary>Hook after a parent change; <paramref name="keptWorld"/> says whether world placement was kept.</summary>
    internal virtual void OnParentChanged(bool keptWorld) { }

    internal virtual void OnChildrenChanged() { }

    internal virtual void OnSiblingsChanged() { }
}

public enum Space
{
    World = 0,
    Self = 1,
}
