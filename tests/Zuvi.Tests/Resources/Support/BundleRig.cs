using System.Text;
using GameFrame;
using GameFrame.AssetBundles;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.Tests.Resources.Support;

/// <summary>
/// A headless game with bundles written straight into the game's streaming folder ("Game"), a bundle list and a
/// manifest bundle, and the framework's modules driven by a registry driver. Bundles hold small text assets,
/// templates or scenes; any bundle may depend on others, and any may be damaged on purpose.
/// </summary>
internal sealed class BundleRig : IDisposable
{
    public const string GameName = "Game";

    private readonly List<(string Name, List<BundleAsset> Assets, string[] Dependencies, string Variant)> _bundles = new();
    private readonly HashSet<string> _damaged = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unlisted = new(StringComparer.Ordinal);

    private BundleRig(TestGame game)
    {
        Game = game;
        AppSetting.MineGameName = GameName;
        Directory.CreateDirectory(BundleFolder);
    }

    public TestGame Game { get; }

    public GameLog Log => Game.Log;

    /// <summary>Where the streaming bundle services look: the game's folder of the streaming assets.</summary>
    public string BundleFolder => AppSetting.ABStreamingAssetsPath;

    /// <summary>Mark every bundle as stored after a 32-byte header (a four-field list header).</summary>
    public bool Encrypted { get; set; }

    public StreamingBundleServices? Services { get; private set; }

    /// <summary>Lines appended to the bundle list as they are.</summary>
    public List<string> ExtraListLines { get; } = new();

    public static BundleRig Start() => new(TestGame.Boot());

    /// <summary>A started rig whose configuration bundle holds the given tables (asset name → text), set as the configuration record.</summary>
    public static BundleRig WithConfigTables(params (string Name, string Text)[] tables)
    {
        const string config = "data/config.unity3d";
        BundleRig rig = Start();
        foreach ((string name, string text) in tables) rig.Text(config, "Data/Config/" + name + ".txt", text);
        if (tables.Length == 0) rig.Text(config, "Data/Config/Other.txt", "{}");
        ResourcesModule module = rig.StartModules();
        ResourcesInfo? record = null;
        module.LoadAssetNoExtName(config, info => record = info, null);
        rig.Until(() => record is not null);
        ConfigRead.configRes = record;
        return rig;
    }

    public BundleRig Text(string bundle, string assetPath, string text, params string[] dependencies) =>
        Add(bundle, new BundleAsset(assetPath, AssetKind.Text, Encoding.UTF8.GetBytes(text)), dependencies);

    public BundleRig Template(string bundle, string assetPath, string json, params string[] dependencies) =>
        Add(bundle, new BundleAsset(assetPath, AssetKind.Template, Encoding.UTF8.GetBytes(json)), dependencies);

    public BundleRig Scene(string bundle, string assetPath, string json, params string[] dependencies) =>
        Add(bundle, new BundleAsset(assetPath, AssetKind.Scene, Encoding.UTF8.GetBytes(json)), dependencies);

    public BundleRig Asset(string bundle, BundleAsset asset, params string[] dependencies) => Add(bundle, asset, dependencies);

    /// <summary>A bundle listed under a variant name ("base.variant" is the bundle's own name).</summary>
    public BundleRig VariantText(string bundle, string variant, string assetPath, string text)
    {
        _bundles.Add((bundle, [new BundleAsset(assetPath, AssetKind.Text, Encoding.UTF8.GetBytes(text))], [], variant));
        return this;
    }

    /// <summary>The bundle's file is written as bytes that are no bundle.</summary>
    public BundleRig Damage(string bundle)
    {
        _damaged.Add(bundle);
        return this;
    }

    /// <summary>The bundle's file exists but the list leaves it out.</summary>
    public BundleRig Unlist(string bundle)
    {
        _unlisted.Add(bundle);
        return this;
    }

    /// <summary>Writes the bundles, the manifest bundle and the list; installs streaming services on the resources module.</summary>
    public StreamingBundleServices Write()
    {
        byte[] header = Encrypted ? new byte[32] : [];
        var manifest = new List<BundleManifestEntry>();
        var list = new StringBuilder(Encrypted ? "1|1.0.0|x|y\n" : "1|1.0.0\n");
        foreach ((string name, List<BundleAsset> assets, string[] dependencies, string variant) in _bundles)
        {
            byte[] bytes = _damaged.Contains(name) ? Encoding.UTF8.GetBytes("not a bundle at all") : AssetBundleWriter.WriteBundle(name, assets, dependencies, header);
            WriteFile(name, bytes);
            manifest.Add(new BundleManifestEntry(name, dependencies, Hash128.Compute(bytes)) { Variant = variant });
            if (!_unlisted.Contains(name)) list.Append(name).Append('|').Append(name).Append("|md5|").Append(bytes.Length).Append("|1\n");
        }
        byte[] manifestBytes = _damaged.Contains(GameName) ? Encoding.UTF8.GetBytes("no manifest") : AssetBundleWriter.WriteManifestBundle(GameName, manifest, header);
        WriteFile(GameName, manifestBytes);
        if (!_unlisted.Contains(GameName)) list.Append(GameName).Append('|').Append(GameName).Append("|md5|").Append(manifestBytes.Length).Append("|1\n");
        foreach (string line in ExtraListLines) list.Append(line).Append('\n');
        File.WriteAllText(Path.Combine(BundleFolder, AppSetting.ABFiles), list.ToString());
        if (ExtraListLines.Count > 0) return new StreamingBundleServices();
        var services = new StreamingBundleServices();
        services.ReadStreamingPatchManifest(list.ToString());
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = services;
        Services = services;
        return services;
    }

    /// <summary>Writes everything, starts the manager and waits until the manifest is installed.</summary>
    public BundleRig StartManager()
    {
        Write();
        AssetBundleManager.Initialize();
        AssetBundleLoadManifestOperation operation = AssetBundleManager.LoadManifest(GameName);
        Until(() => operation.IsDone());
        Assert.NotNull(AssetBundleManager.AssetBundleManifestObject);
        return this;
    }

    /// <summary>Writes everything, initialises the asset bundle and resources modules, and starts the registry.</summary>
    public ResourcesModule StartModules()
    {
        Write();
        Initialise(GameFrameEntry.GetModule<AssetbundleModule>());
        ResourcesModule resources = GameFrameEntry.GetModule<ResourcesModule>();
        Initialise(resources);
        GameFrameEntry.Start();
        RegistryDriver.Install();
        return resources;
    }

    public AssetbundleModule AssetbundleModule => GameFrameEntry.GetModule<AssetbundleModule>();

    public void Initialise(GameFrameModule module)
    {
        bool done = false;
        GameFrameEntry.Initialize(module, () => done = true);
        Until(() => done);
    }

    /// <summary>Runs settled frames (workers finished first) until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int Until(Func<bool> condition, int maxFrames = 120, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            Game.StepSettled();
        }
        throw new Xunit.Sdk.XunitException("Not reached in " + maxFrames + " frames: " + text + "\n" + Log.Tail(12));
    }

    /// <summary>Runs settled frames until the task is over and returns its result.</summary>
    public T Await<T>(Task<T> task, int maxFrames = 120)
    {
        Until(() => task.IsCompleted, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        GameFrameEntry.Shutdown();
        Game.Dispose();
    }

    private BundleRig Add(string bundle, BundleAsset asset, string[] dependencies)
    {
        int index = _bundles.FindIndex(b => b.Name == bundle);
        if (index < 0) _bundles.Add((bundle, [asset], dependencies, string.Empty));
        else _bundles[index].Assets.Add(asset);
        return this;
    }

    private void WriteFile(string name, byte[] bytes)
    {
        string path = Path.Combine(BundleFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
