using System.Collections;
using Zuvi.Engine;
using Zuvi.Engine.Networking;

namespace GameFrame;

/// <summary>
/// The persistent host object "GameFrameMono". It turns the engine's focus and pause notifications and the
/// game's own pause requests into one pause state arbitrated by source (focus &lt; app pause &lt; the game),
/// posting "GF_NewGamePause" and "GF_GameFocus", and it loads the mini-game table when it starts.
/// Until <see cref="Init"/> has run, notifications are only logged.
/// </summary>
public sealed class GameFrameMono : Behaviour
{
    public const string ObjectName = "GameFrameMono";

    private static GameFrameMono? s_instance;

    static GameFrameMono() => EngineLoop.OnReset(static () => s_instance = null);

    public bool IsInitialized;

    public bool IsFocused = true;

    public PauseState CurrentPauseState = PauseState.Normal;

    /// <summary>The source that set the current pause; a resume keeps it.</summary>
    public PauseSource CurrentPauseSource = PauseSource.AppFocus;

    /// <summary>The component, created with its persistent object on first use.</summary>
    public static GameFrameMono Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            GameObject? go = GameObject.Find(ObjectName);
            if (go == null)
            {
                go = new GameObject(ObjectName);
                DontDestroyOnLoad(go);
            }
            s_instance = go.AddComponent<GameFrameMono>();
            return s_instance;
        }
    }

    /// <summary>Called once at application start, before the first scene.</summary>
    public static void Init()
    {
        Debug.Log("初始化GameFrameMono");
        Instance.IsInitialized = true;
    }

    /// <summary>Pauses or resumes on behalf of a source; a weaker source cannot end a stronger one's pause.</summary>
    public void SetPause(bool isPause, PauseSource source)
    {
        CLog.Log(string.Format("GamePause：触发状态变更 IsPause[{0}]  StateSource[{1}]", isPause, source));
        if (isPause)
        {
            if (CurrentPauseState == PauseState.Pause)
            {
                if (source > CurrentPauseSource)
                {
                    CurrentPauseSource = source;
                    CLog.Log(string.Format("GamePause：暂停切换成更高优先级  来源[{0}]", source));
                }
                return;
            }
            CurrentPauseState = PauseState.Pause;
            CurrentPauseSource = source;
            CLog.Log(string.Format("GamePause：游戏暂停  来源[{0}]", source));
            SendPauseMessage();
            return;
        }

        if (CurrentPauseState != PauseState.Pause || source < CurrentPauseSource) return;
        CurrentPauseState = PauseState.Normal;
        if (source == CurrentPauseSource) CLog.Log(string.Format("GamePause：游戏继续  来源[{0}]", source));
        else CLog.Log(string.Format("GamePause：被更高优先级来源解除暂停  来源[{0}]  当前状态来源[{1}]", source, CurrentPauseSource));
        SendPauseMessage();
    }

    /// <summary>Records the focus and posts "GF_GameFocus" when it changed.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == IsFocused) return;
        IsFocused = hasFocus;
        CLog.Log(hasFocus ? "GamePause：前台" : "GamePause：后台");
        MsgDispatcher.SendMessage(GlobalEventType.GameFocus, [hasFocus]);
    }

    protected override void Start() => StartCoroutine(LoadGameInfos());

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Debug.Log("ApplicationFocus=" + hasFocus);
        if (!IsInitialized) return;
        SetFocus(hasFocus);
        SetPause(!hasFocus, PauseSource.AppFocus);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        Debug.Log("ApplicationPause=" + pauseStatus);
        if (IsInitialized) SetPause(pauseStatus, PauseSource.AppPause);
    }

    private void SendPauseMessage() =>
        MsgDispatcher.SendMessage(GlobalEventType.NewGamePause, [CurrentPauseState == PauseState.Pause, CurrentPauseSource]);

    /// <summary>Requests "GADConfig" from the streaming-assets root, then fills the table; a failed request leaves it unloaded.</summary>
    private static IEnumerator LoadGameInfos()
    {
        using WebRequest request = WebRequest.Get(Application.streamingAssetsPath + "/" + GameConst.GameInfoFileName);
        yield return request.SendWebRequest();
        if (request.result != WebRequest.Result.Success) yield break;
        GameFrameEntry.LoadGameInfos(request.downloadHandler.text ?? string.Empty);
    }
}
