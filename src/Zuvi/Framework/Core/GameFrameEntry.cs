using System.Globalization;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The registry of framework modules: one instance per type, kept in descending priority (equal priorities in
/// creation order), initialised one at a time by whoever boots the system, started, updated every frame from
/// the highest priority to the lowest and shut down in reverse. Main thread only; nothing here catches a
/// module's error, it reaches the caller and stops the walk.
/// </summary>
public static partial class GameFrameEntry
{
    private static readonly LinkedList<GameFrameModule> s_modules = new();

    // The cultures in force before the first start since the last reset.
    private static (CultureInfo Current, CultureInfo? Default)? s_cultureBeforeStart;

    static GameFrameEntry() => EngineLoop.OnReset(Reset);

    /// <summary>Every registered module, highest priority first.</summary>
    public static LinkedList<GameFrameModule> Modules => s_modules;

    /// <summary>Set by <see cref="Start"/>; <see cref="Shutdown"/> keeps it.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>Run at the end of every <see cref="Shutdown"/>; never cleared by it.</summary>
    public static Action? disposableActions { get; set; }

    /// <summary>The module of type T, created and registered (not initialised) when missing.</summary>
    public static T GetModule<T>() where T : GameFrameModule => (T)GetOrCreateModule(GetModuleType<T>());

    /// <summary>The registered module of exactly type T, or null; never creates.</summary>
    public static T? HaveModule<T>() where T : GameFrameModule
    {
        Type type = GetModuleType<T>();
        for (LinkedListNode<GameFrameModule>? node = s_modules.First; node is not null; node = node.Next)
        {
            if (node.Value.GetType() == type) return (T)node.Value;
        }
        return null;
    }

    /// <summary>
    /// Checks that T is a framework module type by its name: its full name must begin with "GameFrame.", and
    /// its namespace-qualified short name must resolve among the types of its own assembly (a nested type does not).
    /// </summary>
    public static Type GetModuleType<T>() where T : GameFrameModule
    {
        Type requested = typeof(T);
        string fullName = requested.FullName ?? requested.Name;
        if (!fullName.StartsWith("GameFrame.", StringComparison.Ordinal))
            throw new InvalidOperationException(string.Format("You must get a Game Frame module, but '{0}' is not.", fullName));
        string name = string.Format("{0}.{1}", requested.Namespace, requested.Name);
        Type? type = requested.Assembly.GetType(name, throwOnError: false);
        if (type is null) throw new InvalidOperationException(string.Format("Can not find Game Frame module type '{0}'.", name));
        return type;
    }

    /// <summary>The module of exactly this type, searched from the lowest priority up, or a new one.</summary>
    public static GameFrameModule GetOrCreateModule(Type moduleType)
    {
        for (LinkedListNode<GameFrameModule>? node = s_modules.Last; node is not null; node = node.Previous)
        {
            if (node.Value.GetType() == moduleType) return node.Value;
        }
        return CreateModule(moduleType);
    }

    /// <summary>A new, uninitialised module inserted after every module of the same or higher priority.</summary>
    public static GameFrameModule CreateModule(Type moduleType)
    {
        object? created = moduleType.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(moduleType);
        if (created is null) throw new InvalidOperationException(string.Format("Can not create module '{0}'.", moduleType.FullName));
        var module = (GameFrameModule)created;
        CLog.LogCode("创建模块===" + moduleType.Name);

        int priority = module.Priority;
        for (LinkedListNode<GameFrameModule>? node = s_modules.First; node is not null; node = node.Next)
        {
            if (node.Value.Priority < priority)
            {
                s_modules.AddBefore(node, module);
                return module;
            }
        }
        s_modules.AddLast(module);
        return module;
    }

    /// <summary>Every registered module, highest priority first, as a snapshot.</summary>
    public static Queue<GameFrameModule> GetAllModule() => new(s_modules);

    /// <summary>Stores the callback on the module and starts its initialisation; the module decides when to call back.</summary>
    public static void Initialize(GameFrameModule module, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(module);
        module.InitCompleteCallback = onComplete;
        module.OnInit();
    }

    /// <summary>
    /// Sets the culture to "en-US", starts every module that this registry has not started before, in list
    /// order, then sets <see cref="IsStarted"/>. Both boot paths call it (the boot scene, then the game once its
    /// resources are up), so each module instance is started once, whichever call reaches it first.
    /// </summary>
    public static void Start()
    {
        SetCulture();
        for (LinkedListNode<GameFrameModule>? node = s_modules.First; node is not null; node = node.Next)
        {
            GameFrameModule module = node.Value;
            if (module.StartCalled) continue;
            module.StartCalled = true;
            module.OnStart();
        }
        IsStarted = true;
    }

    /// <summary>Updates every module, highest priority first, once the registry has started.</summary>
    public static void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!IsStarted) return;
        LinkedListNode<GameFrameModule>? node = s_modules.First;
        while (node is not null)
        {
            LinkedListNode<GameFrameModule>? next = node.Next;
            node.Value.OnUpdate(elapseSeconds, realElapseSeconds);
            // A module may shut another down, or itself, while it runs.
            node = node.List is null ? next : node.Next;
        }
    }

    /// <summary>Updates the resources module alone, so that a scene load runs before the full update is wanted.</summary>
    public static void ResourcesModuleUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (!IsStarted) return;
        Type? resources = GameFrameBoot.Modules?.ResourcesModuleType;
        if (resources is null) return;
        GetOrCreateModule(resources).OnUpdate(elapseSeconds, realElapseSeconds);
    }

    public static void LateUpdate()
    {
        if (!IsStarted) return;
        for (LinkedListNode<GameFrameModule>? node = s_modules.First; node is not null; node = node.Next) node.Value.OnLateUpdate();
    }

    /// <summary>
    /// Shuts every initialised module down from the lowest priority up (the others only get a warning), empties
    /// the list, the input manager's listeners and the permission requests, resets the table form, and runs
    /// <see cref="disposableActions"/>.
    /// </summary>
    public static void Shutdown()
    {
        for (LinkedListNode<GameFrameModule>? node = s_modules.Last; node is not null; node = node.Previous)
        {
            ShutdownOne(node.Value);
        }
        s_modules.Clear();
        InputManager.ClearListenersOfInstance();
        Zuvi.Sdk.User.PermissionMgr.ClearPermissions();
        ConfigRead.IsUserJsonUtility = false;
        disposableActions?.Invoke();
    }

    /// <summary>Removes the module of exactly type T and shuts it down when it is initialised.</summary>
    public static void ShutdownModule<T>() where T : GameFrameModule
    {
        Type type = GetModuleType<T>();
        for (LinkedListNode<GameFrameModule>? node = s_modules.First; node is not null; node = node.Next)
        {
            if (node.Value.GetType() != type) continue;
            s_modules.Remove(node);
            ShutdownOne(node.Value);
            return;
        }
    }

    /// <summary>Sets the time scale when asked, then the host object's pause state once that object is initialised.</summary>
    public static void PauseGame(bool isPause, bool changeTimeScale)
    {
        if (changeTimeScale) Time.timeScale = isPause ? 0f : 1f;
        GameFrameMono mono = GameFrameMono.Instance;
        if (mono.IsInitialized) mono.SetPause(isPause, PauseSource.ActiveTriggerPause);
    }

    public static bool IsPauseGame() => GameFrameMono.Instance.CurrentPauseState == PauseState.Pause;

    private static void ShutdownOne(GameFrameModule module)
    {
        if (module.IsInitialized) module.OnShutdown();
        else Debug.LogWarning(module.GetType().Name + "模块没有初始化，不进行Shutdown操作");
    }

    /// <summary>Pins the process to "en-US" (numbers and dates), remembering the cultures before the first pin so a reset restores them.</summary>
    internal static void SetCulture()
    {
        s_cultureBeforeStart ??= (CultureInfo.CurrentCulture, CultureInfo.DefaultThreadCurrentCulture);
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
    }

    private static void Reset()
    {
        s_modules.Clear();
        IsStarted = false;
        disposableActions = null;
        ResetScenes();
        // The start pins the whole process to en-US; without this a reset world, and everything the process
        // runs after it, would keep that culture instead of starting in the machine's own, as a new process does.
        if (s_cultureBeforeStart is { } before)
        {
            CultureInfo.CurrentCulture = before.Current;
            CultureInfo.DefaultThreadCurrentCulture = before.Default;
            s_cultureBeforeStart = null;
        }
    }
}
