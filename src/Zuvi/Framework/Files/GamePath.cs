using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The folder layout of the framework's local files under "LocalFile/": logs, user data, downloaded patch data
/// and the per-game and per-user data, plus the address of the read-only streaming assets. Folders end in "/".
/// </summary>
public sealed class GamePath
{
    private static GamePath? s_instance;

    private readonly string _assetsDataPath;

    static GamePath() => EngineLoop.OnReset(static () => s_instance = null);

    private GamePath()
    {
        // Off the phone the base is the folder that holds the engine's data folder; the engine reports a data
        // folder inside the user's persistent data folder, so "LocalFile/" lands there.
        string dataPath = Application.dataPath.Replace('\\', '/');
        int slash = dataPath.LastIndexOf('/');
        string baseFolder = Application.isMobilePlatform ? Application.persistentDataPath + "/"
            : slash >= 0 ? dataPath[..(slash + 1)] : dataPath;

        RootPath = baseFolder + "LocalFile/";
        LogPath = RootPath + "Log/";
        UserDataPath = RootPath + "UserData/";
        _assetsDataPath = RootPath + "AssetsData/";
        StreamingAssetsPath = Application.streamingAssetsPath.Replace('\\', '/');
        Directory.CreateDirectory(RootPath);
        Directory.CreateDirectory(LogPath);
        Directory.CreateDirectory(UserDataPath);
        Directory.CreateDirectory(_assetsDataPath);
    }

    public static GamePath Instance => s_instance ??= new GamePath();

    public const string PlatformFolder = "Android";

    public string RootPath { get; }

    public string LogPath { get; }

    public string UserDataPath { get; }

    /// <summary>The engine's streaming-assets folder as a plain path (no "file://" on the desktop).</summary>
    public string StreamingAssetsPath { get; }

    /// <summary><see cref="RootPath"/> + game name + "/"; empty until computed.</summary>
    public string MineGameDataBasePath { get; private set; } = string.Empty;

    /// <summary>The logged-in user's folder under the game's folder, or the game's folder with no user.</summary>
    public string MineGameDataPath { get; private set; } = string.Empty;

    public string PatchMainfestPath { get; private set; } = string.Empty;

    public string PatchAseetsPath { get; private set; } = string.Empty;

    /// <summary>
    /// Recomputes the two game data paths from the game name and the logged-in user; creates nothing. A user id
    /// that is not a plain name (letters, digits, "-", "_") is refused and counts as no user, so it can never
    /// lead out of the game's folder.
    /// </summary>
    public void ReshMineGameDataPath()
    {
        MineGameDataBasePath = RootPath + AppSetting.MineGameName + "/";
        string userId = GlobalData.LoginUserID;
        if (userId.Length > 0 && !IsPlainUserId(userId))
        {
            CLog.Error("用户ID不合法，不能作为文件夹名：[" + userId + "]");
            userId = string.Empty;
        }
        MineGameDataPath = userId.Length == 0 ? MineGameDataBasePath : MineGameDataBasePath + userId + "/";
    }

    /// <summary>Recomputes the game data paths and creates them and the two patch folders.</summary>
    public void FindMineGamePath()
    {
        ReshMineGameDataPath();
        Directory.CreateDirectory(MineGameDataPath);
        Directory.CreateDirectory(MineGameDataBasePath);
        PatchMainfestPath = _assetsDataPath + AppSetting.MineGameName + "/";
        PatchAseetsPath = _assetsDataPath + AppSetting.MineGameName + "/Data/";
        Directory.CreateDirectory(PatchMainfestPath);
        Directory.CreateDirectory(PatchAseetsPath);
    }

    /// <summary>Creates the folder of a user under the game's folder; an empty or unsafe id creates nothing.</summary>
    public void CreateUserFolder(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            CLog.LogCode("创建用户文件夹失败，用户ID为空");
            return;
        }
        if (!IsPlainUserId(userId))
        {
            CLog.Error("用户ID不合法，不能作为文件夹名：[" + userId + "]");
            return;
        }
        Directory.CreateDirectory(RootPath + AppSetting.MineGameName + "/" + userId + "/");
    }

    public static string? GetXcodeIosPath()
    {
        CLog.Warning("当前平台不是IOS，此方法返回null");
        return null;
    }

    /// <summary>A plain name (<see cref="PlainName.IsPlain"/>) of ASCII letters, digits, "-" and "_" only (the login writes decimal ids).</summary>
    internal static bool IsPlainUserId(string userId)
    {
        if (!PlainName.IsPlain(userId)) return false;
        foreach (char c in userId)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        }
        return true;
    }
}
