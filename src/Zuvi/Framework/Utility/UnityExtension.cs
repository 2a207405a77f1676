using Zuvi.Engine;

namespace GameFrame;

/// <summary>Replaces (Set) or adds to (Add) one coordinate of a world position, local position or local scale.</summary>
public static class UnityExtension
{
    public static void SetPositionX(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.position;
        v.X = value;
        transform.position = v;
    }

    public static void AddPositionX(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.position;
        v.X = v.X + value;
        transform.position = v;
    }

    public static void SetPositionY(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.position;
        v.Y = value;
        transform.position = v;
    }

    public static void AddPositionY(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.position;
        v.Y = v.Y + value;
        transform.position = v;
    }

    public static void SetPositionZ(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.position;
        v.Z = value;
        transform.position = v;
    }

    public static void AddPositionZ(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.position;
        v.Z = v.Z + value;
        transform.position = v;
    }

    public static void SetLocalPositionX(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localPosition;
        v.X = value;
        transform.localPosition = v;
    }

    public static void AddLocalPositionX(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localPosition;
        v.X = v.X + value;
        transform.localPosition = v;
    }

    public static void SetLocalPositionY(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localPosition;
        v.Y = value;
        transform.localPosition = v;
    }

    public static void AddLocalPositionY(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localPosition;
        v.Y = v.Y + value;
        transform.localPosition = v;
    }

    public static void SetLocalPositionZ(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localPosition;
        v.Z = value;
        transform.localPosition = v;
    }

    public static void AddLocalPositionZ(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localPosition;
        v.Z = v.Z + value;
        transform.localPosition = v;
    }

    public static void SetLocalScaleX(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localScale;
        v.X = value;
        transform.localScale = v;
    }

    public static void AddLocalScaleX(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localScale;
        v.X = v.X + value;
        transform.localScale = v;
    }

    public static void SetLocalScaleY(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localScale;
        v.Y = value;
        transform.localScale = v;
    }

    public static void AddLocalScaleY(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localScale;
        v.Y = v.Y + value;
        transform.localScale = v;
    }

    public static void SetLocalScaleZ(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localScale;
        v.Z = value;
        transform.localScale = v;
    }

    public static void AddLocalScaleZ(this Transform transform, float value)
    {
        System.Numerics.Vector3 v = transform.localScale;
        v.Z = v.Z + value;
        transform.localScale = v;
    }
}
