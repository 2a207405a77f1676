using System.Collections;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Sdk.Ads;
using Zuvi.Sdk.Tools;

namespace Zuvi.Game.Tools;

// The tool hub's coin flights, banner rules, screen transition, vibration and sounds.
public sealed partial class ToolControl
{
    /// <summary>At most this many coins fly for one reward.</summary>
    public const int MaxFlyCoins = 10;

    /// <summary>The sound of a coin arriving.</summary>
    public const int CoinSound = 8;

    private const float CoinGap = 0.025f;

    private readonly Queue<CoinFlight> mFlightQueue = new();
    private CoinFlight? mFlight;
    private bool mIsFlying;

    /// <summary>A coin flight is running.</summary>
    public bool IsFlying => mIsFlying;

    /// <summary>Flights waiting for the running one to end.</summary>
    public int QueuedFlights => mFlightQueue.Count;

    /// <summary>
    /// Flies coins from <paramref name="centerPos"/> to <paramref name="flyTarget"/>, at most <see cref="MaxFlyCoins"/>,
    /// whose shares add up to <paramref name="rewardNum"/> exactly: paid into the save record as they land when
    /// <paramref name="addMoney"/>, else counted up on <paramref name="goldText"/>. The input mask is up for the whole
    /// flight and <paramref name="callback"/> runs once after the last coin. A reward that is not positive and finite
    /// flies nothing and runs the callback at once (no coin count could ever end such a flight). A call made while a
    /// flight runs waits and starts when it ends, so no reward is dropped and every callback runs.
    /// </summary>
    public void FlyMoney(double startGoldNum, double rewardNum, Transform? prefabRoot, Vector2 centerPos, Transform flyTarget, Text? goldText,
        bool addMoney, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(flyTarget);
        _ = prefabRoot;
        if (!(rewardNum > 0) || !double.IsFinite(rewardNum))
        {
            callback?.Invoke();
            return;
        }
        var flight = new CoinFlight(startGoldNum, rewardNum, centerPos, flyTarget, goldText, addMoney, callback);
        if (mIsFlying)
        {
            mFlightQueue.Enqueue(flight);
            return;
        }
        StartFlight(flight);
    }

    /// <summary>
    /// Pays at once what every running or waiting flight that adds gold has not delivered yet, so a save taken now
    /// holds the whole reward; the coins still fly, pay nothing more, and the last one still runs the callback.
    /// The start-up object calls it before saving on focus loss and on quit.
    /// </summary>
    public void PayFlightsNow()
    {
        if (mFlight is not null) mFlight.PayRest();
        foreach (CoinFlight waiting in mFlightQueue) waiting.PayRest();
    }

    private void StartFlight(CoinFlight flight)
    {
        if (flight.AddMoney) ReportControl.ReportGoldGet();
        ShowMask(false);
        mIsFlying = true;
        mFlight = flight;
        UpdateManager.Instance.StartCoroutine(SpawnCoins(flight));
    }

    private IEnumerator SpawnCoins(CoinFlight flight)
    {
        var start = new Vector3(flight.CenterPos, 0f);
        for (int i = 0; i < flight.CreateNum; i++)
        {
            if (flight.FlyTarget == null)
            {
                // The counter went away with its screen: what is left lands at once.
                while (flight.Count < flight.CreateNum) Arrive(flight, null);
                yield break;
            }
            GameObject coin = Spawn(flight.FlyTarget);
            coin.transform.position = start;
            Vector2 spread = RandomPoint(flight.CenterPos);
            coin.transform.TweenMove(new Vector3(spread, 0f), 0.4f).WithEase(Ease.OutCirc).WhenCompleted(() => SecondMove(flight, coin));
            yield return new WaitForSeconds(CoinGap);
        }
    }

    private void SecondMove(CoinFlight flight, GameObject coin)
    {
        if (coin == null || flight.FlyTarget == null)
        {
            Arrive(flight, coin);
            return;
        }
        coin.transform.TweenMove(flight.FlyTarget.position, 0.5f).WithEase(Ease.InCirc).WhenCompleted(() => Arrive(flight, coin));
    }

    private void Arrive(CoinFlight flight, GameObject? coin)
    {
        PlayAudio(CoinSound, 0);
        if (coin != null) Despawn(coin);
        flight.Count++;
        Transform? target = flight.FlyTarget;
        if (target != null)
        {
            Tweens.NewSequence()
                .Append(target.TweenScale(new Vector3(1.2f, 1.2f, 0f), 0.2f))
                .Append(target.TweenScale(new Vector3(1f, 1f, 0f), 0.2f));
        }
        bool last = flight.Count >= flight.CreateNum;
        double share = last ? flight.RewardNum - flight.GoldSum : Round(flight.RewardNum / flight.CreateNum, 0);
        flight.GoldSum += share;
        if (flight.AddMoney)
        {
            if (!flight.Paid && GameModule.Data is { } data) data.AddGold(share, true, false);
        }
        else
        {
            flight.StartGoldNum += share;
            if (flight.GoldText != null) flight.GoldText.text = BigNum(flight.StartGoldNum, 2);
        }
        if (!last) return;
        mIsFlying = false;
        mFlight = null;
        flight.Callback?.Invoke();
        CloseMask();
        if (mFlightQueue.Count > 0) StartFlight(mFlightQueue.Dequeue());
    }

    /// <summary>
    /// The second coin animation over the <see cref="GoldAnimateItem"/> pool: up to 8 coins from
    /// <paramref name="startPos"/> through a point around it to <paramref name="endPos"/>, counting
    /// <paramref name="showText"/> up by their shares. Nothing in the game calls it.
    /// </summary>
    public void AddGold(int num, Vector3 startPos, Vector3 endPos, Transform ItemToot, Text? showText, Action? callback, bool changeState)
    {
        ArgumentNullException.ThrowIfNull(ItemToot);
        if (num < 1) return;
        int createNum = Math.Min(num, 8);
        int count = 0, goldSum = 0;
        for (int j = 0; j < createNum; j++)
        {
            GoldAnimateItem item = PoolSpawn(ItemToot);
            Vector3 middle = UnityMathfTool.GetCircumferencePos(startPos, RandomHelper.Random(10, 100) / 100f, RandomHelper.Random(0, 360));
            item.Show(j, startPos, middle, endPos, 0f, () =>
            {
                PoolDespawn(item);
                count++;
                int share = count == createNum ? num - goldSum : num / createNum;
                goldSum += share;
                if (showText != null)
                {
                    int shown = int.TryParse(showText.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) ? value : 0;
                    showText.text = (shown + share).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                if (count == createNum && changeState) callback?.Invoke();
            });
        }
    }

    /// <summary>Hides the banner, or shows it at the bottom once the player's level has reached the pacing's banner level.</summary>
    public static void ShowBanner(bool isShow)
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads == null) return;
        if (!isShow)
        {
            ads.HideBanner();
            return;
        }
        DataModel? data = GameModule.Data;
        if (data is not null && data.CurLevel >= InsertControl.Instance.BannerLevel) ads.ShowBanner(1, true);
    }

    /// <summary>"OpenUI": any screen but the bounty screen hides the banner while its object exists.</summary>
    public void OpenUI(object[]? obj)
    {
        if (obj is not { Length: > 0 } || obj[0] is not BaseUI screen || screen.gameObject == null) return;
        if (screen.gameObject.name != "BountyUI") ShowBanner(false);
    }

    /// <summary>"CloseUI": back to one window, the banner may show again.</summary>
    public void CloseUI(object[]? obj)
    {
        if (GameModule.UI.GetWindowNum() == 1) ShowBanner(true);
    }

    /// <summary>Shows the screen transition (effect 4) under the "UIAlert" layer, turning in or out.</summary>
    public void ShowTrans(bool turnIn)
    {
        ShowTransIn = turnIn;
        GameModule.Effect.Show(EffectDefine.Transf, GameModule.UI._GetUINode("UIAlert"));
    }

    /// <summary>Asks the host to vibrate: with the given values on a phone, 600 ms at strength 2 elsewhere.</summary>
    public static void Vibrate(long milliseconds, int shakeLevel)
    {
        SDKToolManager? tools = SDKToolManager.Instance;
        if (tools == null) return;
        if (Application.platform == RuntimePlatform.Android) tools.VibrateStatic_Override(milliseconds, shakeLevel);
        else tools.VibrateStatic_Override(600, 2);
    }

    /// <summary>Plays sound <paramref name="id"/> when the game's sound is on (the click also vibrates briefly); nothing otherwise.</summary>
    public static void PlayAudio(int id, int ptype)
    {
        _ = ptype;
        if (!AudioControl.IsSoundOn) return;
        AudioControl.I.PlayAudio(id);
        if (id == AudioDefine.Click) Vibrate(50, 1);
    }

    /// <summary>One reward's coins in flight.</summary>
    private sealed class CoinFlight(double startGoldNum, double rewardNum, Vector2 centerPos, Transform flyTarget, Text? goldText, bool addMoney, Action? callback)
    {
        public double StartGoldNum = startGoldNum;
        public readonly double RewardNum = rewardNum;
        public readonly Vector2 CenterPos = centerPos;
        public readonly Transform FlyTarget = flyTarget;
        public readonly Text? GoldText = goldText;
        public readonly bool AddMoney = addMoney;
        public readonly Action? Callback = callback;

        // Whole coins for whole rewards, one more for a fraction below the maximum.
        public readonly int CreateNum = (int)Math.Ceiling(Math.Min(rewardNum, MaxFlyCoins));
        public int Count;
        public double GoldSum;
        public bool Paid;

        /// <summary>Pays what the coins still in the air would pay, once.</summary>
        public void PayRest()
        {
            if (!AddMoney || Paid) return;
            Paid = true;
            if (GameModule.Data is { } data) data.AddGold(RewardNum - GoldSum, true, false);
        }
    }
}
