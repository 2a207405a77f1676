/*
 * Flies the bonus ship and checks each way a flight can end: reaching the far point, the start of
 * a fight, a tap, or the ShipHide message. LaunchShip borrows a ship from AssetControl's pool and
 * starts it, and every ending has to give it back exactly once. The tests watch the pool's count
 * of lent ships, the ShipHide listener and the reward window. The constructor leaves an empty
 * board, so no units take part.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;
using static Zuvi.TestKit.BattleWorld;

namespace Zuvi.Tests.Game.Battle.Scene;

/// <summary>The bonus ship: its flight, its exits, its tap and its single return to the pool.</summary>
public sealed class ShipTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public ShipTests()
    {
        Data.GuideStep = 5;
        EmptyBoard();
        BuildBoard();
    }

    public void Dispose() => _world.Dispose();

    private static int ShipsOut => AssetControl.I.LentCount((int)ItemType.Ship);

    private static Ship LaunchShip()
    {
        Ship ship = AssetControl.I.LoadPrefab(ItemType.Ship)!.GetComponent<Ship>()!;
        ship.Fly();
        return ship;
    }

    /// <summary>
    /// A window that is still registered but already disposed counts as closed. The result is 0 or
    /// 1.
    /// </summary>
    private int ShipPopups() => _world.Game.Screens.Get<ShipRewardUI>() is { } popup && !popup.m_isDispose ? 1 : 0;

    [Fact]
    public void The_first_ship_marks_the_record_and_crosses_the_second_view_in_eight_seconds_back_into_the_pool()
    {
        Data.ClickShip = false;
        // The view is set before the launch, because Fly takes the start and end points from it.
        Control.CameraView = 2;

        Ship ship = LaunchShip();

        Assert.True(Data.ClickShip);
        Assert.Equal(Ship.mView2PosStart, ship.transform.position);
        Assert.True(Vector3.Dot(ship.transform.forward, Vector3.Normalize(Ship.mView2PosEnd - Ship.mView2PosStart)) > 0.99f);
        _world.Game.Advance(4.0);
        // Halfway through the eight seconds the ship is at the midpoint, so it flies at an even
        // speed. X is compared to the nearest whole unit, which leaves room for frame rounding.
        Assert.Equal(Vector3.Lerp(Ship.mView2PosStart, Ship.mView2PosEnd, 0.5f).X, ship.transform.position.X, 0);
        Assert.Equal(1, ShipsOut);

        _world.Game.Advance(4.2);

        Assert.Equal(0, ShipsOut);
        Assert.False(ship.gameObject.activeSelf);
        // The listener must go when the flight ends, or a later ShipHide message would still reach
        // a ship lying in the pool.
        Assert.False(MsgDispatcher.HasEventListener(GameEvent.ShipHide));
    }

    [Fact]
    public void A_fight_start_sends_the_ship_to_the_first_view_s_end_within_a_second_where_a_tap_does_nothing()
    {
        Ship ship = LaunchShip();
        _world.Game.Advance(1.0);

        MsgDispatcher.SendMessage(GameEvent.StartGame);
        // The tap comes after the fight has started, so it must neither end the flight nor open
        // the window; 0.9 seconds later the ship is still flying.
        ship.OnMouseDown();
        _world.Game.Advance(0.9);

        Assert.True(ship.IsFlying);
        Assert.Equal(0, ShipPopups());
        Assert.True(Vector3.Distance(ship.transform.position, Ship.mView1PosEnd) < 8f);
        // This brings the time since the start of the fight to 1.1 seconds, just past the one
        // second allowed for the shortened flight.
        _world.Game.Advance(0.2);
        Assert.Equal(Ship.mView1PosEnd, ship.transform.position);
        Assert.Equal(0, ShipsOut);
    }

    [Fact]
    public void A_tap_outside_a_fight_on_the_ship_on_screen_ends_it_and_opens_the_reward_window()
    {
        Ship ship = LaunchShip();
        _world.Game.Advance(3.0);

        _world.Game.Input.Click(ScreenOf(ship.transform.position));
        _world.Game.Step();

        Assert.False(ship.IsFlying);
        Assert.Equal(0, ShipsOut);
        Assert.Equal(1, ShipPopups());
    }

    /// <summary>
    /// The first ending wins and the second must do nothing. Only a tap that comes first opens the
    /// window; after a hide the ship is no longer flying and the tap is ignored.
    /// </summary>
    [Theory]
    [InlineData("destroy twice")]
    [InlineData("hide then tap")]
    [InlineData("tap then hide")]
    public void However_the_ends_of_a_flight_meet_the_ship_is_queued_once_and_at_most_one_window_opens(string order)
    {
        Ship ship = LaunchShip();
        switch (order)
        {
            case "destroy twice":
                ship.Destroy();
                ship.Destroy();
                break;
            case "hide then tap":
                MsgDispatcher.SendMessage(GameEvent.ShipHide);
                ship.OnMouseDown();
                break;
            default:
                ship.OnMouseDown();
                MsgDispatcher.SendMessage(GameEvent.ShipHide);
                break;
        }
        _world.Game.Step();

        Assert.Equal(0, ShipsOut);
        Assert.Equal(order == "tap then hide" ? 1 : 0, ShipPopups());
        Assert.Same(ship, AssetControl.I.LoadPrefab(ItemType.Ship)!.GetComponent<Ship>());
        // The first load takes the returned ship out of the pool. Had it been queued twice, this
        // second load would hand out the same ship again while it is in use.
        Assert.NotSame(ship, AssetControl.I.LoadPrefab(ItemType.Ship)!.GetComponent<Ship>());
    }

    [Fact]
    public void A_ship_taken_again_from_the_pool_flies_again()
    {
        Ship ship = LaunchShip();
        ship.Destroy();

        Ship again = LaunchShip();

        Assert.Same(ship, again);
        Assert.True(again.IsFlying);
        // Ending a flight drops the ShipHide listener, so Fly has to register it anew for a reused
        // ship, or the message could not end its second flight.
        Assert.True(MsgDispatcher.HasEventListener(GameEvent.ShipHide));
    }
}
