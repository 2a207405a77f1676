using System.Globalization;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>Small operations the framework and the game share: finding, creating, parenting and clearing objects, random numbers and value conversions.</summary>
public static class Utils
{
    /// <summary>The sibling found by name or path under the object's parent; the object must have a parent.</summary>
    public static Transform? Peer(GameObject go, string name) => Peer(go.transform, name);

    public static Transform? Peer(Transform transform, string name) => transform.parent!.Find(name);

    /// <summary>The child found by name or path, or none.</summary>
    public static Transform? Child(Transform transform, string name) => transform.Find(name);

    public static Transform? Child(GameObject go, string name) => go.transform.Find(name);

    /// <summary>The component on the object, else on its nearest ancestor that has one.</summary>
    public static T? FindInParents<T>(GameObject? go) where T : Component
    {
        if (go == null) return null;
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            T? component = t.GetComponent<T>();
            if (component != null) return component;
        }
        return null;
    }

    /// <summary>
    /// Puts the child under the parent keeping its local values; with <paramref name="reset"/> its local placement
    /// becomes the identity and it takes the parent's layer. Nothing happens when either is missing.
    /// </summary>
    public static void SetParent(GameObject? parent, GameObject? child, bool reset = true)
    {
        if (parent == null || child == null) return;
        Transform t = child.transform;
        t.SetParent(parent.transform, false);
        if (!reset) return;
        t.localPosition = System.Numerics.Vector3.Zero;
        t.localRotation = System.Numerics.Quaternion.Identity;
        t.localScale = System.Numerics.Vector3.One;
        child.layer = parent.layer;
    }

    public static void SetParent(Transform? parent, Transform? child, bool reset = true)
    {
        if (parent == null || child == null) return;
        SetParent(parent.gameObject, child.gameObject, reset);
    }

    /// <summary>A copy of the template, placed under the parent with a reset placement when both exist.</summary>
    public static GameObject? AddChildByGUI(GameObject? parent, GameObject? prefab)
    {
        if (prefab == null) return null;
        GameObject copy = EngineObject.Instantiate(prefab);
        if (parent != null) SetParent(parent, copy, true);
        return copy;
    }

    /// <summary>A new empty object, named when the name is not empty, under the parent with a reset placement.</summary>
    public static GameObject NewGameObject(GameObject? parent, string? name)
    {
        var go = string.IsNullOrEmpty(name) ? new GameObject() : new GameObject(name);
        if (parent != null) SetParent(parent, go, true);
        return go;
    }

    /// <summary>Destroys every child's object, from the last child to the first.</summary>
    public static void ClearChild(Transform? transform)
    {
        if (transform == null) return;
        for (int i = transform.childCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).gameObject);
    }

    /// <summary>Uniform in [min, max); min when they are equal.</summary>
    public static int Random(int min, int max) => RandomSource.Range(min, max);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Random(float min, float max) => RandomSource.Range(min, max);

    /// <summary>A value of [min, max) that is not in <paramref name="excluded"/>.</summary>
    /// <exception cref="GameFrameException">No value of the range is free; drawing again could never end.</exception>
    public static int RandomId(int min, int max, IList<int>? excluded)
    {
        if (excluded is null || excluded.Count == 0) return Random(min, max);
        if (!HasFreeValue(min, max, excluded))
        {
            throw new GameFrameException($"No value of [{min}, {max}) is free of the excluded list.");
        }
        int value = Random(min, max);
        while (excluded.Contains(value)) value = Random(min, max);
        return value;
    }

    /// <summary>The value as a 32-bit integer: numbers rounded to the nearest (halves to even), texts parsed, none 0.</summary>
    public static int Int(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    public static long Long(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    /// <summary>The value in single precision, rounded to 2 decimals (halves to even).</summary>
    public static float Float(object? value) => (float)Math.Round(Convert.ToSingle(value, CultureInfo.InvariantCulture), 2, MidpointRounding.ToEven);

    /// <summary>The text after its last "_", or the whole text.</summary>
    public static string Uid(string text)
    {
        int index = text.LastIndexOf('_');
        return index < 0 ? text : text[(index + 1)..];
    }

    /// <summary>Formats the texts into the format and writes the result on the code channel of the log.</summary>
    public static void LogForMat(string format, params string[] texts) => CLog.LogCode(string.Format(format, texts));

    /// <summary>Kept for the resource loaders, which call it on every loaded object; materials need no fix-up here.</summary>
    public static void ResetShader(GameObject? go) { }

    public static void ResetShaderHook(GameObject? go) { }

    public static void ResetShaderHook2(GameObject? go) { }

    private static bool HasFreeValue(int min, int max, IList<int> excluded)
    {
        if (max <= min) return !excluded.Contains(min);
        long size = (long)max - min;
        if (size > excluded.Count) return true;
        for (long v = min; v < max; v++)
        {
            if (!excluded.Contains((int)v)) return true;
        }
        return false;
    }

    /// <summary>Whether the first touch (the mouse's left button when no touches are reported) is over a UI element; false without a touch.</summary>
    public static bool IsClickOnUI() => Input.touchCount > 0 && ClickIsOverUI.Instance.IsPointerOverUIObject(Input.GetTouch(0).position);
}
