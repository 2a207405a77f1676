using System.Numerics;
using Zuvi.Engine.Serialization;

namespace Zuvi.Engine;

/// <summary>
/// Deep copies of objects and templates. The copy is made through the serializer's field model (the same
/// fields a template can hold, copied value by value rather than through JSON text): first every object and
/// component of the tree as a template, then every field, with references into the tree mapped to the copy
/// and references outside it kept. Then the copy is placed and goes live: <c>Awake</c>/<c>OnEnable</c> for
/// its active objects, parents before children and components in order; <c>Start</c> comes before their first
/// update. The root copy is named after the original with "(Clone)" appended.
/// </summary>
internal static class Instantiator
{
    public const string CloneSuffix = "(Clone)";

    private static readonly Stack<CloneJob> s_jobs = new();

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original == null) throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"A {original.GetType().Name} cannot be instantiated; only objects and their components can.", nameof(original)),
        };

        CloneJob job = s_jobs.Count > 0 ? s_jobs.Pop() : new CloneJob();
        GameObject copy;
        T result;
        try
        {
            copy = CopyObject(source, null, job);
            copy.name = source.name + CloneSuffix;
            CopyFields(job);
            Place(copy, source, parent, worldPositionStays, position, rotation);
            result = (T)job.Map.Remap(original)!;
        }
        finally
        {
            job.Clear();
            s_jobs.Push(job);
        }

        Transform? placedParent = copy.transform.parent;
        // Copied into a template, the copy stays part of that template.
        if (placedParent != null && placedParent.gameObject.IsTemplate) return result;
        TreeLife.MarkLive(copy);
        if (placedParent == null) SceneManagement.SceneManager.SceneForNewObjects().Data!.AddRoot(copy);
        copy.RefreshActivation();
        return result;
    }

    private static GameObject CopyObject(GameObject source, Transform? parent, CloneJob job)
    {
        Transform from = source.transform;
        var go = new GameObject(source.name, template: true, rectTransform: from is RectTransform);
        job.Map.Add(source, go);
        job.Map.Add(from, go.transform);
        go.SetActive(source.activeSelf);
        go.layer = source.layer;
        go.tag = source.tag;
        Transform to = go.transform;
        if (parent != null) parent.AttachChildRaw(to);
        to.SetLocalRaw(from.localPosition, from.localRotation, from.localScale);
        if (from is RectTransform a && to is RectTransform b) b.SetRectRaw(a.anchorMin, a.anchorMax, a.pivot, a.sizeDelta, a.anchoredPosition);

        List<Component> components = source.Components;
        for (int i = 1; i < components.Count; i++)
        {
            Component original = components[i];
            if (original.IsDestroyed) continue;
            var component = (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
            go.AttachComponent(component);
            job.Map.Add(original, component);
            job.Pairs.Add((original, component));
        }
        List<Transform> children = from.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed) CopyObject(children[i].gameObject, to, job);
        }
        return go;
    }

    private static void CopyFields(CloneJob job)
    {
        foreach ((Component from, Component to) in job.Pairs)
        {
            SerializedField[] fields = TypeLayout.Get(from.GetType()).Fields;
            for (int i = 0; i < fields.Length; i++)
            {
                SerializedField field = fields[i];
                object? value = field.Info.GetValue(from);
                field.Info.SetValue(to, field.Codec.IsPlain ? value : field.Codec.Copy(value, job.Map));
            }
        }
    }

    /// <summary>Puts the copy where the caller asked while it is still a template, so its hooks see it in place.</summary>
    private static void Place(GameObject copy, GameObject source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        Transform t = copy.transform;
        Transform from = source.transform;
        if (position.HasValue || rotation.HasValue)
        {
            if (parent != null) t.SetParent(parent, false);
            t.SetPositionAndRotation(position ?? from.position, rotation ?? from.rotation);
            return;
        }
        if (parent != null && !worldPositionStays)
        {
            t.SetParent(parent, false);
            return;
        }
        // A root copy (or one kept where it is in the world) starts at the original's world placement.
        if (from.parent != null) t.SetPositionAndRotation(from.position, from.rotation);
        if (parent != null)
        {
            if (from.parent != null) t.localScale = from.lossyScale;
            t.SetParent(parent, true);
        }
    }

    private sealed class CloneJob
    {
        public CopyContext Map { get; } = new();

        public List<(Component From, Component To)> Pairs { get; } = new(32);

        public void Clear()
        {
            Map.Clear();
            Pairs.Clear();
        }
    }
}
