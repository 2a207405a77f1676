using System.Numerics;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// On a UI rectangle: at start, on screens longer than 2:1 (where a notch is assumed) moves the rectangle's
/// top edge (portrait) or left edge (landscape) inwards by 85 units, and the opposite edge too when
/// <see cref="IsDoubleEnded"/>. Always records the inset in <see cref="AppSetting.BangsPixel"/> and <see cref="AppSetting.IsBangs"/>.
/// </summary>
public class AdaptiveBangs : Behaviour
{
    /// <summary>The inset of a notched screen, in the rectangle's own units.</summary>
    public const int BangsHeight = 85;

    /// <summary>Move the edges; when false only the shared settings are written.</summary>
    public bool IsNeedAdaptiveBangs;

    /// <summary>Move both opposite edges, not only the first.</summary>
    public bool IsDoubleEnded;

    static AdaptiveBangs() => EngineLoop.OnReset(static () => currScreenRote = 0f);

    /// <summary>The last long-side over short-side ratio computed.</summary>
    public static float currScreenRote { get; private set; }

    protected override void Start() => AdaptBangs(gameObject);

    /// <summary>The long side over the short side of the design's orientation (height over width in portrait).</summary>
    public float GetScreenRatio()
    {
        float ratio = AppSetting.IsPortrait ? Screen.height / (float)Screen.width : Screen.width / (float)Screen.height;
        Debug.Log("宽高比：" + ratio);
        currScreenRote = ratio;
        return ratio;
    }

    /// <summary>85 when the ratio is above 2.0 (strictly), else 0.</summary>
    public int GetBangsHeight() => GetScreenRatio() > 2.0f ? BangsHeight : 0;

    /// <summary>Records the inset and, when asked, moves the target rectangle's edges by it.</summary>
    public void AdaptBangs(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int inset = GetBangsHeight();
        Debug.Log("刘海屏适配高度:" + inset);
        AppSetting.BangsPixel = inset;
        AppSetting.IsBangs = inset != 0;
        if (!IsNeedAdaptiveBangs) return;
        var rect = (RectTransform)target.transform;
        if (AppSetting.IsPortrait)
        {
            rect.offsetMax -= new Vector2(0f, inset);
            if (IsDoubleEnded) rect.offsetMin += new Vector2(0f, inset);
        }
        else
        {
            rect.offsetMin += new Vector2(inset, 0f);
            if (IsDoubleEnded) rect.offsetMax -= new Vector2(inset, 0f);
        }
    }
}
