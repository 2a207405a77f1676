namespace GameFrame;

/// <summary>
/// The base of every framework service. Life cycle: created by <see cref="GameFrameEntry.GetModule{T}"/>
/// (already in the list and already updated once the registry has started), then <see cref="OnInit"/> through
/// <see cref="GameFrameEntry.Initialize"/>, then <see cref="OnStart"/> once, then <see cref="OnUpdate"/> every
/// frame, and <see cref="OnShutdown"/> when the registry shuts down, only if initialised.
/// </summary>
public abstract class GameFrameModule
{
    /// <summary>Set by the module itself when its set-up is complete; the registry never resets it.</summary>
    public bool IsInitialized;

    /// <summary>Run by the module after it set <see cref="IsInitialized"/>; stored by <see cref="GameFrameEntry.Initialize"/>.</summary>
    public Action? InitCompleteCallback;

    /// <summary>Set when the registry has called <see cref="OnStart"/> on this instance.</summary>
    internal bool StartCalled;

    /// <summary>The module's place in the list: higher runs first.</summary>
    public virtual int Priority => 0;

    /// <summary>
    /// When already initialised, only runs <see cref="InitCompleteCallback"/>. Otherwise sets the module up, at once
    /// or across frames, then sets <see cref="IsInitialized"/> and runs the callback. A module that never
    /// completes never calls back.
    /// </summary>
    public abstract void OnInit();

    public abstract void OnStart();

    /// <param name="elapseSeconds">Scaled seconds since the last frame.</param>
    /// <param name="realElapseSeconds">Real (unscaled) seconds since the last frame.</param>
    public abstract void OnUpdate(float elapseSeconds, float realElapseSeconds);

    public virtual void OnLateUpdate() { }

    public abstract void OnShutdown();
}
