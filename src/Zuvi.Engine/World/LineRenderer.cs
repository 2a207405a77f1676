using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine;

/// <summary>
/// Draws a polyline through its positions as a band that always faces the camera. Width and colour run from the
/// start values to the end values along the line's length. Positions are world points, or points in the
/// object's space when <see cref="useWorldSpace"/> is off. Lines sort with sprites.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [Serialized] private Vector3[] m_Positions = [];
    public bool useWorldSpace = true;
    public float startWidth = 1f;
    public float endWidth = 1f;
    /// <summary>Scales both widths.</summary>
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    internal override bool IsSorted => true;

    internal override Texture? DrawTexture
    {
        get
        {
            Material? m = DrawMaterial;
            return m == null ? null : m!.mainTexture;
        }
    }

    /// <summary>How many positions the line has; growing it adds points at the origin.</summary>
    public int positionCount
    {
        get => m_Positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != m_Positions.Length) Array.Resize(ref m_Positions, value);
        }
    }

    public void SetPosition(int index, Vector3 position) => m_Positions[index] = position;

    public Vector3 GetPosition(int index) => m_Positions[index];

    /// <summary>Replaces all positions (the count follows).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(m_Positions);
    }

    /// <summary>Copies the positions into <paramref name="destination"/> and returns how many there are.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, m_Positions.Length);
        m_Positions.AsSpan(0, n).CopyTo(destination);
        return m_Positions.Length;
    }

    internal override int BuildVertices(Camera camera, ref UIVertex[] buffer)
    {
        int n = m_Positions.Length;
        if (n < 2) return 0;
        Matrix4x4 world = transform.localToWorldMatrix;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(Point(i - 1, world), Point(i, world));

        EnsureCapacity(ref buffer, (n - 1) * 6);
        Vector3 cameraPosition = camera.transform.position, cameraForward = camera.transform.forward;
        float along = 0f;
        UIVertex previousLeft = default, previousRight = default;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Point(i, world);
            if (i > 0) along += Vector3.Distance(Point(i - 1, world), p);
            float t = total > 0f ? along / total : (float)i / (n - 1);

            Vector3 tangent = Tangent(i, p, world);
            Vector3 toCamera = camera.orthographic ? -cameraForward : cameraPosition - p;
            Vector3 side = Vector3.Cross(tangent, toCamera);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : camera.transform.up;
            float halfWidth = MathUtil.LerpUnclamped(startWidth, endWidth, t) * widthMultiplier * 0.5f;
            Color32 c = Color.Lerp(startColor, endColor, t);
            var left = new UIVertex(p + side * halfWidth, new Vector2(t, 1f), c);
            var right = new UIVertex(p - side * halfWidth, new Vector2(t, 0f), c);
            if (i > 0)
            {
                int o = (i - 1) * 6;
                buffer[o] = previousLeft;
                buffer[o + 1] = left;
                buffer[o + 2] = right;
                buffer[o + 3] = previousLeft;
                buffer[o + 4] = right;
                buffer[o + 5] = previousRight;
            }
            previousLeft = left;
            previousRight = right;
        }
        return (n - 1) * 6;
    }

    private Vector3 Point(int index, in Matrix4x4 world) =>
        useWorldSpace ? m_Positions[index] : Vector3.Transform(m_Positions[index], world);

    /// <summary>The line's direction at a point: along the segment at the ends, the mean of both segments inside.</summary>
    private Vector3 Tangent(int index, Vector3 p, in Matrix4x4 world)
    {
        int last = m_Positions.Length - 1;
        Vector3 incoming = index > 0 ? SafeNormalize(p - Point(index - 1, world)) : Vector3.Zero;
        Vector3 outgoing = index < last ? SafeNormalize(Point(index + 1, world) - p) : Vector3.Zero;
        return incoming + outgoing;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
