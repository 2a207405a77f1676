using System.Globalization;
using System.Numerics;
using System.Text;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Host;
using static Zuvi.TestKit.MenuPlay;

namespace Zuvi.TestKit;

/// <summary>One fight of a scripted run: the level, its try, the result, the gold before the menu's moves and after the result, the units that fought.</summary>
public sealed record LevelTry(int Level, int Try, bool Won, double GoldBefore, double GoldAfter, int Units);

/// <summary>
/// A plain player of the level mode, driven by injected taps and drags only. While a tutorial hint is up it follows
/// it; otherwise it draws while the gold allows and a cell is free, merges equal units, then starts the fight. It
/// takes the plain reward of every popup, closes every interstitial of the desktop host and never watches a video.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>Settled frames the player waits for the main screen between fights (twenty seconds of frames).</summary>
    private const int MenuFrames = 1200;

    private readonly TestGame _game;
    private readonly List<LevelTry> _tries = new();
    private readonly List<double> _goldSeen = new();

    /// <summary>A player of <paramref name="game"/>, booted at game level.</summary>
    public ScriptedPlayer(TestGame game) => _game = game;

    /// <summary>Every fight played, in order.</summary>
    public IReadOnlyList<LevelTry> Tries => _tries;

    /// <summary>Every gold amount the player read: at each menu, after each draw and merge, after each result.</summary>
    public IReadOnlyList<double> GoldSeen => _goldSeen;

    /// <summary>The interstitials of the desktop host the player closed.</summary>
    public int InterstitialsClosed { get; private set; }

    private static DataModel Data => GameModule.Data!;

    /// <summary>Plays fights until the current level is past <paramref name="lastLevel"/>, at most <paramref name="maxFights"/> of them.</summary>
    public void PlayThrough(int lastLevel, int maxFights)
    {
        int fights = 0;
        while (Data.CurLevel <= lastLevel && fights < maxFights)
        {
            MainUI menu = ReachMenu();
            int level = Data.CurLevel;
            double before = Read();
            menu = Prepare(menu);
            int units = SceneControl.I.RoleGroup.Count;
            bool won = MenuPlay.Fight(_game, menu, CloseInterstitial);
            fights++;
            ReachMenu();
            int tries = 1;
            foreach (LevelTry earlier in _tries) if (earlier.Level == level) tries++;
            _tries.Add(new LevelTry(level, tries, won, before, Read(), units));
        }
    }

    /// <summary>The table of results, one line per fight.</summary>
    public string Table()
    {
        var text = new StringBuilder("level  try  result  gold before  gold after  units\n");
        foreach (LevelTry t in _tries)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{t.Level,5}  {t.Try,3}  {(t.Won ? "won" : "lost"),6}  {t.GoldBefore,11:0.##}  {t.GoldAfter,10:0.##}  {t.Units,5}\n"));
        }
        text.Append(CultureInfo.InvariantCulture, $"interstitials closed: {InterstitialsClosed}\n");
        return text.ToString();
    }

    private double Read()
    {
        double gold = Data.Gold;
        _goldSeen.Add(gold);
        return gold;
    }

    // Closes what covers the main screen (interstitials, reward popups) until the screen is free and in its menu state.
    private MainUI ReachMenu()
    {
        for (int frame = 0; frame < MenuFrames; frame++)
        {
            if (CloseInterstitial() || TakePlainReward() || FollowOverlayHint() || LeaveSideMode())
            {
                frame = 0;
                continue;
            }
            if (MenuFree(_game) && StateControl.I.CurState == State.MainUI && StateControl.I.ModelType == GameModelType.NormalModel
                && !ResultOpen() && _game.Screens.Get<BountyUI>() is null)
            {
                _game.StepSettled(3);
                if (MenuFree(_game)) return OpenMenu(_game)!;
            }
            _game.StepSettled();
        }
        throw new TestGameException($"The main screen did not come back.\nLast log lines:\n{_game.Log.Tail(12)}");
    }

    // The introductions of the side modes point through the overlay: at a main-screen button, then at what that
    // button opened. The player taps where the overlay's finger points.
    private bool FollowOverlayHint()
    {
        GuideUI? overlay = _game.Screens.Get<GuideUI>();
        if (overlay is null || overlay.gameObject == null || !_game.Screens.IsOpen(overlay)) return false;
        GameObject finger = _game.Screens.Outlet(overlay, "Finger");
        if (!finger.activeInHierarchy) return false;
        _game.Input.Click(RectTransformUtility.WorldToScreenPoint(null, finger.transform.position));
        _game.StepSettled(5);
        return true;
    }

    // An introduction that has led into another mode's screen is over there: the player goes back to the level mode.
    private bool LeaveSideMode()
    {
        if (StateControl.I.ModelType != GameModelType.NormalModel && MenuFree(_game) && StateControl.I.CurState == State.MainUI
            && Shown(OpenMenu(_game)!, "BackBtn"))
        {
            _game.Screens.Click(OpenMenu(_game)!, "BackBtn");
            _game.StepSettled(3);
            return true;
        }
        BountyUI? bounty = _game.Screens.Get<BountyUI>();
        if (StateControl.I.ModelType != GameModelType.NormalModel || bounty is null || !_game.Screens.IsOpen(bounty) || Overlaid()) return false;
        _game.Screens.Click(bounty, "BackBtn");
        _game.StepSettled(3);
        return true;
    }

    private bool Overlaid() => _game.Screens.Get<GuideUI>() is { } overlay && overlay.gameObject != null
        && _game.Screens.Outlet(overlay, "Finger").activeInHierarchy;

    private bool ResultOpen() => _game.Screens.Get<WinUI>() is not null || _game.Screens.Get<FailUI>() is not null;

    private bool CloseInterstitial()
    {
        DesktopHost? host = DesktopHost.Current;
        if (host is null || host.ActiveModal != ModalKind.Interstitial) return false;
        _game.Input.Click(host.ConfirmPoint);
        _game.StepSettled(2);
        InterstitialsClosed++;
        return true;
    }

    // The plain reward of a popup is its close button; its video button stays untouched.
    private bool TakePlainReward() =>
        TakePlainReward<WinBoxRewardUI>() || TakePlainReward<OfflineRewardUI>() || TakePlainReward<ShipRewardUI>()
        || TakePlainReward<GoldRewardPopup>() || TakePlainReward<RoleUnlockUI>();

    private bool TakePlainReward<T>() where T : BaseUI
    {
        T? popup = _game.Screens.Get<T>();
        if (popup is null || !_game.Screens.IsOpen(popup)) return false;
        GameObject close = _game.Screens.Outlet(popup, "CloseBtn");
        if (!Usable(close)) return false;
        _game.Screens.Click(popup, "CloseBtn");
        _game.StepSettled(2);
        return true;
    }

    // The moves at the menu before a fight: hints first, then draws, then merges, until none is left or a tap has
    // begun the fight; the main screen the fight starts from, after any side trip an introduction led to.
    private MainUI Prepare(MainUI menu)
    {
        var tried = new HashSet<(int, int, int, int)>();
        for (int move = 0; move < 100 && StateControl.I.CurState == State.MainUI; move++)
        {
            if (CloseInterstitial() || TakePlainReward()) continue;
            if (FollowOverlayHint())
            {
                menu = ReachMenu();
                continue;
            }
            if (Shown(menu, "Finger"))
            {
                FollowHint(menu);
                continue;
            }
            if (Draw(menu) || Merge(tried)) continue;
            // A merge may bring up its popup a little later: the moves are over only when nothing covers the menu.
            _game.StepSettled(30);
            if (!CloseInterstitial() && !TakePlainReward() && !Overlaid()) return menu;
        }
        return menu;
    }

    private bool Shown(MainUI menu, string outlet) => _game.Screens.Outlet(menu, outlet).activeInHierarchy;

    // A hint with an arrow asks for a drag: the merge of the two melee units when they stand alone in their chain,
    // else the first melee unit forward by one cell; a hint without one asks for a tap where the finger points.
    private void FollowHint(MainUI menu)
    {
        if (Shown(menu, "Arrow"))
        {
            List<RoleBase> melee = SceneControl.I.CompositeList();
            RoleBase first = SceneControl.I.GetClosePos()!;
            if (melee.Count == 2) _game.Input.Drag(ScreenOfUnit(melee[0]), ScreenOfUnit(melee[1]), 0.4);
            else _game.Input.Drag(ScreenOfUnit(first), ScreenOf(first.transform.position + 6f * first.transform.forward + new Vector3(0f, 2f, 0f)), 0.4);
        }
        else
        {
            _game.Input.Click(FingerTip(_game, menu));
        }
        _game.StepSettled(3);
        Read();
    }

    // Draws the cheaper kind while the draw row is shown, a cell is free and the gold pays for it.
    private bool Draw(MainUI menu)
    {
        if (!Shown(menu, "DrawRoot") || Data.IsFull()) return false;
        double far = Data.DrawGold(AtkType.Far), close = Data.DrawGold(AtkType.Close);
        (string button, double price) = far < close ? ("FarBtn", far) : ("CloseBtn", close);
        if (Data.Gold < price) return false;
        double before = Data.Gold;
        _game.Screens.Click(menu, button);
        _game.StepSettled(3);
        return Read() < before;
    }

    // Drags one unit onto another of the same kind and level; each pair is tried once per menu visit.
    private bool Merge(HashSet<(int, int, int, int)> tried)
    {
        List<RoleBase> units = SceneControl.I.RoleGroup;
        for (int i = 0; i < units.Count; i++)
        {
            for (int j = i + 1; j < units.Count; j++)
            {
                RoleBase a = units[i], b = units[j];
                if (a == null || b == null || a.Data is not { } da || b.Data is not { } db || da.ID != db.ID) continue;
                if (!tried.Add((da.X, da.Y, db.X, db.Y))) continue;
                _game.Input.Drag(ScreenOfUnit(a), ScreenOfUnit(b), 0.4);
                _game.StepSettled(3);
                Read();
                return true;
            }
        }
        return false;
    }
}
