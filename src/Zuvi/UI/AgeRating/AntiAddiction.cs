using System.Collections;
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;

namespace GameFrame;

/// <summary>
/// The healthy-play notice: one line scrolling endlessly across a band until closed, shown at most once per
/// process and only on phones the language module found mainland-Chinese. Lifecycle: at start the text is
/// chosen by the host's age level and the scroll is prepared, paused; <see cref="InitAntiAddiction"/> may place
/// the band; <see cref="ShowAntiAddiction"/> shows it once; <see cref="CloseAntiAddiction"/> ends it for good.
/// </summary>
public class AntiAddiction : Behaviour
{
    public const string NoticeText = "抵制不良游戏,拒绝盗版游戏.注意自我保护,谨防受骗上当.适度游戏益脑,沉迷游戏伤身.合理安排时间,享受健康生活。";
    public const string NoticeWithAgeText = NoticeText + "本游戏适合8周岁(含)以上的用户使用，为了您的健康，请合理控制游戏时间。";

    /// <summary>Seconds the text takes to cross the band once.</summary>
    private const float ScrollSeconds = 20f;

    /// <summary>The text line; it carries the text component.</summary>
    public RectTransform? AntiAddictionTxt;

    public string txtContent = string.Empty;

    /// <summary>The band's area, given by <see cref="InitAntiAddiction"/>.</summary>
    public Rect UIrect;

    public bool IsCanActive;

    private ValueTween<Vector2>? AntiAddictionTxtTweener;

    static AntiAddiction() => EngineLoop.OnReset(static () =>
    {
        IsShowAntiAddiction = false;
        IsCloseAntiAddiction = false;
    });

    /// <summary>The notice was requested once in this process (shown or refused).</summary>
    public static bool IsShowAntiAddiction { get; private set; }

    public static bool IsCloseAntiAddiction { get; private set; }

    protected override void Start()
    {
        int level = AppUserManager.Instance != null ? AppUserManager.Instance.GetUnderAgeLimitLevelStatic() : 0;
        txtContent = level != 0 ? NoticeText : NoticeWithAgeText;
        if (AntiAddictionTxt != null)
        {
            AntiAddictionTxtTweener = AntiAddictionTxt.TweenAnchoredMove(new Vector2(100f, 100f), ScrollSeconds)
                .WithEase(Ease.Linear).WithLoops(-1, LoopMode.Restart).KeepWhenDone();
            AntiAddictionTxtTweener.Pause();
        }
        gameObject.SetVisible(false);
    }

    /// <summary>Places the band under <paramref name="parent"/> over the width of <paramref name="rect"/>, at the top or the bottom; ignored once the notice was requested.</summary>
    public void InitAntiAddiction(Transform parent, Rect rect, bool isTop, float OffsetY)
    {
        if (IsShowAntiAddiction) return;
        UIrect = rect;
        transform.SetParent(parent, true);
        // Scale 1 undoes the parent's scale; a band already hidden (scale 0) stays hidden until it is shown,
        // so that placing it never shows the notice on a phone that will refuse it.
        if (transform.IsVisible()) transform.localScale = Vector3.One;
        var band = (RectTransform)transform;
        float width = rect.width + (AppSetting.IsBangs && !AppSetting.IsPortrait ? 2f * AppSetting.BangsPixel : 0f);
        band.sizeDelta = new Vector2(width, band.sizeDelta.Y);
        band.anchoredPosition = isTop ? new Vector2(0f, OffsetY) : new Vector2(0f, -(rect.height - 50f + OffsetY));
    }

    /// <summary>Shows the notice once per process, in the given HTML colour (white otherwise) and with the given text (the prepared one otherwise).</summary>
    public void ShowAntiAddiction(string ContentCorlor, string text)
    {
        if (IsShowAntiAddiction)
        {
            CLog.Log("已经显示过防沉迷提示了");
            return;
        }
        IsShowAntiAddiction = true;
        CheckCanShow();
        if (!IsCanActive) return;
        Color color = Color.white;
        if (!string.IsNullOrEmpty(ContentCorlor) && Color.TryParseHtmlString(ContentCorlor, out Color parsed)) color = parsed;
        if (!string.IsNullOrEmpty(text)) txtContent = text;
        Text? label = AntiAddictionTxt == null ? null : AntiAddictionTxt.GetComponent<Text>();
        if (label != null)
        {
            label.text = txtContent;
            label.color = color;
        }
        gameObject.SetVisible(true);
        StartCoroutine(Scroll());
    }

    /// <summary>Whether the notice may show: a mainland-Chinese phone, and not while the host shows its public information page.</summary>
    public void CheckCanShow()
    {
        IsCanActive = LangModule.CheckIsChinaPhone();
        if (SDKToolManager.Instance != null && SDKToolManager.Instance.GetAppInfoPageVersion() == 2)
        {
            CLog.Log("显示防沉迷失败----启用公共信息页");
            IsCanActive = false;
        }
    }

    /// <summary>Hides the notice and stops its scroll for good; only after it was requested, once.</summary>
    public void CloseAntiAddiction()
    {
        if (!IsShowAntiAddiction || IsCloseAntiAddiction) return;
        if (this == null)
        {
            CLog.Warning("CloseAntiAddiction, this = null");
            return;
        }
        if (gameObject == null)
        {
            CLog.Warning("CloseAntiAddiction, this.gameobject = null");
            return;
        }
        gameObject.SetVisible(false);
        AntiAddictionTxtTweener?.Kill();
        IsCloseAntiAddiction = true;
    }

    /// <summary>One frame later (the text's width is known), the line runs from its place to fully off the band's left edge, again and again.</summary>
    private IEnumerator Scroll()
    {
        yield return null;
        // A notice closed in the frame it was shown stays closed: its scroll must not start again.
        if (IsCloseAntiAddiction || AntiAddictionTxtTweener is null || AntiAddictionTxt == null) yield break;
        Text? label = AntiAddictionTxt.GetComponent<Text>();
        float textWidth = label == null ? 0f : label.preferredWidth;
        float bandWidth = ((RectTransform)transform).rect.width;
        AntiAddictionTxtTweener.Retarget(new Vector2(-textWidth - bandWidth, 0f));
        AntiAddictionTxtTweener.Restart();
    }
}
