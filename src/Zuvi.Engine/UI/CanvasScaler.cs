using System.Numerics;

namespace Zuvi.Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on the same object: a constant factor, or one that fits a
/// reference resolution into the screen. It applies when enabled, when a setting changes and when the
/// screen is resized.
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class CanvasScaler : Behaviour
{
    [Serialized] private ScaleMode m_UiScaleMode = ScaleMode.ScaleWithScreenSize;
    [Serialized] private float m_ScaleFactor = 1f;
    [Serialized] private Vector2 m_ReferenceResolution = new(720f, 1280f);
    [Serialized] private ScreenMatchMode m_ScreenMatchMode;
    [Serialized] private float m_MatchWidthOrHeight;
    [Serialized] private float m_ReferencePixelsPerUnit = 100f;

    public ScaleMode uiScaleMode
    {
        get => m_UiScaleMode;
        set { m_UiScaleMode = value; Handle(); }
    }

    /// <summary>The factor used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => m_ScaleFactor;
        set { m_ScaleFactor = Math.Max(0.01f, value); Handle(); }
    }

    /// <summary>The design resolution the layout was made for (720 x 1280 unless a template says otherwise).</summary>
    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set { m_ReferenceResolution = Vector2.Max(value, new Vector2(1e-5f)); Handle(); }
    }

    public ScreenMatchMode screenMatchMode
    {
        get => m_ScreenMatchMode;
        set { m_ScreenMatchMode = value; Handle(); }
    }

    /// <summary>0 follows the screen's width, 1 its height; values between blend the two logarithmically.</summary>
    public float matchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set { m_MatchWidthOrHeight = Math.Clamp(value, 0f, 1f); Handle(); }
    }

    public float referencePixelsPerUnit
    {
        get => m_ReferencePixelsPerUnit;
        set { m_ReferencePixelsPerUnit = value; Handle(); }
    }

    protected override void OnEnable()
    {
        UIDraw.Register(this);
        Handle();
    }

    protected override void OnDisable()
    {
        UIDraw.Unregister(this);
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) canvas.scaleFactor = 1f;
    }

    /// <summary>Computes the factor for the current screen and hands it to the canvas.</summary>
    internal void Handle()
    {
        if (!Live) return;
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas == null || !canvas.isRootCanvas || canvas.renderMode == RenderMode.WorldSpace) return;
        canvas.referencePixelsPerUnit = m_ReferencePixelsPerUnit;
        float factor = m_UiScaleMode == ScaleMode.ConstantPixelSize
            ? m_ScaleFactor
            : FactorFor(new Vector2(Screen.width, Screen.height), m_ReferenceResolution, m_ScreenMatchMode, m_MatchWidthOrHeight);
        if (canvas.scaleFactor != factor) canvas.scaleFactor = factor;
    }

    /// <summary>The scale factor that fits <paramref name="reference"/> into <paramref name="screen"/>.</summary>
    internal static float FactorFor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        float ratioW = screen.X / reference.X;
        float ratioH = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => Math.Min(ratioW, ratioH),
            ScreenMatchMode.Shrink => Math.Max(ratioW, ratioH),
            _ => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(ratioW), MathF.Log2(ratioH), Math.Clamp(match, 0f, 1f))),
        };
    }

    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="scaleFactor"/> pixels, whatever the screen.</summary>
        ConstantPixelSize = 0,
        /// <summary>The reference resolution is fitted into the screen by <see cref="screenMatchMode"/>.</summary>
        ScaleWithScreenSize = 1,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blend between fitting the width and fitting the height by <see cref="matchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight = 0,
        /// <summary>The canvas is at least the reference size in both directions.</summary>
        Expand = 1,
        /// <summary>The canvas is at most the reference size in both directions.</summary>
        Shrink = 2,
    }
}
