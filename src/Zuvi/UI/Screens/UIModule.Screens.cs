using System.Reflection;
using Zuvi.Engine;

namespace GameFrame;

public sealed partial class UIModule
{
    /// <summary>
    /// The open screen of class T, unchanged (no new arguments, no refresh), or a new one that starts loading
    /// its template with <paramref name="args"/>. Returns at once; the screen's object arrives later
    /// (<see cref="BaseUI.Await"/>). A constructor that throws is logged and gives null.
    /// </summary>
    public T? Show<T>(params object?[]? args) where T : BaseUI, new()
    {
        string key = typeof(T).Name;
        if (_uiList.TryGetValue(key, out BaseUI? open)) return (T)open;
        T screen;
        try
        {
            screen = new T();
        }
        catch (Exception e)
        {
            LogFailure(e);
            return null;
        }
        Begin(key, screen, args);
        return screen;
    }

    /// <summary>
    /// As <see cref="Show{T}"/> for the class named <paramref name="nameSpace"/> + "." + <paramref name="className"/>
    /// in the game's code module. An unknown name throws; a class that is not a screen is logged and gives null.
    /// </summary>
    public BaseUI? Open(string nameSpace, string className, params object?[]? args)
    {
        if (_uiList.TryGetValue(className, out BaseUI? open)) return open;
        string fullName = nameSpace + "." + className;
        Assembly? module = Utility.AssemblyUtility.LoadGameAssembly();
        Type type = module?.GetType(fullName) ?? throw new GameFrameException("Can not find UI type '" + fullName + "'.");
        object? created;
        try
        {
            created = Activator.CreateInstance(type);
        }
        catch (Exception e)
        {
            LogFailure(e);
            return null;
        }
        if (created is not BaseUI screen)
        {
            Debug.LogError(string.Format("'{0}' is not a BaseUI.", fullName));
            return null;
        }
        Begin(className, screen, args);
        return screen;
    }

    /// <summary>The open screen registered under T's simple name, or null; a screen of another class there is an invalid cast.</summary>
    public T? GetUI<T>() where T : BaseUI => _uiList.TryGetValue(typeof(T).Name, out BaseUI? screen) ? (T)screen : null;

    public BaseUI? GetUI(string name) => _uiList.GetValueOrDefault(name);

    /// <summary>The highest sort index among open window screens that have their object; 0 when there is none.</summary>
    public int GetWindowNum()
    {
        int highest = 0;
        foreach (BaseUI screen in _uiList.Values)
        {
            if (screen.UINode == EUINode.UIWindow && screen.gameObject != null && screen.sortIndex > highest) highest = screen.sortIndex;
        }
        return highest;
    }

    public void Close<T>() where T : BaseUI => CloseForName(typeof(T).Name);

    /// <summary>Removes the screen of that name and starts its animated close; nothing when it is not open.</summary>
    public void CloseForName(string name)
    {
        if (!_uiList.Remove(name, out BaseUI? screen)) return;
        screen.CloseWithAnim();
    }

    /// <summary>Starts the animated close of every open screen, the last first, then empties the lists.</summary>
    public void CloseAll()
    {
        BaseUI[] screens = [.. _uiList.Values];
        for (int i = screens.Length - 1; i >= 0; i--) screens[i].CloseWithAnim();
        _uiList.Clear();
        s_openUIStack.Clear();
    }

    /// <summary>Closes every open screen at once (no animation, report, unload or message), the last first, then empties the lists.</summary>
    public void CloseAllNow()
    {
        bool outer = IsClosingAll;
        IsClosingAll = true;
        try
        {
            BaseUI[] screens = [.. _uiList.Values];
            for (int i = screens.Length - 1; i >= 0; i--) screens[i].CloseNow();
            _uiList.Clear();
            s_openUIStack.Clear();
        }
        finally
        {
            IsClosingAll = outer;
        }
    }

    /// <summary>
    /// True while <see cref="CloseAllNow"/> or <see cref="OnShutdown"/> walks the open screens: a screen's disposal
    /// that would open a follow-up screen checks it and opens nothing.
    /// </summary>
    public bool IsClosingAll { get; private set; }

    /// <summary>Closes every open screen but T's, the last registered first.</summary>
    public void CloseAllExclude<T>() where T : BaseUI
    {
        string keep = typeof(T).Name;
        string[] keys = [.. _uiList.Keys];
        for (int i = keys.Length - 1; i >= 0; i--)
        {
            if (keys[i] != keep) CloseForName(keys[i]);
        }
    }

    public void Refresh<T>() where T : BaseUI
    {
        T? screen = GetUI<T>();
        if (screen is not null) screen.Refresh();
    }

    public void SetActive<T>(bool visible) where T : BaseUI
    {
        T? screen = GetUI<T>();
        if (screen is not null) screen.SetVisible(visible);
    }

    /// <summary>Drops a screen whose opening failed, if it is still the one registered under its name.</summary>
    internal void Forget(BaseUI screen)
    {
        string key = screen.GetType().Name;
        if (_uiList.TryGetValue(key, out BaseUI? registered) && ReferenceEquals(registered, screen)) _uiList.Remove(key);
    }

    private void Begin(string key, BaseUI screen, object?[]? args)
    {
        _uiList[key] = screen;
        try
        {
            screen.BeginOpen(args ?? []);
        }
        catch (Exception e)
        {
            LogFailure(e);
            screen.FailOpen();
        }
    }

    private static void LogFailure(Exception e)
    {
        Exception inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
        Debug.LogError(inner.Message + "\n" + inner.StackTrace);
    }
}
