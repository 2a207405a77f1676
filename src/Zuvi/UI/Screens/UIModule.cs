using System.Collections;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// The screen layer: the scene's UI canvas (tagged "GFUICanvas", kept across scene loads), the root template
/// "UI/UIRoot" under it with one child per <see cref="EUINode"/> and the shared "Loading" indicator, and the
/// open screens by class name. Life cycle: <see cref="OnInit"/> finds the canvas and asks for the root; the
/// module is initialised when the root has arrived. Screens and the loading indicator asked for before that
/// wait for the root and are placed, in order, as soon as it is there. <see cref="OnShutdown"/> disposes the
/// open screens and destroys the canvas with everything under it.
/// </summary>
public sealed partial class UIModule : GameFrameModule
{
    /// <summary>The tag of the scene's UI canvas.</summary>
    public const string CanvasTag = "GFUICanvas";

    /// <summary>The template of the root that holds the layers.</summary>
    public const string UIRootPath = "UI/UIRoot";

    /// <summary>The default animation duration.</summary>
    public const float UIScaleInTime = 0.5f;

    /// <summary>The design width of the portrait column.</summary>
    private const float ColumnWidth = 720f;

    private static readonly List<BaseUI> s_openUIStack = [];

    private readonly Dictionary<string, BaseUI> _uiList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform> uiNodeCache = new(StringComparer.Ordinal);
    private readonly List<Action> _waitingForRoot = [];
    private GameObject? _loading;
    private Canvas? _canvasComponent;
    private bool _rootLoaded;

    static UIModule() => EngineLoop.OnReset(static () => s_openUIStack.Clear());

    public override int Priority => 40;

    /// <summary>The scene's UI canvas object, found at initialisation.</summary>
    public GameObject? canvas { get; private set; }

    /// <summary>The instance of the root template, a child of <see cref="canvas"/>.</summary>
    public RectTransform? UIRoot { get; private set; }

    /// <summary>The camera of the canvas's child "UICamera", or null.</summary>
    public Camera? UICamera { get; private set; }

    /// <summary>Selects the sorting formula of window screens (see <see cref="BaseUI"/>); nothing in the framework sets it.</summary>
    public bool UIWindowCanvasSortingOrderBy300 { get; set; }

    /// <summary>The open screens by simple class name, from <see cref="Show{T}"/> until their close starts.</summary>
    public IReadOnlyDictionary<string, BaseUI> UIList => _uiList;

    /// <summary>The screens currently shown, in the order they were reported open (the last is the newest).</summary>
    public static IReadOnlyList<BaseUI> OpenUIStack => s_openUIStack;

    internal static List<BaseUI> OpenStack => s_openUIStack;

    /// <summary>The root's child "Loading", the shared indicator screens show while their template loads.</summary>
    public GameObject? Loading
    {
        get
        {
            if (_loading == null && UIRoot != null)
            {
                Transform? found = UIRoot.Find("Loading");
                _loading = found != null ? found.gameObject : null;
            }
            return _loading;
        }
    }

    /// <summary>The canvas component of <see cref="canvas"/>.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasComponent == null && canvas != null) _canvasComponent = canvas.GetComponent<Canvas>();
            return _canvasComponent;
        }
    }

    public override void OnInit()
    {
        if (IsInitialized)
        {
            InitCompleteCallback?.Invoke();
            return;
        }
        Debug.Log("开始加载UIModule");
        canvas = GameObject.FindWithTag(CanvasTag);
        if (canvas == null)
        {
            Debug.LogError("UIcanvas未找到");
            Debug.LogError("UI相机未找到");
            return;
        }
        Transform? cameraNode = canvas.transform.Find("UICamera");
        if (cameraNode == null) Debug.LogError("UI相机未找到");
        else UICamera = cameraNode.GetComponent<Camera>();
        EngineObject.DontDestroyOnLoad(canvas);
        ResourcesModule resources = GameFrameEntry.GetModule<ResourcesModule>();
        resources.LoadPrefab(UIRootPath, OnUIRootLoaded, null);
        resources.OnUpdate(0f, 0f);
    }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    /// <summary>Disposes every open screen (no close, no animation, no message) and destroys the canvas.</summary>
    public override void OnShutdown()
    {
        // A screen's disposal may open a follow-up screen; walk a copy so that the registry can change meanwhile.
        IsClosingAll = true;
        try
        {
            BaseUI[] screens = [.. _uiList.Values];
            foreach (BaseUI screen in screens) screen.Dispose();
        }
        finally
        {
            IsClosingAll = false;
        }
        _uiList.Clear();
        IsInitialized = false;
        if (canvas != null) EngineObject.Destroy(canvas);
        canvas = null;
        UIRoot = null;
        UICamera = null;
        _canvasComponent = null;
        _loading = null;
        _rootLoaded = false;
        uiNodeCache.Clear();
        _waitingForRoot.Clear();
    }

    /// <summary>
    /// The layer node of that name under the root. A name the root lacks is logged once and answered with the
    /// canvas from then on; before the root has arrived the canvas is answered and nothing is remembered.
    /// </summary>
    public Transform _GetUINode(string name)
    {
        if (uiNodeCache.TryGetValue(name, out Transform? cached) && cached != null) return cached;
        if (UIRoot == null) return canvas!.transform;
        Transform? node = UIRoot.Find(name);
        if (node == null)
        {
            CLog.Error("未找到UI节点:" + name);
            node = canvas!.transform;
        }
        uiNodeCache[name] = node;
        return node;
    }

    /// <summary>
    /// Plays the shared show or hide animation on the target and finishes with it: 0.35 s for
    /// <see cref="EUIAnim.FadeOut"/>, 0.2 s for <see cref="EUIAnim.ScaleOut"/>, 0.5 s otherwise, on game time.
    /// </summary>
    public IEnumerator UIAnim(GameObject? target, EUIAnim anim)
    {
        float duration = anim switch
        {
            EUIAnim.FadeOut => 0.35f,
            EUIAnim.ScaleOut => 0.2f,
            _ => UIScaleInTime,
        };
        yield return UpdateManager.Instance.StartCoroutine(UIUtils.ObjectAnim(target, anim, duration));
    }

    /// <summary>
    /// Refreshes every enabled language-bound component on an active object under the canvas, the last found
    /// first. Components switched off are left alone: code that turned one off writes its label itself.
    /// </summary>
    public void RefreshLang()
    {
        if (canvas == null) return;
        var found = new List<IUILang>();
        canvas.GetComponentsInChildren(false, found);
        for (int i = found.Count - 1; i >= 0; i--)
        {
            if (found[i] is Behaviour behaviour && !behaviour.isActiveAndEnabled) continue;
            found[i].Refresh();
        }
    }
}
