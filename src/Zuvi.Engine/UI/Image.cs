using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) in its rect: stretched (<see cref="Type.Simple"/>),
/// nine-sliced by the sprite's border (<see cref="Type.Sliced"/>), repeated (<see cref="Type.Tiled"/>) or
/// partly filled for bars and timers (<see cref="Type.Filled"/>).
/// </summary>
public sealed class Image : Graphic
{
    [Serialized] private Sprite? m_Sprite;
    [Serialized] private Type m_Type;
    [Serialized] private bool m_PreserveAspect;
    [Serialized] private bool m_FillCenter = true;
    [Serialized] private FillMethod m_FillMethod = FillMethod.Radial360;
    [Serialized] private float m_FillAmount = 1f;
    [Serialized] private bool m_FillClockwise = true;
    [Serialized] private int m_FillOrigin;
    private float _alphaHitTestMinimumThreshold;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            SetAllDirty();
        }
    }

    public Type type
    {
        get => m_Type;
        set { if (m_Type != value) { m_Type = value; SetVerticesDirty(); } }
    }

    /// <summary>Simple and filled images keep the sprite's aspect ratio inside the rect, placed by the pivot.</summary>
    public bool preserveAspect
    {
        get => m_PreserveAspect;
        set { if (m_PreserveAspect != value) { m_PreserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether a sliced image draws its centre cell.</summary>
    public bool fillCenter
    {
        get => m_FillCenter;
        set { if (m_FillCenter != value) { m_FillCenter = value; SetVerticesDirty(); } }
    }

    public FillMethod fillMethod
    {
        get => m_FillMethod;
        set { if (m_FillMethod != value) { m_FillMethod = value; m_FillOrigin = 0; SetVerticesDirty(); } }
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (m_FillAmount != v) { m_FillAmount = v; SetVerticesDirty(); }
        }
    }

    /// <summary>Direction of radial fills (seen on screen, y up).</summary>
    public bool fillClockwise
    {
        get => m_FillClockwise;
        set { if (m_FillClockwise != value) { m_FillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>
    /// Where the fill starts, by method: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 the
    /// corner 0 bottom left, 1 top left, 2 top right, 3 bottom right; radial 180 the edge 0 bottom, 1 left,
    /// 2 top, 3 right; radial 360 the direction 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin
    {
        get => m_FillOrigin;
        set { if (m_FillOrigin != value) { m_FillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Pointer hits on pixels whose alpha is below this pass through (read by the raycaster).</summary>
    public float alphaHitTestMinimumThreshold
    {
        get => _alphaHitTestMinimumThreshold;
        set => _alphaHitTestMinimumThreshold = value;
    }

    public override Texture? mainTexture => m_Sprite == null ? null : m_Sprite.texture;

    /// <summary>Sprite pixels per canvas unit: the sprite's pixels per unit over the canvas's reference.</summary>
    public float pixelsPerUnit
    {
        get
        {
            if (m_Sprite == null) return 1f;
            Canvas? c = canvas;
            float reference = c is null ? 100f : c.referencePixelsPerUnit;
            return m_Sprite.pixelsPerUnit / reference;
        }
    }

    public bool hasBorder => m_Sprite != null && m_Sprite.border != Vector4.Zero;

    /// <summary>Sizes the rect to the sprite's pixel size (over <see cref="pixelsPerUnit"/>), keeping the anchors.</summary>
    public override void SetNativeSize()
    {
        if (m_Sprite == null) return;
        Vector2 size = m_Sprite.rect.size / pixelsPerUnit;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(List<UIVertex> vertices)
    {
        Rect r = rectTransform.rect;
        Color32 c = color;
        SpriteFrame frame = SpriteFrame.Of(m_Sprite, pixelsPerUnit);
        switch (m_Type)
        {
            case Type.Sliced when frame.HasBorder:
                ImageMesh.Sliced(vertices, r, frame, m_FillCenter, c);
                break;
            case Type.Tiled when m_Sprite != null:
                ImageMesh.Tiled(vertices, r, frame, c);
                break;
            case Type.Filled:
                ImageFill.Fill(vertices, Fitted(r), frame, m_FillMethod, m_FillOrigin, m_FillAmount, m_FillClockwise, c);
                break;
            default:
                MeshBuilding.AddQuad(vertices, Fitted(r).min, Fitted(r).max, frame.UvMin, frame.UvMax, c);
                break;
        }
    }

    /// <summary>The rect shrunk to the sprite's aspect ratio when <see cref="preserveAspect"/> is set.</summary>
    private Rect Fitted(Rect r)
    {
        if (!m_PreserveAspect || m_Sprite == null || r.width <= 0f || r.height <= 0f) return r;
        Vector2 spriteSize = m_Sprite.rect.size;
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return r;
        float spriteRatio = spriteSize.X / spriteSize.Y;
        float rectRatio = r.width / r.height;
        Vector2 pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal
    {
        Left = 0,
        Right = 1,
    }

    public enum OriginVertical
    {
        Bottom = 0,
        Top = 1,
    }

    public enum Origin90
    {
        BottomLeft = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 3,
    }

    public enum Origin180
    {
        Bottom = 0,
        Left = 1,
        Top = 2,
        Right = 3,
    }

    public enum Origin360
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }
}
