using System.Globalization;
using System.Numerics;
using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.TestKit;

/// <summary>
/// The real game booted to its start scene, with small unit and projectile templates of its own made in code: a close
/// chain 901 → 902 → 903, a far chain 911 → 912, the enemies 951 (melee) and 952 (ranged), and one projectile template.
/// The board roots, the camera, the editor model and a ground are made when the content has none. The battle tests
/// and the battle benchmark share it.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    public const int Close1 = 901;
    public const int Close2 = 902;
    public const int Close3 = 903;
    public const int Far1 = 911;
    public const int Far2 = 912;
    public const int EnemyClose = 951;
    public const int EnemyFar = 952;
    public const int ShotTemplate = 9950;

    /// <summary>Where the fixture puts its enemy root when the content has none: 24 ahead of the board.</summary>
    public static readonly Vector3 EnemyRootPos = new(0f, 0f, 24f);

    /// <summary>
    /// Boots the game, as <see cref="TestGame.BootGame"/> with <paramref name="prepare"/>, <paramref name="content"/> and
    /// <paramref name="host"/> (a recording host without it), and sets up the battle's rows, templates and an empty board.
    /// </summary>
    public BattleWorld(Action<TestGame>? prepare = null, Action<string>? content = null, Action<TestGame>? host = null)
    {
        Game = TestGame.BootGame(prepare: prepare, content: content, host: host);
        Game.SettleUntil(static () => SceneManager.GetActiveScene().name.StartsWith(SceneControl.ScenePrefix, StringComparison.Ordinal) && SceneControl.I.LoadingScene < 0);
        Game.SettleUntil(static () => GameObject.Find("LoadingUI") == null);
        // The start entered the normal mode and opened the main menu; its fights start as the fight button does,
        // with the menu closed.
        GameModule.UI.Close<Zuvi.Game.Screens.MainMenu.MainUI>();
        EnsureSceneObjects();
        SettingConfig settings = CGlobalData.Config;
        settings.CloseLink = [Close1, Close2, Close3];
        settings.FarLink = [Far1, Far2];
        RoleControl.I.OnInit();
        AddRow(Close1, 1, [102], attack: 100, hp: 1000, defence: 0, dis: 3);
        AddRow(Close2, 1, [102], attack: 200, hp: 2000, defence: 0, dis: 3);
        AddRow(Close3, 1, [102], attack: 400, hp: 4000, defence: 0, dis: 3);
        AddRow(Far1, 2, [(int)SkillType.Shoot, ShotTemplate], attack: 100, hp: 1000, defence: 0, dis: 20);
        AddRow(Far2, 2, [(int)SkillType.Cannon, ShotTemplate], attack: 200, hp: 2000, defence: 0, dis: 20);
        AddRow(EnemyClose, 1, [102], attack: 50, hp: 500, defence: 20, dis: 3);
        AddRow(EnemyFar, 2, [(int)SkillType.Shoot, ShotTemplate], attack: 50, hp: 500, defence: 20, dis: 20);
        Register(ShotTemplate, ShotObject());
        EmptyBoard();
    }

    public TestGame Game { get; }

    public static DataModel Data => GameModule.Data!;

    public static SceneControl Control => SceneControl.I;

    public void Dispose() => Game.Dispose();

    // The chained fixture units borrow the names of shipped units, so the unit list and the new-unit popup find
    // their names and portraits.
    private static string FixtureName(int id) => id switch
    {
        Close1 => "Squire",
        Close2 => "Swordsman",
        Close3 => "Pikeman",
        Far1 => "Bowman",
        Far2 => "Ranger",
        _ => "Fixture" + id.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A unit row with its own template (<c>PrefabID</c> = 9000 + id), made once per kind.</summary>
    public static RoleConfig AddRow(int id, int atkType, int[] skill, int attack, int hp, int defence, int dis, int range = 0,
        double speed = 1, bool hpBar = true, bool animator = true, int atkCount = 1)
    {
        var row = new RoleConfig
        {
            ID = id, Name = FixtureName(id), AtkType = atkType, SkillType = skill, PrefabID = 9000 + id, AtkCount = atkCount, Attack = attack,
            HP = hp, Defence = defence, AttackRange = range, AttackDis = dis, AttackSpeed = speed, Scale = 1, HPPosY = 3, AtkAudio = 0, MoveSpeed = 8,
        };
        ConfigMgr.Instance.dicRole[id] = row;
        Register(row.PrefabID, UnitTemplate("Unit" + id, atkType == 2 ? typeof(FarAttackRole) : typeof(CloseAttackRole), hpBar, animator));
        return row;
    }

    /// <summary>Hands a template to the pools under <paramref name="prefabId"/>.</summary>
    public static void Register(int prefabId, GameObject template)
    {
        ConfigMgr.Instance.dicPrefab.TryAdd(prefabId, new PrefabConfig { ID = prefabId, PathName = "Fixture", PrefabName = template.name, IfLoad = 1 });
        AssetControl.I.LoadOver(ConfigMgr.Instance.dicPrefab[prefabId], new TemplateInfo(template));
    }

    /// <summary>
    /// A unit template: its behaviour, a box collider on the root, a navigation agent (radius 1), an animator over
    /// Idle, Run, Attack (1 s, the blow at 0.5 s) and Win driven by "State", a "Blue" model, a "SkillRoot" and an HP
    /// bar canvas. Inactive, kept across scene loads.
    /// </summary>
    public static GameObject UnitTemplate(string name, Type behaviour, bool hpBar = true, bool animator = true)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        EngineObject.DontDestroyOnLoad(go);
        var blue = new GameObject("Blue");
        blue.transform.SetParent(go.transform, false);
        var red = new GameObject("Red");
        red.transform.SetParent(go.transform, false);
        red.SetActive(false);
        var skillRoot = new GameObject("SkillRoot");
        skillRoot.transform.SetParent(go.transform, false);
        skillRoot.transform.localPosition = new Vector3(0f, 1f, 1f);
        BoxCollider box = go.AddComponent<BoxCollider>()!;
        box.size = new Vector3(2f, 3f, 2f);
        box.center = new Vector3(0f, 1.5f, 0f);
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>()!;
        agent.radius = 1f;
        agent.speed = 8f;
        agent.acceleration = 30f;
        var clips = new[] { Clip("Idle", 1f, false), Clip("Run", 0.6f, false), Clip("Attack", 1f, true), Clip("Win", 1f, false) };
        if (animator)
        {
            go.AddComponent<SkeletonAnimation>()!.animations = clips;
            Animator anim = go.AddComponent<Animator>()!;
            anim.parameters = [new AnimatorParameter { name = "State", type = AnimatorParameterType.Int }];
            anim.states = [State("Idle"), State("Run"), State("Attack"), State("Win")];
            anim.transitions = [Go("Idle", 0), Go("Run", 3), Go("Attack", 4), Go("Win", 6)];
        }
        else
        {
            blue.AddComponent<SkeletonAnimation>()!.animations = clips;
            red.AddComponent<SkeletonAnimation>()!.animations = clips;
        }
        go.AddComponent(behaviour);
        if (hpBar)
        {
            var canvas = new GameObject("HP", typeof(RectTransform));
            canvas.transform.SetParent(go.transform, false);
            canvas.AddComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
            HpSlider slider = canvas.AddComponent<HpSlider>()!;
            var group = new GameObject("Group", typeof(RectTransform));
            group.transform.SetParent(canvas.transform, false);
            var bar = new GameObject("Bar", typeof(RectTransform));
            bar.transform.SetParent(group.transform, false);
            slider.HPBar = bar.AddComponent<Image>();
        }
        return go;
    }

    private static SkeletonClip Clip(string name, float duration, bool blow) => new()
    {
        name = name,
        duration = duration,
        events = blow ? [new ClipEvent { time = 0.5f, function = nameof(RoleBase.AttackEvent) }] : [],
    };

    private static AnimatorState State(string name) => new() { name = name, clip = name, loop = true };

    private static AnimatorTransition Go(string to, int state) => new()
    {
        to = to,
        conditions = [new AnimatorCondition { parameter = "State", mode = AnimatorConditionMode.Equals, value = state }],
    };

    /// <summary>A bare projectile object.</summary>
    public static GameObject ShotObject()
    {
        var go = new GameObject("Shot");
        go.SetActive(false);
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    // The board roots, the one camera, the editor model and a ground, each made in "GameScene" only when the scenes
    // have none: a level scene is unloaded when another takes its place.
    private static void EnsureSceneObjects()
    {
        Zuvi.Engine.SceneManagement.Scene game = SceneManager.GetSceneByName(SceneControl.GameSceneName);
        if (GameObject.Find("MyRoot") == null) InGame(new GameObject("MyRoot"), game);
        if (GameObject.Find("EnemyRoot") == null) InGame(new GameObject("EnemyRoot"), game).transform.position = EnemyRootPos;
        if (GameObject.Find("DragArea") == null)
        {
            var area = InGame(new GameObject("DragArea", typeof(RectTransform)), game);
            area.AddComponent<Canvas>();
        }
        if (Camera.main == null)
        {
            var camera = InGame(new GameObject("Main Camera") { tag = "MainCamera" }, game);
            camera.AddComponent<Camera>()!.fieldOfView = 60f;
        }
        if (EditorModel.Instance == null)
        {
            var editor = InGame(new GameObject("EditorModel"), game);
            EditorModel model = editor.AddComponent<EditorModel>()!;
            model.StartModel = GameModelType.NormalModel;
            model.PointList.Add(InGame(new GameObject("SpawnRoot"), game).transform);
        }
        var ground = InGame(new GameObject("FixtureGround") { layer = CGlobalData.GroundLayer }, game);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>()!.size = new Vector3(200f, 1f, 200f);
    }

    private static GameObject InGame(GameObject go, Zuvi.Engine.SceneManagement.Scene game)
    {
        SceneManager.MoveGameObjectToScene(go, game);
        return go;
    }

    /// <summary>
    /// Fills the board with 15 own units (melee and ranged) and places 30 enemies on a field of their own, 20 ahead;
    /// every unit has hit points enough to outlast any run, so the fight stays in its steady state. Then the fight
    /// starts. With <paramref name="effects"/> the melee units swing with an effect and the ranged units use every
    /// shot kind; without, only the shot kinds that show no effect fly, and nobody swings one.
    /// </summary>
    public static void SetUpCrowdFight(bool effects)
    {
        Data.GuideStep = 5;
        const int hp = 100_000_000;
        int[] kinds = effects ? [1, 2, 3, 4, 5, 6, 7, 8] : [1, 2, 3, 4, 6, 1, 2, 3];
        AddRow(1901, 1, [effects ? 102 : 0], attack: 50, hp: hp, defence: 10, dis: 3);
        for (int i = 0; i < kinds.Length; i++) AddRow(1911 + i, 2, [kinds[i], ShotTemplate, effects ? 0 : -1], attack: 50, hp: hp, defence: 10, dis: 35);
        AddRow(1951, 1, [effects ? 102 : 0], attack: 40, hp: hp, defence: 10, dis: 3);
        AddRow(1952, 2, [(int)SkillType.Shoot, ShotTemplate], attack: 40, hp: hp, defence: 10, dis: 35);
        EmptyBoard();
        int n = 0;
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++, n++) Data.AddRole(x, y, new RoleData(n % 2 == 0 ? 1901 : 1911 + n / 2 % 8, x, y));
        }
        BuildBoard();
        var field = new GameObject("FixtureField");
        field.transform.position = new Vector3(0f, 0f, 20f);
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                _ = new EnemyGrid(field.transform, column.ToString(CultureInfo.InvariantCulture) + "_" + row.ToString(CultureInfo.InvariantCulture) + "|" + (row % 2 == 0 ? "1951" : "1952"));
            }
        }
        if (Control.RoleGroup.Count != 15 || Control.EnemyGroup.Count != 30) throw new InvalidOperationException("the crowd fight did not set up");
        MsgDispatcher.SendMessage(GameEvent.StartGame);
    }

    /// <summary>A content edit for <c>content:</c>: the template table keeps only the cell and the floating text, so no bonus ship (nor any unit template) loads.</summary>
    public static void WithoutShipTemplate(string folder)
    {
        string table = Path.Combine(folder, "BundleRes", "Data", "Config", "PrefabConfig.txt");
        File.WriteAllText(table, "{\"Datas\": [{\"ID\": 1, \"PathName\": \"Battle\", \"PrefabName\": \"Grid\", \"IfLoad\": 1},\n"
            + "{\"ID\": 2, \"PathName\": \"Battle\", \"PrefabName\": \"FlyText\", \"IfLoad\": 1}]}");
    }

    /// <summary>The SDK started, the device online and a rewarded video ready.</summary>
    public void VideoReady()
    {
        Zuvi.Sdk.Hub.KLVSDKManager.InitSDK();
        Game.Host!.Answer("getNetworkingStateStatic", 1).Answer("isShowVideoStatic", true);
    }

    /// <summary>Builds the board from the save record, as entering the main screen does.</summary>
    public static void BuildBoard()
    {
        MsgDispatcher.SendMessage(GameEvent.ChangeScene);
        MsgDispatcher.SendMessage(GameEvent.RecycleGrid);
        Control.Clear();
        Control.LoadScene();
    }

    /// <summary>Puts <paramref name="id"/> on the save record's cell and shows it.</summary>
    public static void Place(int x, int y, int id)
    {
        var record = new RoleData(id, x, y);
        Data.AddRole(x, y, record);
        Control.AddRole(record);
    }

    /// <summary>Empties the save record's board.</summary>
    public static void EmptyBoard()
    {
        for (int x = 0; x < CGlobalData.Height; x++)
        {
            for (int y = 0; y < CGlobalData.Width; y++) Data.RemoveRole(x, y);
        }
    }

    /// <summary>Places the enemies of "column_row|id" entries under the enemy root.</summary>
    public static void PlaceEnemies(params string[] entries)
    {
        foreach (string entry in entries) _ = new EnemyGrid(Control.EnemyRoot!, entry);
    }

    /// <summary>The screen point of a world position through the battle camera.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Control.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of a cell's drag collider (its middle).</summary>
    public static Vector2 ScreenOfCell(int x, int y)
    {
        GroupGrid grid = Control.GetGrid(x, y)!;
        return ScreenOf(grid.GridPos() + new Vector3(0f, 2f, 0f));
    }

    /// <summary>The unit objects of a cell.</summary>
    public static List<RoleBase> Units(int x, int y) => Control.GetGrid(x, y)!.RoleGroup.RoleList;

    private sealed class TemplateInfo(GameObject template) : ResourcesInfo
    {
        public override EngineObject? mainObject => template;
    }
}
