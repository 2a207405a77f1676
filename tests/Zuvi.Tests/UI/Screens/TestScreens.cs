using System.Collections;
using GameFrame;

namespace Zuvi.Tests.UI.TestScreens;

/// <summary>What the test screens did, in order.</summary>
public static class ScreenJournal
{
    public static List<string> Entries { get; } = [];

    /// <summary>The hook that throws, or null.</summary>
    public static string? FailIn { get; set; }

    public static void Note(string entry)
    {
        Entries.Add(entry);
        if (entry == FailIn) throw new InvalidOperationException("hook failed: " + entry);
    }
}

/// <summary>A window screen that writes every hook into the journal.</summary>
public class ProbeUI : BaseUI
{
    public ProbeUI() => ScreenJournal.Note("ctor");

    public override void InitializeComponent() => ScreenJournal.Note("InitializeComponent");
    public override void Initialize() => ScreenJournal.Note("Initialize");
    public override void VisibleBefore(bool visible)
    {
        ScreenJournal.Note("VisibleBefore " + visible);
        base.VisibleBefore(visible);
    }

    public override void VisibleImp(bool visible)
    {
        ScreenJournal.Note("VisibleImp " + visible);
        base.VisibleImp(visible);
    }

    public override void InitializeSkin() => ScreenJournal.Note("InitializeSkin");
    public override void Awake() => ScreenJournal.Note("Awake");
    public override void Refresh() => ScreenJournal.Note("Refresh");
    public override void OpenLater() => ScreenJournal.Note("OpenLater");
    public override void CloseBefore() => ScreenJournal.Note("CloseBefore");
    public override void Dispose()
    {
        ScreenJournal.Note("Dispose");
        base.Dispose();
    }
}

/// <summary>A second window screen.</summary>
public class OtherUI : BaseUI
{
}

/// <summary>A window whose template lists one outlet name twice.</summary>
public class RepeatedOutletUI : BaseUI
{
}

/// <summary>A popup screen.</summary>
public class PopupUI : BaseUI
{
    public PopupUI() => UINode = EUINode.UIPopup;
}

/// <summary>A window that grows in and shrinks out.</summary>
public class ScaleUI : BaseUI
{
    public ScaleUI()
    {
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
    }
}

/// <summary>A window that shows the loading indicator while its template loads.</summary>
public class LoadingProbeUI : BaseUI
{
    public LoadingProbeUI() => EnableLoading = true;

    public override void Refresh() => ScreenJournal.Note("Refresh");
}

/// <summary>A window whose template is not in any bundle.</summary>
public class MissingUI : BaseUI
{
    public MissingUI() => EnableLoading = true;
}

/// <summary>A window whose opening throws.</summary>
public class BrokenOpenUI : BaseUI
{
    public BrokenOpenUI() => EnableLoading = true;

    public override void showLoading()
    {
        base.showLoading();
        throw new InvalidOperationException("opening failed");
    }
}

/// <summary>A screen whose constructor throws.</summary>
public class ThrowingCtorUI : BaseUI
{
    public ThrowingCtorUI() => throw new InvalidOperationException("no screen");
}

/// <summary>A screen whose own close animation takes two frames.</summary>
public class CustomUI : BaseUI
{
    public CustomUI()
    {
        OpenAnim = EUIAnim.Customize;
        CloseAnim = EUIAnim.Customize;
    }

    public override IEnumerator OpenAnimCustomize()
    {
        ScreenJournal.Note("custom open");
        yield return null;
        yield return null;
    }
}

/// <summary>The tip kinds a screen is opened with.</summary>
public enum TipKind
{
    None = 0,
    Gold = 5,
}

/// <summary>A window whose disposal runs a follow-up, as result screens that offer the next screen do.</summary>
public class FollowUpUI : BaseUI
{
    /// <summary>What the disposal does before the base disposal, or nothing.</summary>
    public static Action? OnDispose { get; set; }

    public override void Dispose()
    {
        OnDispose?.Invoke();
        base.Dispose();
    }
}
