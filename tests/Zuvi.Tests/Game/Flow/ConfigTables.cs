using Zuvi.Game.Flow;
using Zuvi.TestKit;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Game.Flow;

/// <summary>Configuration bundles for the table tests: the shipped tables, or small fixtures made of JSON rows.</summary>
internal static class ConfigTables
{
    public static string Folder => Path.Combine(Repository.PathOf("content"), "BundleRes", "Data", "Config");

    /// <summary>Every shipped table, as the configuration bundle's assets.</summary>
    public static (string Name, string Text)[] Shipped() =>
        Directory.EnumerateFiles(Folder, "*.txt").Select(static f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToArray();

    /// <summary>A multi-row table of the given row objects (JSON text each).</summary>
    public static (string Name, string Text) Table(string name, params string[] rows) => (name, "{\"Datas\":[" + string.Join(",", rows) + "]}");

    /// <summary>A rig whose configuration bundle holds the tables, read by the game's table holder.</summary>
    public static BundleRig Read(bool failOnError, params (string Name, string Text)[] tables)
    {
        BundleRig rig = BundleRig.WithConfigTables(tables);
        rig.Log.FailOnError = failOnError;
        ConfigMgr.Instance.Initialize();
        return rig;
    }
}
