using System.Numerics;
namespace Zuvi.Engine.UI;

/// <summary>
/// The root of a UI tree: its graphics draw in hierarchy order inside one draw slot, and slots draw by
/// sorting layer, then sorting order, then creation order. A root canvas's rect is sized to the screen
/// (divided by <see cref="scaleFactor"/>) and follows screen resizes; overlay canvases draw in screen pixels
/// after the cameras, camera canvases on a plane in front of their camera. A nested canvas draws inline with
/// its parent unless <see cref="overrideSorting"/> gives it a slot of its own.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    [Serialized] private RenderMode m_RenderMode;
    [Serialized] private Camera? m_Camera;
    [Serialized] private float m_PlaneDistance = 100f;
    [Serialized] private int m_SortingLayerID;
    [Serialized] private int m_SortingOrder;
    [Serialized] private bool m_OverrideSorting;
    private float _scaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;

    // What the root placement was last computed from; placing again only when one of these moves.
    private Vector2 _placedScreen = new(-1f, -1f);
    private float _placedScale = -1f;
    private RenderMode _placedMode = (RenderMode)(-1);
    private Matrix4x4 _placedCameraMatrix;
    private float _placedLens = float.NaN;
    private float _placedDistance = float.NaN;

    public RenderMode renderMode
    {
        get => m_RenderMode;
        set { m_RenderMode = value; UpdateRootPlacement(); }
    }

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas sits in front of; without one it draws as an overlay.</summary>
    public Camera? worldCamera
    {
        get => m_Camera;
        set { m_Camera = value; UpdateRootPlacement(); }
    }

    /// <summary>Distance in world units from the camera to the plane of a camera canvas.</summary>
    public float planeDistance
    {
        get => m_PlaneDistance;
        set { m_PlaneDistance = value; UpdateRootPlacement(); }
    }

    public int sortingLayerID
    {
        get => m_SortingLayerID;
        set => m_SortingLayerID = value;
    }

    /// <summary>The sorting layer by name; an unknown name selects the default layer.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(m_SortingLayerID);
        set => m_SortingLayerID = SortingLayer.NameToID(value);
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set => m_SortingOrder = value;
    }

    /// <summary>On a nested canvas: draw in a slot of its own by its own layer and order instead of inline.</summary>
    public bool overrideSorting
    {
        get => m_OverrideSorting;
        set => m_OverrideSorting = value;
    }

    /// <summary>Canvas units per screen pixel inverted: a factor of 2 draws every unit as two pixels. Nested canvases report their root's.</summary>
    public float scaleFactor
    {
        get
        {
            Canvas root = rootCanvas;
            return ReferenceEquals(root, this) ? _scaleFactor : root._scaleFactor;
        }
        set
        {
            _scaleFactor = value > 0f ? value : 1f;
            UpdateRootPlacement();
        }
    }

    /// <summary>How many canvas units one world unit of a sprite covers (used by native sizes and sliced borders).</summary>
    public float referencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value > 0f ? value : 100f;
    }

    /// <summary>True when no active and enabled canvas is above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    /// <summary>The topmost active and enabled canvas of this one's chain (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = transform.parent; t != null; t = t.parent)
            {
                Canvas? c = LiveCanvasOn(t.gameObject);
                if (c != null) root = c;
            }
            return root;
        }
    }

    /// <summary>Layer value for draw order: a nested canvas without override sorting sorts as its root.</summary>
    internal int SortingLayerValue => SortingLayer.GetLayerValueFromID(m_SortingLayerID);

    /// <summary>The render mode that decides this canvas's space: its root's.</summary>
    internal RenderMode EffectiveMode
    {
        get
        {
            Canvas root = rootCanvas;
            if (root.m_RenderMode == RenderMode.ScreenSpaceCamera && root.m_Camera == null) return RenderMode.ScreenSpaceOverlay;
            return root.m_RenderMode;
        }
    }

    internal Canvas? ParentCanvas()
    {
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            Canvas? c = LiveCanvasOn(t.gameObject);
            if (c != null) return c;
        }
        return null;
    }

    internal static Canvas? LiveCanvasOn(GameObject go)
    {
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Live: true } c) return c;
        }
        return null;
    }

    protected override void OnEnable()
    {
        UIDraw.Register(this);
        ForgetPlacement();
        UpdateRootPlacement();
    }

    protected override void OnDisable() => UIDraw.Unregister(this);

    internal void ForgetPlacement()
    {
        _placedScreen = new Vector2(-1f, -1f);
        _placedScale = -1f;
    }

    /// <summary>
    /// Sizes and places a root canvas for the current screen, scale factor and camera. Does nothing when
    /// none of them changed, so graphics under it keep their cached geometry.
    /// </summary>
    internal void UpdateRootPlacement()
    {
        if (!Live || !isRootCanvas || transform is not RectTransform rt) return;
        RenderMode mode = m_RenderMode;
        if (mode == RenderMode.ScreenSpaceCamera && m_Camera == null) mode = RenderMode.ScreenSpaceOverlay;
        if (mode == RenderMode.WorldSpace)
        {
            _placedMode = mode;
            return;
        }

        var screen = new Vector2(Screen.width, Screen.height);
        Matrix4x4 cameraMatrix = default;
        float lens = 0f;
        if (mode == RenderMode.ScreenSpaceCamera)
        {
            // A camera canvas covers the camera's part of the screen (or of its target texture).
            Camera cam = m_Camera!;
            screen = Vector2.Max(cam.pixelRect.size, Vector2.One);
            cameraMatrix = cam.transform.localToWorldMatrix;
            lens = cam.orthographic ? -cam.orthographicSize : cam.fieldOfView;
        }
        if (mode == _placedMode && screen == _placedScreen && _scaleFactor == _placedScale
            && cameraMatrix == _placedCameraMatrix && lens == _placedLens && m_PlaneDistance == _placedDistance)
        {
            return;
        }
        _placedMode = mode;
        _placedScreen = screen;
        _placedScale = _scaleFactor;
        _placedCameraMatrix = cameraMatrix;
        _placedLens = lens;
        _placedDistance = m_PlaneDistance;

        Vector2 size = screen / _scaleFactor;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        Vector2 pivot = rt.pivot;
        if (mode == RenderMode.ScreenSpaceOverlay)
        {
            rt.rotation = Quaternion.Identity;
            SetWorldScale(rt, _scaleFactor);
            rt.position = new Vector3(screen * pivot, 0f);
            return;
        }

        // A plane at the given distance, turned like the camera, scaled so the screen's height fills the view.
        Camera camera = m_Camera!;
        Transform ct = camera.transform;
        float distance = m_PlaneDistance;
        float viewHeight = camera.orthographic
            ? 2f * camera.orthographicSize
            : 2f * distance * MathF.Tan(camera.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float unit = viewHeight / screen.Y;
        Quaternion rotation = ct.rotation;
        rt.rotation = rotation;
        SetWorldScale(rt, unit * _scaleFactor);
        Vector2 fromCentre = (pivot - new Vector2(0.5f, 0.5f)) * screen * unit;
        rt.position = ct.position + Vector3.Transform(new Vector3(fromCentre, distance), rotation);
    }

    private static void SetWorldScale(Transform t, float scale)
    {
        Vector3 parentScale = t.parent == null ? Vector3.One : t.parent.lossyScale;
        var local = new Vector3(Div(scale, parentScale.X), Div(scale, parentScale.Y), Div(scale, parentScale.Z));
        if (t.localScale != local) t.localScale = local;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
