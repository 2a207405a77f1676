using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// What the two tower result windows share: their gold is the tower's, a watched video adds to it, the interstitial
/// follows the number of tower battles finished, the closing shows the tower coin effect without the gold bars'
/// refresh, the follow-up returns to the tower hub, and a closed screen asks the tower control for its after-result
/// offer. Closing every screen at once (a restart or the shut-down) offers nothing.
/// </summary>
public abstract class TowerResultUI : ResultUIBase
{
    /// <summary>The tower control's after-result offer asked for when the screen has closed.</summary>
    protected abstract int AfterResultOffer { get; }

    protected override int CloseEffect => EffectDefine.TowerGoldEffect;

    protected override bool RefreshesGold => false;

    protected override void CreditExtra(int rate) => TowerControl.I.CurGold += mGold * rate - mGold;

    protected override void AskInterstitial() =>
        InsertControl.Instance.ShowTowerInsert(TowerControl.I.GetIntDataValue(IntDataEnum.TowerCompleteCount));

    protected override void FollowUp()
    {
        CloseSelf();
        TowerControl.I.SetTowerGameState(TowerGameState.MainUI);
    }

    public override void Dispose()
    {
        if (!GameModule.UI.IsClosingAll) TowerControl.I.ShowFailStartUI(AfterResultOffer);
        base.Dispose();
    }
}
