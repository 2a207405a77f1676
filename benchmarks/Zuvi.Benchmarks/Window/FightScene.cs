using System.Globalization;
using GameFrame;
using Zuvi.Engine.SceneManagement;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;

namespace Zuvi.Engine.Benchmarks;

/// <summary>
/// The game's own fight in the real window: the app's start-up into "GameScene" and its level scene, then, once the
/// loading screen is gone, the board filled with 15 units of both chains (every shot kind and every blow effect),
/// 30 enemies of every kind placed on the field, and the fight started as the main screen's fight button starts it.
/// The random source is seeded, so every run draws the same frames. Every unit row gets hit points enough to outlast
/// any run, so the fight stays in its steady state: units striking, shots flying, HP bars and floating texts.
/// </summary>
internal sealed class FightScene
{
    public const string Name = "Fight";

    /// <summary>The random source's seed from the start: every run fights the same fight, frame for frame.</summary>
    private const int Seed = 14;

    /// <summary>
    /// Hit points of every unit: no side falls during a run, and the sum over the enemies, which the fight keeps as an
    /// int for the gold each hit pays, still fits.
    /// </summary>
    private const int EnduringHp = 50_000_000;

    // Places in the two chains (from 0): the ranged units of levels 2 to 9 fire the eight shot kinds, the melee
    // units chosen swing every kind of blow effect.
    private static readonly int[] s_farLevels = [1, 2, 3, 4, 5, 6, 7, 8];
    private static readonly int[] s_closeLevels = [0, 1, 2, 4, 6, 8, 9];

    private static readonly int[] s_enemyIds = [41, 42, 43, 44, 45, 46, 47, 51, 52, 53, 54, 55, 56, 57, 101, 102, 103, 104, 105, 106];

    /// <summary>The frame at whose end the fight started, or -1 while the game is still starting.</summary>
    public int FightFrame { get; private set; } = -1;

    /// <summary>Boots the game as the app does, with its host over <paramref name="dataFolder"/>.</summary>
    public static void Boot(string dataFolder)
    {
        RandomSource.Seed(Seed);
        LogSinks.Add(new ConsoleLogSink());
        Zuvi.Host.DesktopHost.Install(dataFolder);
        GameFrameBoot.StartUp();
    }

    /// <summary>Called after each frame: starts the fight on the first frame the game is ready for it.</summary>
    public void AfterFrame(int frame)
    {
        if (FightFrame >= 0 || !Ready()) return;
        StartFight();
        FightFrame = frame;
    }

    private static bool Ready() =>
        SceneManager.GetActiveScene().name.StartsWith(SceneControl.ScenePrefix, StringComparison.Ordinal)
        && SceneControl.I is { LoadingScene: < 0 }
        && GameObject.Find("LoadingUI") == null
        && GameModule.Data is not null
        && StateControl.I is { CurState: State.MainUI };

    private static void StartFight()
    {
        DataModel data = GameModule.Data!;
        data.GuideStep = 5;
        foreach (RoleConfig row in ConfigMgr.Instance.dicRole.Values) row.HP = EnduringHp;
        int[] close = CGlobalData.Config.CloseLink, far = CGlobalData.Config.FarLink;
        int n = 0, nextClose = 0, nextFar = 0;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++, n++)
            {
                data.RemoveRole(x, y);
                int id = n % 2 == 0 ? far[s_farLevels[nextFar++] % far.Length] : close[s_closeLevels[nextClose++] % close.Length];
                data.AddRole(x, y, new RoleData(id, x, y));
            }
        }
        // The main screen's state builds the board from the save and places the level's enemies; the rest of the
        // field is filled here, then the fight starts as the fight button starts it.
        StateControl.I.ChangeState(State.MainUI);
        Transform root = SceneControl.I.EnemyRoot!;
        int e = 0;
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 5; column++, e++)
            {
                string entry = column.ToString(CultureInfo.InvariantCulture) + "_" + row.ToString(CultureInfo.InvariantCulture) + "|"
                    + s_enemyIds[e % s_enemyIds.Length].ToString(CultureInfo.InvariantCulture);
                _ = new EnemyGrid(root, entry);
            }
        }
        GameModule.UI.Close<MainUI>();
        StateControl.I.ChangeState(State.Fight);
    }
}
