using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A flat polygon in the object's local x-y plane, answering point queries in the world's x-y plane (depth is
/// ignored, as for every 2D shape). The outline may be concave; a point counts as inside by the even-odd rule,
/// so a self-crossing outline leaves holes where it overlaps itself. It takes part while it is enabled and its
/// object is active in the hierarchy. It is not a <see cref="Collider"/>: ray casts and sphere overlaps of
/// <see cref="Physics"/> work in 3D and never find it.
/// </summary>
public sealed class PolygonCollider2D : Behaviour
{
    [Serialized] private Vector2[] m_Points = [];
    [Serialized] private Vector2 m_Offset;

    /// <summary>The outline's corners in local space, in order; getting and setting copy the array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])m_Points.Clone();
        set => m_Points = value is null ? [] : (Vector2[])value.Clone();
    }

    /// <summary>Added to every corner, in local space.</summary>
    public Vector2 offset
    {
        get => m_Offset;
        set => m_Offset = value;
    }

    /// <summary>Whether <paramref name="point"/> (world x-y) lies inside the outline; false for fewer than three corners or while the collider is off.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Vector2[] corners = m_Points;
        if (corners.Length < 3 || !isActiveAndEnabled) return false;
        Matrix4x4 world = transform.localToWorldMatrix;
        bool inside = false;
        Vector2 previous = ToWorld(corners[^1], world);
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 current = ToWorld(corners[i], world);
            // Counts crossings of a ray from the point towards +x; each edge owns its lower end only, so a ray
            // through a corner is counted once.
            if ((current.Y > point.Y) != (previous.Y > point.Y)
                && point.X < previous.X + (point.Y - previous.Y) * (current.X - previous.X) / (current.Y - previous.Y))
            {
                inside = !inside;
            }
            previous = current;
        }
        return inside;
    }

    private Vector2 ToWorld(Vector2 corner, Matrix4x4 world)
    {
        Vector3 p = Vector3.Transform(new Vector3(corner + m_Offset, 0f), world);
        return new Vector2(p.X, p.Y);
    }
}
