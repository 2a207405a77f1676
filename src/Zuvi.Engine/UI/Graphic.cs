using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic builds its triangles in its own rect's local space
/// (<see cref="OnPopulateMesh"/>), lets the mesh effects on its object change them, and keeps the result
/// until its rect, colour or content changes; each frame it only re-transforms the cached triangles when
/// its world matrix or the canvas-group alpha moved. Lifecycle: <c>OnEnable</c> marks everything dirty;
/// drawing happens in the frame's draw phase through its canvas.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    [Serialized] private Color m_Color = Color.white;
    [Serialized] private Material? m_Material;
    [Serialized] private bool m_RaycastTarget = true;
    [Serialized] private bool m_Maskable = true;
    private static Material? s_defaultGraphicMaterial;

    private readonly List<UIVertex> _local = new(6);
    private readonly List<BaseMeshEffect> _effects = new(2);
    private UIVertex[] _world = new UIVertex[6];
    private int _worldCount;
    private bool _verticesDirty = true;
    private bool _worldValid;
    private Matrix4x4 _worldMatrix;
    private float _worldAlpha;
    private Color _worldTint = Color.white;
    private int _rectVersion = int.MinValue;
    private Rect _rect;
    private TintFade _tint = TintFade.None;

    /// <summary>Tint multiplied with the graphic's texture; its alpha fades the graphic.</summary>
    public virtual Color color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            m_Color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The material to draw with; null draws with the default UI material.</summary>
    public virtual Material? material
    {
        get => m_Material;
        set
        {
            if (ReferenceEquals(m_Material, value)) return;
            m_Material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>Whether the masks above clip this graphic; a graphic that is not maskable draws unclipped.</summary>
    public bool maskable
    {
        get => m_Maskable;
        set
        {
            if (m_Maskable == value) return;
            m_Maskable = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The material graphics draw with when they have none of their own (alpha-blended, tinted).</summary>
    public static Material defaultGraphicMaterial
    {
        get
        {
            if (s_defaultGraphicMaterial == null) s_defaultGraphicMaterial = new Material("UI/Default", ShaderKind.UI);
            return s_defaultGraphicMaterial;
        }
    }

    /// <summary>
    /// The material the graphic is drawn with: its own (or the default) as changed by <see cref="GetModifiedMaterial"/>.
    /// Asked again on every redraw.
    /// </summary>
    // A material of its own that was destroyed counts as none: the graphic draws with the default one instead.
    public Material materialForRendering => GetModifiedMaterial(m_Material != null ? m_Material : defaultGraphicMaterial);

    /// <summary>
    /// Lets a graphic change the material it is drawn with (a masking variant, for instance). The base draws
    /// <paramref name="baseMaterial"/> as it is.
    /// </summary>
    public virtual Material GetModifiedMaterial(Material baseMaterial) => baseMaterial;

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool raycastTarget
    {
        get => m_RaycastTarget;
        set => m_RaycastTarget = value;
    }

    /// <summary>The texture the triangles sample; null draws them plain.</summary>
    public virtual Texture? mainTexture => null;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest active and enabled canvas on this object or above it; null outside any canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
            {
                Canvas? c = Canvas.LiveCanvasOn(t.gameObject);
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>The geometry must be rebuilt before the next draw.</summary>
    public virtual void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>The material or texture changed; nothing is cached from them, so this only exists for callers.</summary>
    public virtual void SetMaterialDirty() { }

    public virtual void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Sizes the rect to the content's natural size where the graphic has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>The sizes this graphic reports to layout changed; the layout it belongs to is redone in the layout phase.</summary>
    public virtual void SetLayoutDirty()
    {
        if (IsAttached && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>
    /// Fades a tint that multiplies the graphic's colour (its own <see cref="color"/> stays as it is) to
    /// <paramref name="targetColor"/> over <paramref name="duration"/> seconds, of real time when
    /// <paramref name="ignoreTimeScale"/>, else of game time. Without <paramref name="useAlpha"/> the tint's
    /// alpha stays; a duration of 0 sets it at once. Selectables show their states this way.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, useRGB: true);

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        Color current = tintColor;
        Color target = targetColor;
        if (!useRGB) (target.r, target.g, target.b) = (current.r, current.g, current.b);
        if (!useAlpha) target.a = current.a;
        if (duration <= 0f) _tint = TintFade.Fixed(target);
        else if (target != _tint.To) _tint = TintFade.Start(current, target, duration, ignoreTimeScale);
    }

    /// <summary>Fades only the tint's alpha (see <see cref="CrossFadeColor(Color, float, bool, bool)"/>).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRGB: false);

    /// <summary>The tint as of now (white when never faded).</summary>
    public Color tintColor => _tint.Current();

    protected override void OnEnable()
    {
        SetAllDirty();
        SetLayoutDirty();
    }

    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>The rect this graphic was last built for.</summary>
    private protected Rect BuiltRect => _rect;

    /// <summary>Fills <paramref name="vertices"/> with a triangle list (three per triangle) in local space.</summary>
    protected virtual void OnPopulateMesh(List<UIVertex> vertices)
    {
        Rect r = rectTransform.rect;
        MeshBuilding.AddQuad(vertices, r.min, r.max, Vector2.Zero, Vector2.One, color);
    }

    /// <summary>True (once) when the rect's size or placement around the pivot changed since the last call.</summary>
    private protected bool ConsumeRectChange()
    {
        RectTransform rt = rectTransform;
        if (rt.RectVersion == _rectVersion) return false;
        _rectVersion = rt.RectVersion;
        Rect r = rt.rect;
        if (r == _rect) return false;
        _rect = r;
        return true;
    }

    /// <summary>The mesh effects on this object, enabled ones only, in component order.</summary>
    private protected List<BaseMeshEffect> ActiveEffects()
    {
        _effects.Clear();
        List<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BaseMeshEffect { enabled: true, IsDestroyed: false } e) _effects.Add(e);
        }
        return _effects;
    }

    /// <summary>
    /// The material of this redraw, asked of <see cref="GetModifiedMaterial"/> once by the canvas walk before it
    /// clips and draws; null while the graphic draws with the default material unchanged.
    /// </summary>
    private protected Material? RenderMaterial { get; private set; }

    /// <summary>Settles the material of this redraw and answers it; the walk clips by its stencil state.</summary>
    internal Material? PrepareRenderMaterial()
    {
        Material used = materialForRendering;
        RenderMaterial = ReferenceEquals(used, s_defaultGraphicMaterial) ? null : used;
        return RenderMaterial;
    }

    /// <summary>Draws this graphic with the alpha of its canvas groups; called by the canvas walk.</summary>
    internal virtual void Draw(IRenderer renderer, float groupAlpha)
    {
        bool rebuilt = false;
        if (ConsumeRectChange() || _verticesDirty)
        {
            _verticesDirty = false;
            _local.Clear();
            OnPopulateMesh(_local);
            List<BaseMeshEffect> effects = ActiveEffects();
            for (int i = 0; i < effects.Count; i++) effects[i].ModifyMesh(_local);
            rebuilt = true;
        }
        if (_local.Count == 0) return;

        Matrix4x4 m = transform.localToWorldMatrix;
        Color tint = _tint.Current();
        if (rebuilt || !_worldValid || m != _worldMatrix || groupAlpha != _worldAlpha || tint != _worldTint)
        {
            _worldMatrix = m;
            _worldAlpha = groupAlpha;
            _worldTint = tint;
            _worldValid = true;
            MeshBuilding.TransformInto(_local, ref _world, m, tint, groupAlpha);
            _worldCount = _local.Count;
        }
        renderer.DrawTriangles(_world.AsSpan(0, _worldCount), mainTexture, RenderMaterial);
    }
}
