using System.Collections;
using GameFrame.Resources;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// A screen. Lifecycle: created and registered by <see cref="UIModule.Show{T}"/>; <see cref="BeginOpen"/> shows
/// the loading indicator (when <see cref="EnableLoading"/>) and asks for the template "UI/" + <see cref="UIPath"/>;
/// when it arrives the copy is bound (<see cref="UIObject.initGameObject"/>, with the open report), window
/// screens get their sorting, the indicator is hidden, <see cref="Refresh"/> runs, the open animation plays, then
/// <see cref="OpenLater"/> and the message "OpenUI". Closing: <see cref="CloseBefore"/>, the close animation, the
/// close report, the object destroyed, <see cref="Dispose"/>, the template's bundle released, then "CloseUI".
/// A screen closed before its template arrives destroys the copy on arrival. An opening that fails (no template,
/// no copy, an error in a hook) unregisters the screen, hides the indicator and ends <see cref="Await"/>.
/// </summary>
public partial class BaseUI : UIObject
{
    /// <summary>The layer the screen is placed in.</summary>
    public EUINode UINode = EUINode.UIWindow;

    /// <summary>The arguments of <see cref="UIModule.Show{T}"/>.</summary>
    public object?[] _args = [];

    public EUIAnim OpenAnim = EUIAnim.None;
    public EUIAnim CloseAnim = EUIAnim.None;

    /// <summary>Show the shared loading indicator while the template loads.</summary>
    public bool EnableLoading;

    /// <summary>Run by <see cref="CloseSelf"/> before the close.</summary>
    public Action? CloseAction;

    /// <summary>The game mode's name when the screen was reported open.</summary>
    public string uiMode = "None";

    /// <summary>Unscaled seconds when the screen was reported open.</summary>
    public float openTime;

    /// <summary>The record the template came from.</summary>
    public ResourcesInfo? resInfo;

    /// <summary>The window sort index given at placement.</summary>
    public int sortIndex;

    /// <summary>Exactly one of the two is true: an open report is due, or one was sent and a close report is due.</summary>
    public bool openReportPending = true;
    public bool openReported;

    protected static UIModule Module => GameFrameEntry.GetModule<UIModule>();

    /// <summary>Where the template lies under "UI/": the last part of the class's namespace, "/", the class name.</summary>
    public string UIPath => PathOf(GetType());

    /// <summary>A screen's template is named by its path, as the resources module loads it.</summary>
    internal override string TemplateName => "UI/" + UIPath;

    /// <summary>The argument at <paramref name="index"/> as T; an enumeration and its integer convert into each other.</summary>
    public T? GetArg<T>(int index)
    {
        if (_args.Length == 0 || index < 0 || index >= _args.Length) return default;
        object? value = _args[index];
        if (value is null) return default;
        if (value is T typed) return typed;
        // Callers pass enumeration values as ints and the other way round; any other mismatch stays an error.
        Type target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (target.IsEnum && value is int number) return (T)Enum.ToObject(target, number);
        if (target == typeof(int) && value is Enum enumValue) return (T)(object)Convert.ToInt32(enumValue, System.Globalization.CultureInfo.InvariantCulture);
        return (T)value;
    }

    /// <summary>The first argument that is a T, or T's default.</summary>
    public T? GetArg<T>()
    {
        foreach (object? arg in _args)
        {
            if (arg is T typed) return typed;
        }
        return default;
    }

    public override void Dispose()
    {
        base.Dispose();
        _args = [];
    }

    /// <summary>The close animation of a screen whose <see cref="CloseAnim"/> is <see cref="EUIAnim.Customize"/>.</summary>
    public virtual IEnumerator CloseAnimCustomize()
    {
        yield break;
    }

    /// <summary>Hides the shared loading indicator, when the screen uses it.</summary>
    public virtual void closeLoading()
    {
        if (EnableLoading) Module.SetLoadingVisible(false);
    }

    /// <summary>Completes when the screen's object exists or the screen is disposed (checked once per frame).</summary>
    public virtual async Task Await()
    {
        while (gameObject == null && !m_isDispose) await Awaitable.NextFrameAsync();
    }

    /// <summary>As <see cref="Await"/>, as a routine.</summary>
    public virtual IEnumerator AwaitIEnumerator()
    {
        while (gameObject == null && !m_isDispose) yield return null;
    }

    /// <summary>Fills the screen from its arguments and the game state.</summary>
    public virtual void Refresh() { }

    /// <summary>Shows the shared loading indicator, when the screen uses it.</summary>
    public virtual void showLoading()
    {
        if (EnableLoading) Module.SetLoadingVisible(true);
    }

    /// <summary>Runs <see cref="CloseAction"/>, then closes the screen registered under this class's name.</summary>
    public virtual void CloseSelf()
    {
        CloseAction?.Invoke();
        Module.CloseForName(GetType().Name);
    }

    /// <summary>The first step of every close.</summary>
    public virtual void CloseBefore() { }

    /// <summary>Runs after the open animation.</summary>
    public virtual void OpenLater() { }

    /// <summary>The open animation of a screen whose <see cref="OpenAnim"/> is <see cref="EUIAnim.Customize"/>.</summary>
    public virtual IEnumerator OpenAnimCustomize()
    {
        yield break;
    }

    internal static string PathOf(Type type) => PathOf(type.Namespace, type.Name);

    /// <summary>The template path of a class by its namespace and name: the namespace's last part, "/", the name.</summary>
    internal static string PathOf(string? nameSpace, string className)
    {
        string space = nameSpace ?? string.Empty;
        int dot = space.LastIndexOf('.');
        return space[(dot + 1)..] + "/" + className;
    }
}
