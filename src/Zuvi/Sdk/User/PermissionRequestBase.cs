namespace Zuvi.Sdk.User;

/// <summary>
/// One permission request flow: its thresholds (home-screen entries and game seconds) and whether it wants to
/// request at all are fixed when it is created.
/// </summary>
public abstract class PermissionRequestBase
{
    /// <summary>Home-screen entries needed before the request.</summary>
    public int needOpenUICount = 2;

    /// <summary>Game seconds needed before the request.</summary>
    public float needGameTimes = 60f;

    public bool isNeedRequestPermission;

    /// <summary>Higher wins when several flows may request at once.</summary>
    public virtual int GetPriority() => 0;

    public abstract bool CanRequest(int openUICount, float gameTimes);

    public abstract void RequestPermission();

    /// <summary>The player asked for the permission; the base does nothing.</summary>
    public virtual void ActivelyRequestPermission() { }
}
