using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.Native;
using Zuvi.Engine.SceneManagement;
using Zuvi.TestKit;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class BootTests
{
    private const string GameName = "Proj_zuvi";

    /// <summary>Records, each frame, the first frame on which each boot module reported itself initialised.</summary>
    private sealed class InitProbe : Behaviour
    {
        public readonly Dictionary<string, int> InitialisedAt = new();

        protected override void Awake() => DontDestroyOnLoad(gameObject);

        protected override void Update()
        {
            foreach (GameFrameModule module in GameFrameEntry.Modules)
            {
                if (module.IsInitialized) InitialisedAt.TryAdd(module.GetType().Name, Time.frameCount);
            }
        }
    }

    /// <summary>The app's start-up with the game already chosen, so the boot scene starts it without the host's request.</summary>
    private static void StartUp()
    {
        NativeHost.Install(new RecordingNativeHost());
        GlobalData.MineAppName = GameName;
        GameFrameBoot.StartUp();
    }

    [Fact]
    public void The_boot_brings_up_the_real_modules_one_per_frame_and_loads_the_main_scene_from_its_bundle()
    {
        using TestGame game = TestGame.Boot(content: Repository.PathOf("content"));
        try
        {
            InitProbe probe = new GameObject("Probe").AddComponent<InitProbe>();
            StartUp();
            for (int frame = 0; frame < 240 && !SceneManager.GetSceneByName(GameConst.MineGameMainScene).isLoaded; frame++) game.StepSettled();

            Assert.True(SceneManager.GetSceneByName(GameConst.MineGameMainScene).isLoaded, game.Log.Tail(20));
            Assert.True(GameFrameEntry.IsStarted);
            Assert.True(probe.InitialisedAt["VersionMondule"] < probe.InitialisedAt["AssetbundleModule"]);
            Assert.True(probe.InitialisedAt["AssetbundleModule"] < probe.InitialisedAt["ResourcesModule"]);
            string[] order = ["初始化VersionMondule完成", "AssetbundleModule初始化完成", "模块Initialize完成", "当前场景 MineGameMain"];
            int[] at = order.Select(text => IndexOf(game.Log, text)).ToArray();
            Assert.All(at, i => Assert.True(i >= 0));
            Assert.Equal(at.Order().ToArray(), at);
            Assert.NotNull(GameObject.Find("MineGameStart"));
            Assert.Empty(BootFatalError.Messages);
        }
        finally
        {
            GameFrameBoot.Modules = null;
        }
    }

    [Fact]
    public void A_list_with_a_repeated_bundle_stops_the_boot_with_an_error_naming_the_list_and_the_bundle()
    {
        using BundleRig rig = BundleRig.Start().Text("a.unity3d", "A.txt", "a");
        rig.ExtraListLines.Add("a.unity3d|again.bin|md5|1|1");
        rig.Write();
        rig.Log.FailOnError = false;
        bool called = false;
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), () => called = true);
        rig.Until(() => BootFatalError.Messages.Count > 0);
        rig.Game.StepSettled(5);
        Assert.False(called);
        string message = Assert.Single(BootFatalError.Messages);
        Assert.Contains(AppSetting.ABFiles, message, StringComparison.Ordinal);
        Assert.Contains("a.unity3d", message, StringComparison.Ordinal);
        Assert.NotNull(GameObject.Find(BootFatalError.ObjectName));
    }

    [Fact]
    public void A_list_without_the_manifest_line_stops_the_boot_with_the_manifest_error()
    {
        using BundleRig rig = BundleRig.Start().Text("a.unity3d", "A.txt", "a").Unlist(BundleRig.GameName);
        rig.Log.FailOnError = false;
        rig.Write();
        rig.Initialise(GameFrameEntry.GetModule<VersionMondule>());
        bool called = false;
        GameFrameEntry.Initialize(rig.AssetbundleModule, () => called = true);
        rig.Until(() => BootFatalError.Messages.Count > 0);
        Assert.False(called);
        Assert.Contains(BundleRig.GameName + ": [" + BundleRig.GameName + "]本地资源未找到", BootFatalError.Messages[0], StringComparison.Ordinal);
    }

    public enum Leaving
    {
        WindowClosed,
        QuitAskedFor,
    }

    [Theory]
    [InlineData(false, Leaving.WindowClosed, 0)]
    [InlineData(true, Leaving.WindowClosed, 1)]
    [InlineData(true, Leaving.QuitAskedFor, 1)]
    public void A_start_that_ended_in_the_fatal_boot_error_quits_with_a_failure_code(bool failed, Leaving leaving, int exitCode)
    {
        using TestGame game = TestGame.Boot();
        if (failed)
        {
            game.Log.Expect("The game cannot start");
            BootFatalError.Show(AppSetting.ABFiles, "the list is empty");
        }
        game.Step();

        if (leaving == Leaving.QuitAskedFor) Application.Quit();
        else EngineLoop.DeliverQuit();
        game.Step();

        Assert.Equal(exitCode, Application.quitExitCode);
    }

    [Fact]
    public void An_enciphered_list_is_read_through_the_release_switch()
    {
        using BundleRig rig = BundleRig.Start().Text("a.unity3d", "A.txt", "a");
        rig.Write();
        string path = Path.Combine(rig.BundleFolder, AppSetting.ABFiles);
        File.WriteAllBytes(path, Zuvi.Bundler.BundleListWriter.Encode(File.ReadAllText(path), encrypt: true));
        AppSetting.IsReleaseAB = true;
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = null;
        rig.Initialise(GameFrameEntry.GetModule<VersionMondule>());
        Assert.True(GameFrameEntry.GetModule<ResourcesModule>().CheckLocalAssetHave("a.unity3d"));
    }

    private static int IndexOf(GameLog log, string text)
    {
        IReadOnlyList<LogEntry> entries = log.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Message.Contains(text, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
