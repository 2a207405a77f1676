namespace GameFrame;

/// <summary>The host object's arbitrated pause state.</summary>
public enum PauseState
{
    Normal = 0,
    Pause = 1,
}

/// <summary>Who asked for a pause; a higher value is a stronger source.</summary>
public enum PauseSource
{
    AppFocus = 0,
    AppPause = 1,
    ActiveTriggerPause = 2,
}
