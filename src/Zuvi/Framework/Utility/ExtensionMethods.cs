using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>Showing and hiding by scale: a hidden object stays active (and keeps running) with scale 0.</summary>
public static class ExtensionMethods
{
    /// <summary>World position zero, local rotation identity, local scale one.</summary>
    public static void ResetTransformation(this Transform transform)
    {
        transform.position = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    /// <summary>Activates the object if needed, then sets its local scale to one (visible) or zero (hidden).</summary>
    public static void SetVisible(this GameObject go, bool visible)
    {
        if (!go.activeSelf) go.SetActive(true);
        go.transform.localScale = visible ? Vector3.One : Vector3.Zero;
    }

    public static void SetVisible(this Transform transform, bool visible) => transform.gameObject.SetVisible(visible);

    /// <summary>Whether the local scale differs from zero.</summary>
    public static bool IsVisible(this GameObject go) => go.transform.localScale != Vector3.Zero;

    public static bool IsVisible(this Transform transform) => transform.localScale != Vector3.Zero;
}
