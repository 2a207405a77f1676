using Zuvi.Engine;
namespace GameFrame;

/// <summary>Keeps the one activity the player is in.</summary>
public sealed class ActivityManager
{
    private static ActivityManager? s_instance;

    static ActivityManager() => EngineLoop.OnReset(static () => s_instance = null);

    /// <summary>The shared manager, made on first use.</summary>
    public static ActivityManager Instance => s_instance ??= new ActivityManager();

    public Activity? CurrentActivity { get; private set; }

    public void EnterActivity(Activity activity) => CurrentActivity = activity;

    public void EnterActivity(string a, string b, string c, int progressA, int progressB) =>
        CurrentActivity = new Activity { TextA = a, TextB = b, TextC = c, ProgressA = progressA, ProgressB = progressB };

    /// <summary>Sets both progress numbers of the current activity; without one it only logs.</summary>
    public void ChangeProgress(int progressA, int progressB)
    {
        if (CurrentActivity is null)
        {
            CLog.Log("Activity:请先进入某个活动");
            return;
        }
        CurrentActivity.ProgressA = progressA;
        CurrentActivity.ProgressB = progressB;
    }
}
