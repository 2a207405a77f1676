using System.Numerics;
using System.Runtime.InteropServices;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// A text label laid out in its rect with the metrics of <see cref="FontMetrics.Current"/>. Layout is kept
/// until the text, font, size, style settings or rect change; colour changes only recolour the glyphs.
/// Rich text colours replace the label's colour (their alpha is multiplied by the label's); size tags
/// give absolute pixel sizes, also under best fit. A label without a font draws nothing and measures 0.
/// It reports its preferred width and height to layout.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [Serialized] private string m_Text = string.Empty;
    [Serialized] private Font? m_Font;
    [Serialized] private int m_FontSize = 14;
    [Serialized] private FontStyle m_FontStyle;
    [Serialized] private float m_LineSpacing = 1f;
    [Serialized] private TextAnchor m_Alignment;
    [Serialized] private HorizontalWrapMode m_HorizontalOverflow;
    [Serialized] private VerticalWrapMode m_VerticalOverflow;
    [Serialized] private bool m_BestFit;
    [Serialized] private int m_MinSize = 10;
    [Serialized] private int m_MaxSize = 40;
    [Serialized] private bool m_RichText = true;

    private readonly TextLayout _layout = new();
    private readonly List<PositionedGlyph> _local = new(16);
    private PositionedGlyph[] _world = new PositionedGlyph[16];
    private int _worldCount;
    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private bool _glyphsDirty = true;
    private bool _worldValid;
    private bool _recoloured;
    private Matrix4x4 _worldMatrix;
    private float _worldAlpha;
    private Color _worldTint = Color.white;
    private IFontMetrics? _laidOutWith;
    private float _laidOutSize;
    private int _settingsVersion;
    private int _preferredWidthVersion = -1;
    private float _preferredWidth;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightWidth;
    private float _preferredHeight;

    public string text
    {
        get => m_Text;
        set
        {
            value ??= string.Empty;
            if (m_Text == value) return;
            m_Text = value;
            _parseDirty = true;
            LayoutChanged();
        }
    }

    public Font? font
    {
        get => m_Font;
        set { if (!ReferenceEquals(m_Font, value)) { m_Font = value; LayoutChanged(); } }
    }

    /// <summary>Size in pixels of canvas space (before the canvas scale).</summary>
    public int fontSize
    {
        get => m_FontSize;
        set { if (m_FontSize != value) { m_FontSize = value; LayoutChanged(); } }
    }

    /// <summary>Bold styles draw every glyph bold; italic is not drawn slanted.</summary>
    public FontStyle fontStyle
    {
        get => m_FontStyle;
        set { if (m_FontStyle != value) { m_FontStyle = value; _parseDirty = true; LayoutChanged(); } }
    }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float lineSpacing
    {
        get => m_LineSpacing;
        set { if (m_LineSpacing != value) { m_LineSpacing = value; LayoutChanged(); } }
    }

    public TextAnchor alignment
    {
        get => m_Alignment;
        set { if (m_Alignment != value) { m_Alignment = value; LayoutChanged(); } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => m_HorizontalOverflow;
        set { if (m_HorizontalOverflow != value) { m_HorizontalOverflow = value; LayoutChanged(); } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => m_VerticalOverflow;
        set { if (m_VerticalOverflow != value) { m_VerticalOverflow = value; LayoutChanged(); } }
    }

    /// <summary>Draws at the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/> that fits the rect.</summary>
    public bool resizeTextForBestFit
    {
        get => m_BestFit;
        set { if (m_BestFit != value) { m_BestFit = value; LayoutChanged(); } }
    }

    public int resizeTextMinSize
    {
        get => m_MinSize;
        set { if (m_MinSize != value) { m_MinSize = value; LayoutChanged(); } }
    }

    public int resizeTextMaxSize
    {
        get => m_MaxSize;
        set { if (m_MaxSize != value) { m_MaxSize = value; LayoutChanged(); } }
    }

    public bool supportRichText
    {
        get => m_RichText;
        set { if (m_RichText != value) { m_RichText = value; _parseDirty = true; LayoutChanged(); } }
    }

    /// <summary>Width of the widest line at <see cref="fontSize"/>, breaking only at line feeds.</summary>
    public float preferredWidth
    {
        get
        {
            if (m_Font == null) return 0f;
            if (_preferredWidthVersion != _settingsVersion || !ReferenceEquals(_laidOutWith, FontMetrics.Current))
            {
                EnsureParsed();
                _preferredWidth = _layout.PreferredWidth(Settings(m_FontSize));
                _preferredWidthVersion = _settingsVersion;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of all lines at <see cref="fontSize"/>, wrapped to the rect's width when the text wraps.</summary>
    public float preferredHeight
    {
        get
        {
            if (m_Font == null) return 0f;
            float width = rectTransform.rect.width;
            if (_preferredHeightVersion != _settingsVersion || width != _preferredHeightWidth || !ReferenceEquals(_laidOutWith, FontMetrics.Current))
            {
                EnsureParsed();
                _preferredHeight = _layout.PreferredHeight(Settings(m_FontSize), width);
                _preferredHeightVersion = _settingsVersion;
                _preferredHeightWidth = width;
            }
            return _preferredHeight;
        }
    }

    /// <summary>The size glyphs were last drawn at (differs from <see cref="fontSize"/> under best fit).</summary>
    public float drawnFontSize => _laidOutSize;

    public override Texture? mainTexture => null;

    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        _glyphsDirty = true;
    }

    /// <summary>Sizes the rect to the preferred width and height.</summary>
    public override void SetNativeSize()
    {
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    /// <summary>
    /// Where a text cursor before styled character <paramref name="index"/> stands, in this label's local space,
    /// as of the last draw: its x and the bottom and top of its line. False when nothing was laid out yet or the
    /// character was truncated away. Input fields draw their caret from it.
    /// </summary>
    internal bool TryGetCaret(int index, out float x, out float bottom, out float top)
    {
        x = bottom = top = 0f;
        return m_Font != null && _laidOutWith is not null && _layout.TryGetCaret(index, out x, out bottom, out top);
    }

    private void LayoutChanged()
    {
        _settingsVersion++;
        _layoutDirty = true;
        SetVerticesDirty();
        if (Live) SetLayoutDirty();
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float minWidth => 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    private void EnsureParsed()
    {
        if (!_parseDirty) return;
        _parseDirty = false;
        _layout.Source.Parse(m_Text, m_RichText, m_FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);
    }

    private TextLayout.Settings Settings(float size) => new()
    {
        font = m_Font!,
        metrics = FontMetrics.Current,
        size = size,
        lineSpacing = m_LineSpacing,
        wrap = m_HorizontalOverflow == HorizontalWrapMode.Wrap,
        truncate = m_VerticalOverflow == VerticalWrapMode.Truncate,
        alignment = m_Alignment,
    };

    internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        if (m_Font == null) return;
        bool rectChanged = ConsumeRectChange();
        IFontMetrics metrics = FontMetrics.Current;
        if (_layoutDirty || rectChanged || !ReferenceEquals(metrics, _laidOutWith))
        {
            _layoutDirty = false;
            _laidOutWith = metrics;
            EnsureParsed();
            Rect r = BuiltRect;
            TextLayout.Settings s = Settings(m_FontSize);
            if (m_BestFit) s.size = _layout.BestFitSize(s, r.size, m_MinSize, m_MaxSize);
            _laidOutSize = s.size;
            _layout.Place(s, r);
            _glyphsDirty = true;
        }
        if (_glyphsDirty)
        {
            _glyphsDirty = false;
            BuildLocalGlyphs();
            List<BaseMeshEffect> effects = ActiveEffects();
            for (int i = 0; i < effects.Count; i++) effects[i].ModifyGlyphs(_local);
            _worldValid = false;
        }
        if (_local.Count == 0) return;

        Matrix4x4 m = transform.localToWorldMatrix;
        Color tint = tintColor;
        Material? effect = UIMaterialColor.Changes(RenderMaterial) ? RenderMaterial : null;
        if (!_worldValid || m != _worldMatrix || groupAlpha != _worldAlpha || tint != _worldTint || effect != null || _recoloured)
        {
            // A colour effect (a grey or flashing material) is applied afresh every frame: its inputs may change.
            _worldValid = true;
            _worldMatrix = m;
            _worldAlpha = groupAlpha;
            _worldTint = tint;
            _recoloured = effect != null;
            TransformGlyphs(m, tint, groupAlpha, effect);
        }
        renderer.DrawText(m_Font, _world.AsSpan(0, _worldCount), m_Text);
    }

    private void BuildLocalGlyphs()
    {
        _local.Clear();
        Color32 own = color;
        ReadOnlySpan<StyledChar> chars = _layout.Source.Chars;
        foreach (PlacedChar p in _layout.Placed)
        {
            StyledChar c = chars[p.index];
            Color32 glyphColor = own;
            if (c.hasColor)
            {
                glyphColor = c.color;
                glyphColor.a = (byte)Math.Clamp(MathF.Round(c.color.a * own.a / 255f), 0f, 255f);
            }
            _local.Add(new PositionedGlyph
            {
                codePoint = c.codePoint,
                position = new Vector3(p.pen, 0f),
                size = c.size > 0f ? c.size : _laidOutSize,
                color = glyphColor,
                bold = c.bold,
                right = Vector3.UnitX,
                up = Vector3.UnitY,
            });
        }
    }

    // A glyph colour as drawn: tinted, faded with the canvas groups, and through a colour material when there is one.
    private static Color32 Shade(Color32 c, Color tint, float alpha, Material? effect)
    {
        c = MeshBuilding.Tint(c, tint, alpha);
        return effect != null ? UIMaterialColor.Apply(effect, c) : c;
    }

    private void TransformGlyphs(in Matrix4x4 m, Color tint, float alpha, Material? effect)
    {
        if (_world.Length < _local.Count) _world = new PositionedGlyph[Math.Max(_local.Count, _world.Length * 2)];
        ReadOnlySpan<PositionedGlyph> src = CollectionsMarshal.AsSpan(_local);
        for (int i = 0; i < src.Length; i++)
        {
            PositionedGlyph g = src[i];
            g.position = Vector3.Transform(g.position, m);
            g.right = Vector3.TransformNormal(g.right, m);
            g.up = Vector3.TransformNormal(g.up, m);
            g.color = Shade(g.color, tint, alpha, effect);
            if (g.HasBand)
            {
                g.colorTopLeft = Shade(g.colorTopLeft, tint, alpha, effect);
                g.colorTopRight = Shade(g.colorTopRight, tint, alpha, effect);
                g.colorBottomRight = Shade(g.colorBottomRight, tint, alpha, effect);
                g.colorBottomLeft = Shade(g.colorBottomLeft, tint, alpha, effect);
            }
            _world[i] = g;
        }
        _worldCount = src.Length;
    }
}
