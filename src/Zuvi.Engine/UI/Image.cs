using System.Numerics;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) in its rect: stretched (<see cref="Type.Simple"/>),
/// nine-sliced by the sprite's border (<see cref="Type.Sliced"/>), repeated (<see cref="Type.Tiled"/>) or
/// partly filled for bars and timers (<see cref="Type.Filled"/>). It reports the sprite's size to layout, and
/// with <see cref="alphaHitTestMinimumThreshold"/> above 0 lets pointers through where the sprite is clear.
/// </summary>
public class Image : Graphic, ICanvasRaycastFilter, ILayoutElement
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
    private Sprite? _overrideSprite;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            SetAllDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Drawn instead of <see cref="sprite"/> while set (a button's sprite swap); reading it gives the sprite drawn.</summary>
    public Sprite? overrideSprite
    {
        get => ActiveSprite;
        set
        {
            if (ReferenceEquals(_overrideSprite, value)) return;
            _overrideSprite = value;
            SetAllDirty();
            SetLayoutDirty();
        }
    }

    private Sprite? ActiveSprite => _overrideSprite != null ? _overrideSprite : m_Sprite == null ? null : m_Sprite;

    public Type type
    {
        get => m_Type;
        set { if (m_Type != value) { m_Type = value; SetVerticesDirty(); SetLayoutDirty(); } }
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

    public override Texture? mainTexture
    {
        get
        {
            Sprite? drawn = ActiveSprite;
            return drawn == null ? null : drawn.texture;
        }
    }

    /// <summary>Sprite pixels per canvas unit: the sprite's pixels per unit over the canvas's reference.</summary>
    public float pixelsPerUnit
    {
        get
        {
            Sprite? drawn = ActiveSprite;
            if (drawn == null) return 1f;
            Canvas? c = canvas;
            float reference = c == null ? 100f : c.referencePixelsPerUnit;
            return drawn.pixelsPerUnit / reference;
        }
    }

    public bool hasBorder
    {
        get
        {
            Sprite? drawn = ActiveSprite;
            return drawn != null && drawn.border != Vector4.Zero;
        }
    }

    /// <summary>Sizes the rect to the sprite's pixel size (over <see cref="pixelsPerUnit"/>), keeping the anchors.</summary>
    public override void SetNativeSize()
    {
        Sprite? drawn = ActiveSprite;
        if (drawn == null) return;
        Vector2 size = drawn.rect.size / pixelsPerUnit;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(List<UIVertex> vertices)
    {
        Rect r = rectTransform.rect;
        Color32 c = color;
        Sprite? drawn = ActiveSprite;
        SpriteFrame frame = SpriteFrame.Of(drawn, pixelsPerUnit);
        switch (m_Type)
        {
            case Type.Sliced when frame.HasBorder:
                ImageMesh.Sliced(vertices, r, frame, m_FillCenter, c);
                break;
            case Type.Tiled when drawn != null:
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
        Sprite? drawn = ActiveSprite;
        if (!m_PreserveAspect || drawn == null || r.width <= 0f || r.height <= 0f) return r;
        Vector2 spriteSize = drawn.rect.size;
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

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float minWidth => 0f;

    /// <summary>The sprite's width in canvas units; for sliced and tiled images the width of its borders.</summary>
    public float preferredWidth => PreferredSize().X;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => PreferredSize().Y;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    private Vector2 PreferredSize()
    {
        Sprite? drawn = ActiveSprite;
        if (drawn == null) return Vector2.Zero;
        if (m_Type is Type.Sliced or Type.Tiled)
        {
            Vector4 b = drawn.border;
            return new Vector2(b.X + b.Z, b.Y + b.W) / pixelsPerUnit;
        }
        return drawn.rect.size / pixelsPerUnit;
    }

    /// <summary>
    /// With a threshold above 0, a pointer hits only where the sprite's alpha is at least the threshold (the
    /// sprite stretched over the rect). A threshold above 1 lets every pointer through; without a sprite every
    /// pointer hits.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        if (_alphaHitTestMinimumThreshold <= 0f) return true;
        if (_alphaHitTestMinimumThreshold > 1f) return false;
        Sprite? drawn = ActiveSprite;
        if (drawn == null) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, sp, eventCamera, out Vector2 local)) return false;
        Rect r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return false;
        Vector2 normalized = (local - r.min) / r.size;
        Rect texel = drawn.rect;
        int x = (int)MathF.Floor(texel.x + normalized.X * texel.width);
        int y = (int)MathF.Floor(texel.y + normalized.Y * texel.height);
        return drawn.texture.GetPixel(x, y).a >= _alphaHitTestMinimumThreshold;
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
