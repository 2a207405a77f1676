using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Game.Tools;

/// <summary>The animations a tip row can enter and leave with.</summary>
[SuppressMessage("Naming", "CA1712", Justification = "The screens and their callers know the animations by these names.")]
public enum TipAnima
{
    TipAnima_None = 1,
    TipAnima_Scale = 2,
    TipAnima_ScaleX = 3,
    TipAnima_ScaleY = 4,
    TipAnima_Alpha = 5,
}

/// <summary>Whether an animation brings a tip in or takes it out.</summary>
public enum ShowUIType
{
    ShowIn,
    ShowOut,
}

/// <summary>
/// Shows short messages ("tips") on the toast screen <see cref="TipTextUI"/> and holds their timings and
/// animations. Every tip asks the UI module for the screen and opens it when none is open (it may have been
/// closed, or failed to open), then waits until the screen is built before it hands the text over; a tip with
/// no screen to be had is dropped with a log line. Not a registered control: made on first use, disposed with
/// the main menu and the tower hub, after which a tip still waiting for its screen is dropped.
/// </summary>
public sealed class TipControl : ControlBase<TipControl>, IControl
{
    /// <summary>Seconds a tip stays fully shown.</summary>
    public float stayTime = 2.5f;

    /// <summary>Seconds of the in animation and of the move of older tips.</summary>
    public float animaInTime = 0.3f;

    /// <summary>Seconds of the out animation.</summary>
    public float animaOutTime = 0.3f;

    /// <summary>Set by the first tip of this instance.</summary>
    public bool isShowTip;

    /// <summary>Set by <see cref="OnDispose"/>: a tip still waiting for its screen is dropped.</summary>
    public bool leave;

    /// <summary>No use in the game.</summary>
    public TipAnima DefaultTipAnima;

    /// <summary>Tips shown at once; a fourth sends the oldest out.</summary>
    public int tipMaxCount => 3;

    public bool ActiveUpdate { get; set; }

    /// <summary>Shows <paramref name="tips"/> as a toast; returns at once. The screen always animates its rows with <see cref="TipAnima.TipAnima_Alpha"/>.</summary>
    public void ShowTip(string tips, TipAnima tipAnimaIn = TipAnima.TipAnima_Alpha, TipAnima tipAnimaOut = TipAnima.TipAnima_Alpha) =>
        UpdateManager.Instance.StartCoroutine(ShowTipRoutine(tips));

    private IEnumerator ShowTipRoutine(string tips)
    {
        isShowTip = true;
        TipTextUI? screen = GameModule.UI.Show<TipTextUI>(TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        if (screen is not null) yield return screen.AwaitIEnumerator();
        if (leave) yield break;
        if (screen is null || screen.m_isDispose || screen.gameObject == null)
        {
            CLog.Error("提示界面无法打开，提示被丢弃: " + tips);
            yield break;
        }
        screen.PushTip(tips);
    }

    /// <summary>Plays one in or out animation of <paramref name="playTime"/> seconds on a tip row.</summary>
    public void PlayTipAnima(Transform transformUI, TipAnima tipAnima, ShowUIType showType, float playTime)
    {
        bool showIn = showType == ShowUIType.ShowIn;
        Vector3 scale = transformUI.localScale;
        switch (tipAnima)
        {
            case TipAnima.TipAnima_Scale:
                if (showIn) transformUI.localScale = Vector3.Zero;
                transformUI.TweenScale(showIn ? 1f : 0f, playTime);
                break;
            case TipAnima.TipAnima_ScaleX:
                if (showIn) transformUI.localScale = scale = new Vector3(0f, 1f, 0f);
                transformUI.TweenScale(scale with { X = showIn ? 1f : 0f }, playTime);
                break;
            case TipAnima.TipAnima_ScaleY:
                if (showIn) transformUI.localScale = scale = new Vector3(1f, 0f, 0f);
                transformUI.TweenScale(scale with { Y = showIn ? 1f : 0f }, playTime);
                break;
            case TipAnima.TipAnima_Alpha:
                Graphic[] graphics = transformUI.GetComponentsInChildren<Graphic>(true);
                for (int i = graphics.Length - 1; i >= 0; i--)
                {
                    Graphic graphic = graphics[i];
                    float alpha = showIn ? graphic.color.a : 0f;
                    if (showIn) graphic.color = graphic.color with { a = 0f };
                    graphic.TweenFade(alpha, playTime);
                }
                break;
        }
    }

    /// <summary>Clears <see cref="isShowTip"/>; nothing calls it.</summary>
    public void CloseTips() => isShowTip = false;

    public void TipUI_Close(object[]? obj)
    {
    }

    public void OnInit() => isShowTip = false;

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose()
    {
        instance = null;
        leave = true;
    }

    /// <summary>
    /// A copy of <paramref name="obj"/>: a text or a value is returned as it is; any other object becomes a new
    /// instance of its type with every field copied (fields that cannot be copied are skipped; referenced
    /// objects are shared). Nothing in the game calls it.
    /// </summary>
    public static T? DeepCopyByReflection<T>(T obj)
    {
        if (obj is null || obj is string || obj.GetType().IsValueType) return obj;
        Type type = obj.GetType();
        object? copy = Activator.CreateInstance(type, nonPublic: true);
        if (copy is null) return default;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
        {
            try
            {
                field.SetValue(copy, field.GetValue(obj));
            }
            catch (Exception e) when (e is FieldAccessException or ArgumentException or TargetException)
            {
                // A field that cannot be written is left as the constructor made it.
            }
        }
        return (T)copy;
    }
}
