using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>Draws a whole texture (or the part <see cref="uvRect"/> selects) stretched over its rect.</summary>
public sealed class RawImage : Graphic
{
    [Serialized] private Texture? m_Texture;
    [Serialized] private Rect m_UVRect = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => m_Texture;
        set
        {
            if (ReferenceEquals(m_Texture, value)) return;
            m_Texture = value;
            SetAllDirty();
        }
    }

    /// <summary>The part of the texture shown, in UV units (0 to 1 is the whole texture; larger repeats it).</summary>
    public Rect uvRect
    {
        get => m_UVRect;
        set { if (m_UVRect != value) { m_UVRect = value; SetVerticesDirty(); } }
    }

    public override Texture? mainTexture => m_Texture == null ? null : m_Texture;

    /// <summary>Sizes the rect to the texture's pixel size times the shown part.</summary>
    public override void SetNativeSize()
    {
        if (m_Texture == null) return;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(m_Texture.width * m_UVRect.width, m_Texture.height * m_UVRect.height);
    }

    protected override void OnPopulateMesh(List<UIVertex> vertices)
    {
        Rect r = rectTransform.rect;
        MeshBuilding.AddQuad(vertices, r.min, r.max, m_UVRect.min, m_UVRect.max, color);
    }
}
