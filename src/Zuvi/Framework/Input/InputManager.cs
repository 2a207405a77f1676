using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The persistent input object "InputManager": turns the engine's pointer, touch, wheel and key input into
/// listener lists (touch begin, hold, move, end and click for one finger or the left mouse button; multi-touch
/// hold, move and end; a scale value from the wheel or a pinch; key down, up and hold). Each list is a
/// multicast callback: handlers run in the order added, one added twice runs twice, removal takes away its
/// latest registration. It knows nothing of screens or UI.
/// </summary>
public sealed partial class InputManager : Behaviour
{
    public const string ObjectName = "InputManager";

    public delegate void OnTouchHandle(float x, float y);

    public delegate void OnMulTouchHandle(int count, List<MulTouchData> touches);

    public delegate void OnMulTouchEndHandle();

    public delegate void OnScaleHandle(float value);

    public delegate void OnKeyHandle(KeyCode key);

    public delegate void OnKeyHoldHandle(List<KeyCode> keys);

    public delegate void OnTouchDebugHandle(object value);

    private static InputManager? s_instance;

    static InputManager() => EngineLoop.OnReset(static () =>
    {
        s_instance = null;
        MoveStep = 1;
        UseTouchInput = Application.isMobilePlatform;
    });

    /// <summary>Click tolerance in pixels: a release counts as a click only when it lies less than this from the press.</summary>
    public static int MoveStep { get; set; } = 1;

    /// <summary>Whether the per-frame check reads touches (phones) or the mouse (every other platform).</summary>
    public static bool UseTouchInput { get; set; } = Application.isMobilePlatform;

    public OnTouchHandle? onTouchBegin;
    public OnTouchHandle? onTouchHold;
    public OnTouchHandle? onTouchMove;
    public OnTouchHandle? onTouchEnd;
    public OnTouchHandle? onClick;
    /// <summary>Can be filled and emptied; no input path calls it.</summary>
    public OnTouchDebugHandle? onTouchDebug;
    /// <summary>Can be filled and emptied; no input path calls it.</summary>
    public OnMulTouchHandle? onMulTouchBegin;
    public OnMulTouchHandle? onMulTouchHold;
    public OnMulTouchHandle? onMulTouchMove;
    public OnMulTouchEndHandle? onMulTouchEnd;
    public OnScaleHandle? onScale;
    public OnKeyHandle? onKeyUp;
    public OnKeyHandle? onKeyDown;
    public OnKeyHoldHandle? onKeyHold;

    /// <summary>Stored only.</summary>
    public string debugText = string.Empty;

    /// <summary>The component on the persistent object, found or made on first use.</summary>
    public static InputManager Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            GameObject? go = GameObject.Find(ObjectName);
            if (go == null) go = new GameObject(ObjectName);
            InputManager? manager = go.GetComponent<InputManager>();
            s_instance = manager != null ? manager : go.AddComponent<InputManager>();
            DontDestroyOnLoad(go);
            return s_instance;
        }
    }

    /// <summary>The last pointer or single-touch position.</summary>
    public float MouseX { get; private set; }

    public float MouseY { get; private set; }

    /// <summary>The number of touches counted in the last frame.</summary>
    public int MulTouchLen { get; private set; }

    public static void AddTouchBeginListener(OnTouchHandle handle) => Instance.onTouchBegin += handle;

    public static void RemoveTouchBeginListener(OnTouchHandle handle) => Instance.onTouchBegin -= handle;

    public static void AddTouchHoldListener(OnTouchHandle handle) => Instance.onTouchHold += handle;

    public static void RemoveTouchHoldListener(OnTouchHandle handle) => Instance.onTouchHold -= handle;

    public static void AddTouchMoveListener(OnTouchHandle handle) => Instance.onTouchMove += handle;

    public static void RemoveTouchMoveListener(OnTouchHandle handle) => Instance.onTouchMove -= handle;

    public static void AddTouchEndListener(OnTouchHandle handle) => Instance.onTouchEnd += handle;

    public static void RemoveTouchEndListener(OnTouchHandle handle) => Instance.onTouchEnd -= handle;

    public static void AddClickListener(OnTouchHandle handle) => Instance.onClick += handle;

    public static void RemoveClickListener(OnTouchHandle handle) => Instance.onClick -= handle;

    public static void AddTouchDebugListener(OnTouchDebugHandle handle) => Instance.onTouchDebug += handle;

    public static void RemoveTouchDebugListener(OnTouchDebugHandle handle) => Instance.onTouchDebug -= handle;

    public static void AddMulTouchBeginListener(OnMulTouchHandle handle) => Instance.onMulTouchBegin += handle;

    public static void RemoveMulTouchBeginListener(OnMulTouchHandle handle) => Instance.onMulTouchBegin -= handle;

    public static void AddMulTouchHoldListener(OnMulTouchHandle handle) => Instance.onMulTouchHold += handle;

    public static void RemoveMulTouchHoldListener(OnMulTouchHandle handle) => Instance.onMulTouchHold -= handle;

    public static void AddMulTouchMoveListener(OnMulTouchHandle handle) => Instance.onMulTouchMove += handle;

    public static void RemoveMulTouchMoveListener(OnMulTouchHandle handle) => Instance.onMulTouchMove -= handle;

    public static void AddMulTouchEndListener(OnMulTouchEndHandle handle) => Instance.onMulTouchEnd += handle;

    public static void RemoveMulTouchEndListener(OnMulTouchEndHandle handle) => Instance.onMulTouchEnd -= handle;

    public static void AddScaleListener(OnScaleHandle handle) => Instance.onScale += handle;

    public static void RemoveScaleListener(OnScaleHandle handle) => Instance.onScale -= handle;

    public static void AddKeyDownListener(OnKeyHandle handle) => Instance.onKeyDown += handle;

    public static void RemoveKeyDownListener(OnKeyHandle handle) => Instance.onKeyDown -= handle;

    public static void AddKeyUpListener(OnKeyHandle handle) => Instance.onKeyUp += handle;

    public static void RemoveKeyUpListener(OnKeyHandle handle) => Instance.onKeyUp -= handle;

    public static void AddKeyHoldListener(OnKeyHoldHandle handle) => Instance.onKeyHold += handle;

    public static void RemoveKeyHoldListener(OnKeyHoldHandle handle) => Instance.onKeyHold -= handle;

    /// <summary>Empties all fourteen listener lists.</summary>
    public void Shutdown()
    {
        onTouchBegin = null;
        onTouchHold = null;
        onTouchMove = null;
        onTouchEnd = null;
        onClick = null;
        onTouchDebug = null;
        onMulTouchBegin = null;
        onMulTouchHold = null;
        onMulTouchMove = null;
        onMulTouchEnd = null;
        onScale = null;
        onKeyUp = null;
        onKeyDown = null;
        onKeyHold = null;
    }

    /// <summary>The registry's shut-down: empties the lists of the instance; with no instance nothing is subscribed.</summary>
    internal static void ClearListenersOfInstance()
    {
        if (s_instance != null) s_instance.Shutdown();
    }

    protected override void Update() => RunInputCheck();

    /// <summary>The per-frame input check: the pointer or touches, then the keys of this frame.</summary>
    internal void RunInputCheck()
    {
        if (UseTouchInput) TouchInput();
        else MouseInput();
        KeyInput();
    }

    private static float Distance2D(Vector3 a, float x, float y) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(x, y));
}
