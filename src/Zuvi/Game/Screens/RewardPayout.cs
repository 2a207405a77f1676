using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// How the reward popups pay: the whole reward goes into the save record at once (<see cref="PayNow"/>), where the
/// coin flight would start, so a save taken during the flight already holds it; the coins then fly for show
/// (<see cref="FlyOrClose"/>: they count up the popup's gold text and pay nothing), and after the last one the gold
/// bars are refreshed and the popup closes. With nothing to pay, or while another flight runs, no coins fly and the
/// popup closes at once.
/// </summary>
public static class RewardPayout
{
    /// <summary>Adds <paramref name="reward"/> to the save record without refreshing the bars; the gold before it.</summary>
    public static double PayNow(double reward)
    {
        DataModel? data = GameModule.Data;
        if (data is null) return 0;
        double start = data.Gold;
        if (reward > 0) data.AddGold(reward, false, true);
        return start;
    }

    /// <summary>Flies the coins of a paid reward from <paramref name="from"/> to <paramref name="goldTarget"/> and then closes, or closes at once (see the class).</summary>
    public static void FlyOrClose(double startGold, double reward, Transform? root, Transform? from, Transform? goldTarget, Text? goldText, Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        if (!(reward > 0) || ToolControl.I.IsFlying || goldTarget == null)
        {
            MsgDispatcher.SendMessage(GameEvent.RefrershGold);
            close();
            return;
        }
        System.Numerics.Vector3 center = from != null ? from.position : goldTarget.position;
        ToolControl.I.FlyMoney(startGold, reward, root, new System.Numerics.Vector2(center.X, center.Y), goldTarget, goldText, false, () =>
        {
            MsgDispatcher.SendMessage(GameEvent.RefrershGold);
            close();
        });
    }
}
