using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Tools;
using Zuvi.Sdk.User;

namespace GameFrame;

/// <summary>
/// The age-rating badge: at start shows the picture for the host's age level (16+, 12+ or any other level)
/// and hides itself when the host reports none or shows its public information page; a tap opens the host's
/// explanation of the rating.
/// </summary>
public class UnderAgeLimitLevel : Behaviour
{
    public Button? m_button;

    /// <summary>The badges: index 0 for other levels, 1 for 12+, 2 for 16+.</summary>
    public Image[] imgs = [];

    protected override void Start()
    {
        if (m_button == null)
        {
            CLog.Warning("SDK:适龄提醒按钮未找到");
            return;
        }
        if (imgs is null || imgs.Length < 3)
        {
            CLog.Warning("SDK:适龄提醒所需的按钮图不全");
            return;
        }
        int level = AppUserManager.Instance != null ? AppUserManager.Instance.GetUnderAgeLimitLevelStatic() : 0;
        if (SDKToolManager.Instance != null && SDKToolManager.Instance.GetAppInfoPageVersion() == 2) level = 0;
        if (level == 0)
        {
            Debug.Log("SDK:适龄提醒返回值是0，隐藏适龄提醒按钮");
            m_button.gameObject.SetActive(false);
            return;
        }
        int chosen = level switch
        {
            16 => 2,
            12 => 1,
            _ => 0,
        };
        // The chosen badge becomes the button's picture; the other two are not shown.
        for (int i = 0; i < imgs.Length; i++)
        {
            if (imgs[i] != null) imgs[i].gameObject.SetActive(i == chosen);
        }
        m_button.image = imgs[chosen];
        m_button.onClick.AddListener(OnClickBtn);
    }

    /// <summary>Asks the host to show its explanation of the age rating.</summary>
    public void OnClickBtn()
    {
        if (AppUserManager.Instance != null) AppUserManager.Instance.ShowEligibleAgeAlertStatic();
    }
}
