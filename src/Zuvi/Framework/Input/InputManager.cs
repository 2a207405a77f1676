using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The persistent input object "InputManager" and its listener lists (touch, multi-touch, scale and key).
/// Each list is a multicast callback: handlers run in the order added, one added twice runs twice, removal
/// takes away its latest registration.
/// </summary>
public sealed class InputManager : Behaviour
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

    static InputManager() => Engine.OnReset(static () => s_instance = null);

    public OnTouchHandle? onTouchBegin;
    public OnTouchHandle? onTouchHold;
    public OnTouchHandle? onTouchMove;
    public OnTouchHandle? onTouchEnd;
    public OnTouchHandle? onClick;
    public OnTouchDebugHandle? onTouchDebug;
    public OnMulTouchHandle? onMulTouchBegin;
    public OnMulTouchHandle? onMulTouchHold;
    public OnMulTouchHandle? onMulTouchMove;
    public OnMulTouchEndHandle? onMulTouchEnd;
    public OnScaleHandle? onScale;
    public OnKeyHandle? onKeyUp;
    public OnKeyHandle? onKeyDown;
    public OnKeyHoldHandle? onKeyHold;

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
}
