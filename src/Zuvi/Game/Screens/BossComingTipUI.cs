using System.Collections;
using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>The warning of a boss wave in the tower battle; it closes itself after <see cref="ShowSeconds"/> of game time.</summary>
public sealed class BossComingTipUI : BaseUI
{
    /// <summary>Game seconds the warning stays up.</summary>
    public const float ShowSeconds = 1.5f;

    public BossComingTipUI()
    {
        UINode = EUINode.UITip;
    }

    public override void Awake()
    {
        UpdateManager.Instance.StartCoroutine(CloseWait());
    }

    /// <summary>Waits <see cref="ShowSeconds"/> of game time, then closes the screen.</summary>
    public IEnumerator CloseWait()
    {
        yield return new WaitForSeconds(ShowSeconds);
        CloseSelf();
    }
}
