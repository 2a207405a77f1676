using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// The bonus ship: a pooled object that crosses the battle scene in a straight line in 8 s. A tap outside a fight
/// ends it and opens the ship reward popup; a fight start sends it off to the view-1 end in 1 s; "ShipHide" ends it
/// at once. Ending acts once per flight, so however the ends meet (a tap and "ShipHide" in one frame, say), the
/// object goes back to the pool once and at most one popup opens. Main thread only.
/// </summary>
public sealed class Ship : Behaviour
{
    public static readonly Vector3 mView1PosStart = new(-21f, 8f, 4f);
    public static readonly Vector3 mView1PosEnd = new(43f, 8f, 27f);
    public static readonly Vector3 mView2PosStart = new(-21f, 8f, 17f);
    public static readonly Vector3 mView2PosEnd = new(40f, 8f, 17f);

    /// <summary>Seconds of the crossing.</summary>
    public const float FlyTime = 8f;

    /// <summary>Seconds of the exit after a fight starts.</summary>
    public const float LeaveTime = 1f;

    /// <summary>The finger that follows the ship on screen, or none.</summary>
    public GameObject? mShipFinger;

    private bool hasBind;
    private bool mFlying;
    private MsgDispatcher.EventHandler? mForbindHandler;
    private MsgDispatcher.EventHandler? mHideHandler;
    private Action? mFingerStep;
    private Action? mDestroyStep;

    /// <summary>A flight is on: armed by <see cref="Fly"/> or <see cref="TowerFly"/>, ended by <see cref="Destroy"/>.</summary>
    public bool IsFlying => mFlying;

    /// <summary>Starts a flight of the normal modes; the very first ship of the save record is marked as seen.</summary>
    public void Fly()
    {
        BindEvent(true);
        mShipFinger = null;
        DataModel? data = GameModule.Data;
        if (data is not null && !data.ClickShip) data.ClickShip = true;
        StartFlight(SceneControl.I.CameraView);
    }

    /// <summary>Starts a flight of the tower mode, without the seen mark and without a finger.</summary>
    public void TowerFly()
    {
        BindEvent(true);
        mShipFinger = null;
        StartFlight(SceneControl.I.CameraView);
    }

    private void StartFlight(int cameraView)
    {
        mFlying = true;
        Vector3 start = cameraView == 1 ? mView1PosStart : mView2PosStart;
        Vector3 end = cameraView == 1 ? mView1PosEnd : mView2PosEnd;
        transform.position = start;
        transform.LookAt(end);
        MoveTo(end, FlyTime);
        ToolControl.PlayAudio(AudioDefine.UFO, RoleBase.Parallel);
    }

    private void MoveTo(Vector3 end, float duration)
    {
        if (mFingerStep is null) mFingerStep = ShipFinger;
        if (mDestroyStep is null) mDestroyStep = Destroy;
        transform.TweenMove(end, duration).WithEase(Ease.Linear).WhenUpdated(mFingerStep).WhenCompleted(mDestroyStep);
    }

    /// <summary>Puts the finger, when there is one, on the UI point over the ship.</summary>
    public void ShipFinger()
    {
        if (mShipFinger == null) return;
        mShipFinger.SetActive(true);
        mShipFinger.transform.localPosition = new Vector3(ToolControl.I.ToUIPos(transform.position), 0f);
    }

    /// <summary>Ends a tap outside a fight: the ship goes and the reward popup opens. During a fight, or after the flight has ended, nothing.</summary>
    public void OnMouseDown()
    {
        if (!mFlying || SceneControl.I.IsGameModeFight) return;
        Destroy();
        GameModule.UI.Show<ShipRewardUI>();
    }

    /// <summary>
    /// Ends the flight: hides the finger, stops the ship's tweens without completing them, returns it to the pool
    /// and leaves its messages. Only the first call of a flight acts.
    /// </summary>
    public void Destroy()
    {
        if (!mFlying) return;
        mFlying = false;
        if (mShipFinger != null) mShipFinger.SetActive(false);
        Tweens.Kill(transform);
        AssetControl.I.RecyclePrefab(gameObject, (int)ItemType.Ship);
        BindEvent(false);
    }

    /// <summary>Adds (true) or removes (false) the "StartGame" and "ShipHide" handlers, each at most once.</summary>
    public void BindEvent(bool isBind)
    {
        if (hasBind == isBind) return;
        hasBind = isBind;
        if (mForbindHandler is null) mForbindHandler = ShipForbind;
        if (mHideHandler is null) mHideHandler = ShipHide;
        EventListening.Set(isBind, GameEvent.StartGame, mForbindHandler);
        EventListening.Set(isBind, GameEvent.ShipHide, mHideHandler);
    }

    private void ShipForbind(object[]? args)
    {
        if (!mFlying || this == null) return;
        Tweens.Kill(transform);
        MoveTo(mView1PosEnd, LeaveTime);
    }

    private void ShipHide(object[]? args) => Destroy();
}
