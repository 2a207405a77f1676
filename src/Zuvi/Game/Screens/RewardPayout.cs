using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// How the reward popups pay: the whole reward goes into the save record at once, where the coin flight would
/// start, so a save taken during the flight already holds it; the coins fly for show (they count up the popup's
/// gold text and pay nothing), and after the last one the gold bars are refreshed and the popup closes. With
/// nothing to pay, or while another flight runs, no coins fly: the reward is paid and the popup closes at once.
/// </summary>
public static class RewardPayout
{
    /// <summary>Pays <paramref name="reward"/> and closes through <paramref name="close"/>, as above.</summary>
    public static void Pay(double reward, Transform? root, Transform? from, Transform? goldTarget, Text? goldText, Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        DataModel? data = GameModule.Data;
        double start = data is not null ? data.Gold : 0;
        if (data is not null && reward > 0) data.AddGold(reward, false, true);
        if (!(reward > 0) || ToolControl.I.IsFlying || goldTarget == null)
        {
            MsgDispatcher.SendMessage(GameEvent.RefrershGold);
            close();
            return;
        }
        System.Numerics.Vector3 center = from != null ? from.position : goldTarget.position;
        ToolControl.I.FlyMoney(start, reward, root, new System.Numerics.Vector2(center.X, center.Y), goldTarget, goldText, false, () =>
        {
            MsgDispatcher.SendMessage(GameEvent.RefrershGold);
            close();
        });
    }
}
