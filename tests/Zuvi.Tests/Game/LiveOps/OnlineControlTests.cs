/*
 * Online parameters are fetched from a fake host, parsed by OnlineControl.OnInit and checked on
 * its properties. The constructor builds the framework without the full game: a host that answers
 * from a dictionary, a bundle service that knows three scenes, a data model and A/B channel 0. A
 * test fills the dictionary first and calls OnInit afterwards, since the values are read during
 * that call. The last two tests leave OnlineControl aside and check how ABTestControl settles on a
 * channel and which config tables follow from it.
 */
using GameFrame;
using GameFrame.Resources;
using Zuvi.Debugger;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Tools;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Game.LiveOps;

/// <summary>The online parameters: their defaults, what a value that does not parse falls back to, and the A/B channel.</summary>
public sealed class OnlineControlTests : IDisposable
{
    private const string Malformed = "在线参数无法解析";

    private readonly FrameworkGame _world = FrameworkGame.Start();
    /// <summary>
    /// The host's answer looks in here at the time of each call, so entries added after the
    /// constructor still count. Keys are compared by exact case.
    /// </summary>
    private readonly Dictionary<string, string> _online = new(StringComparer.Ordinal);

    public OnlineControlTests()
    {
        KLVSDKManager.InitSDK();
        _world.Host.Answer("getOnlineConfigParams", a => _online.TryGetValue((string)a[0]!, out string? v) ? v : string.Empty);
        // These names decide which scene numbers a scene list may use: 1 to 3 pass, while 0 and 99
        // count as values that do not parse.
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = new ListedBundles("scene/scene_1.unity.unity3d", "scene/scene_2.unity.unity3d", "scene/scene_3.unity.unity3d");
        // The pacing that the interstitial parameters go to reads its counters from the save record and its
        // default from the A/B channel.
        AppSetting.MineGameName = "Proj_zuvi";
        GamePath.Instance.FindMineGamePath();
        DataManagerPool.Instance.AddModel(new DataModel());
        ABTestControl.Intance.SetChanne(0);
        // Drops the calls recorded during set-up, such as the one SetChanne makes, so that a test
        // counts only its own. The answers set above stay in force.
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    private static OnlineControl Online => OnlineControl.I;

    [Fact]
    public void Without_any_online_configuration_every_parameter_takes_its_default()
    {
        ABTestControl.Intance.SetChanne(0);

        Online.OnInit();

        Assert.Empty(Online.SceneDic);
        Assert.False(Online.GiveRole);
        // An absent parameter gives 10, whereas a text that is no number gives 50; the two
        // fallbacks differ.
        Assert.Equal(10, Online.TowerUnlockLvValue);
        Assert.True(Online.TowerUnlock);
        Assert.True(_world.Log.Contains("zuvi_scenesControl----获取参数为空"));
        Assert.True(_world.Log.Contains("Log* 参数 / zuvi_insert_control / 1_3_4_4_200_6"));
        Assert.True(_world.Log.Contains("Log* 参数 / zuvi_adControl / 1"));
        // The whole list is compared, so an added, dropped or reordered fetch fails here.
        Assert.Equal(["zuvi_scenesControl", "zuvi_insert_control", "zuvi_adControl", "zuvi_deliverSoldier", "zuvi_GM", "zuvi_towerOn"],
            _world.Host.CallsOf("getOnlineConfigParams").Select(c => (string)c.Args[0]!));
    }

    [Fact]
    public void A_scene_list_maps_each_level_threshold_to_its_scene_in_order()
    {
        _online["zuvi_scenesControl"] = "1_1;20_2;40_3";

        Online.OnInit();

        Assert.Equal([new(1, 1), new(20, 2), new(40, 3)], Online.SceneDic.ToArray());
    }

    /// <summary>
    /// The scene rows cover, in order, an empty entry, a level given twice, a level that is no
    /// number, an entry without a scene and two scenes without a bundle. The gift rows lack the
    /// third number or hold a letter in place of the level.
    /// </summary>
    [Theory]
    [InlineData("zuvi_scenesControl", "1_1;;20_2")]
    [InlineData("zuvi_scenesControl", "1_1;1_2")]
    [InlineData("zuvi_scenesControl", "x_2")]
    [InlineData("zuvi_scenesControl", "1_1;20")]
    [InlineData("zuvi_scenesControl", "1_1;20_99")]
    [InlineData("zuvi_scenesControl", "1_0")]
    [InlineData("zuvi_deliverSoldier", "1_0")]
    [InlineData("zuvi_deliverSoldier", "1_x_3")]
    [InlineData("zuvi_adControl", "ab")]
    public void A_value_that_does_not_parse_takes_its_default_with_one_error_and_the_next_controls_still_start(string key, string text)
    {
        _online[key] = text;
        _world.Log.Expect(Malformed);
        // Registered behind Online, so it is initialised only if the bad value did not stop
        // InitCtrl on the way.
        var after = new ProbeControl();
        var logic = GameFrameEntry.GetModule<MineGameLogicModule>();
        logic.RegisterLogicCtr(Online);
        logic.RegisterLogicCtr(after);

        logic.InitCtrl();

        var error = Assert.Single(_world.Log.Errors);
        Assert.Contains("[" + key + "]", error.Message, StringComparison.Ordinal);
        Assert.Contains("[" + text + "]", error.Message, StringComparison.Ordinal);
        // One bad entry discards the whole list: "1_1;20_99" does not even keep its valid first
        // pair.
        Assert.Empty(Online.SceneDic);
        Assert.False(Online.GiveRole);
        Assert.True(after.Initialised);
    }

    /// <summary>
    /// The switch does not gate the other numbers: with 0 in front, level 5 and losses 3 are still
    /// read. A fourth entry is ignored.
    /// </summary>
    [Theory]
    [InlineData("1_5_3", true, 5, 3)]
    [InlineData("0_5_3_9", false, 5, 3)]
    public void The_unit_gift_reads_switch_level_and_losses(string text, bool on, int level, int losses)
    {
        _online["zuvi_deliverSoldier"] = text;

        Online.OnInit();

        Assert.Equal((on, level, losses), (Online.GiveRole, Online.GiveRoleLevel, Online.GiveRoleFileCount));
    }

    /// <summary>
    /// Level 0 means that the mode stays locked, not that it is open from the start. Spaces are
    /// removed inside the text too, so " 2 5 " reads as 25.
    /// </summary>
    [Theory]
    [InlineData("0", 0, false)]
    [InlineData(" 2 5 ", 25, true)]
    [InlineData("soon", 50, true)]
    public void The_tower_mode_opens_at_the_parameters_level_and_a_text_that_is_no_number_gives_50(string text, int level, bool unlocked)
    {
        _online["zuvi_towerOn"] = text;

        Online.OnInit();

        Assert.Equal((level, unlocked), (Online.TowerUnlockLvValue, Online.TowerUnlock));
    }

    [Fact]
    public void The_enemy_factor_stays_fixed_whatever_the_host_offers()
    {
        _online["Zuvi_EnemyBuff"] = "3";

        Online.OnInit();

        Assert.Equal(1.1f, Online.EnemyBuff);
        // The fixed factor must not even be asked for, so offering a value in the dictionary
        // cannot change it.
        Assert.DoesNotContain(_world.Host.CallsOf("getOnlineConfigParams"), c => (string)c.Args[0]! == "Zuvi_EnemyBuff");
    }

    /// <summary>
    /// Only the exact text "1" opens the window in a release build; "true" does not. A debug build
    /// opens it even when the parameter says 0.
    /// </summary>
    [Theory]
    [InlineData(false, "1", true)]
    [InlineData(false, "", false)]
    [InlineData(false, "0", false)]
    [InlineData(false, "true", false)]
    [InlineData(true, "0", true)]
    public void A_release_build_opens_the_debugger_only_when_zuvi_GM_is_1(bool debugBuild, string value, bool open)
    {
        SDKToolManager.Instance!.IsDebugVer = debugBuild;
        DebuggerSystem debugger = new GameObject("Debugger").AddComponent<DebuggerSystem>();
        _world.Game.Step();
        _online["zuvi_GM"] = value;

        Online.OnInit();

        Assert.Equal(open, debugger.ActiveWindow);
        // The frame counter exists only along with the open window, so a closed debugger must
        // leave it null.
        Assert.Equal(open, debugger.FpsCounter is not null);
    }

    [Fact]
    public void Disposing_the_control_gives_a_fresh_one_that_fetches_again()
    {
        _online["zuvi_scenesControl"] = "1_1";
        // Held in a variable because Online looks up the current instance at each use and returns
        // another one after OnDispose.
        OnlineControl first = Online;
        first.OnInit();

        first.OnDispose();
        Online.OnInit();

        Assert.NotSame(first, Online);
        Assert.Single(Online.SceneDic);
    }

    [Theory]
    [InlineData(true, 7, 7)]
    [InlineData(false, 7, 0)]
    public void Only_an_install_version_keeps_its_channel_and_the_host_is_told_the_one_in_effect(bool install, int id, int told)
    {
        _world.Host.Answer("isInstallVersion", install);

        ABTestControl.Intance.SetChanne(id);

        // Without an install version the asked-for 7 is replaced by 0, and the host hears 0.
        // Single also makes sure it is told once.
        Assert.Equal(told, Assert.Single(_world.Host.CallsOf("setAppChannelId")).Args[0]);
        // Channels 7 and 0 give the same pacing and camera texts.
        Assert.Equal("1_3_4_4_200_6", ABTestControl.Intance.DataInsert);
        Assert.Equal("2", ABTestControl.Intance.DataCamera);
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 3)]
    [InlineData(true, -1, 1)]
    [InlineData(false, 2, 1)]
    public void The_channel_in_effect_chooses_the_level_and_unit_table_set(bool install, int id, int set)
    {
        _world.Host.Answer("isInstallVersion", install);
        ConfigMgr tables = ConfigMgr.Instance;
        // Each table set holds its own number, 1 for A, 2 for B and 3 for C, so the value read
        // back names the chosen set. Channel 1 leads to B, 2 to C and -1 to A; without an install
        // version channel 2 also ends at A.
        tables.dicLevelA[1] = new LevelAConfig { ID = 1, LevelReward = 1 };
        tables.dicLevelB[1] = new LevelBConfig { ID = 1, LevelReward = 2 };
        tables.dicLevelC[1] = new LevelCConfig { ID = 1, LevelReward = 3 };
        tables.dicRoleA[4] = new RoleAConfig { ID = 4, HP = 1 };
        tables.dicRoleB[4] = new RoleBConfig { ID = 4, HP = 2 };
        tables.dicRoleC[4] = new RoleCConfig { ID = 4, HP = 3 };

        ABTestControl.Intance.SetChanne(id);

        Assert.Equal(set, tables.dicLevel[1].LevelReward);
        Assert.Equal(set, tables.dicRole[4].HP);
    }

    private sealed class ListedBundles(params string[] names) : IBundleServices
    {
        public bool CheckContentIntegrity(string bundleName) => true;

        /// <summary>
        /// Throws so that a test fails at once if checking a scene list starts to ask for bundle
        /// details.
        /// </summary>
        public BundleAssetInfo GetAssetBundleInfo(string bundleName) => throw new NotSupportedException();

        public bool CheckHaveLocalAsset(string bundleName) => names.Contains(bundleName);
    }

    /// <summary>
    /// Does nothing but remember that OnInit ran, which shows how far the module got through its
    /// list of controls.
    /// </summary>
    private sealed class ProbeControl : IControl
    {
        public bool Initialised { get; private set; }

        public bool ActiveUpdate { get; set; }

        public void OnInit() => Initialised = true;

        public void Updata(float elapseSeconds, float realElapseSeconds)
        {
        }

        public void OnDispose()
        {
        }
    }
}
