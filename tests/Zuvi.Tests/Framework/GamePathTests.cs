/*
 * Checks the folders that GamePath derives from the game name and the user id, and that it creates
 * them on disk only where expected. The constructor prepares the preferences and the game name on
 * a freshly booted game. The tests then call FindMineGamePath and compare both the path properties
 * and the real directories.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework;

public sealed class GamePathTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public GamePathTests()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Proj_zuvi";
    }

    public void Dispose() => _game.Dispose();

    private static string GameFolder => GamePath.Instance.RootPath + "Proj_zuvi/";

    /// <summary>
    /// A refused id falls back to the game folder itself, giving an empty userFolder. Separators,
    /// dots, a drive colon and an id of 65 characters are refused, while letters, digits, '-' and
    /// '_' pass.
    /// </summary>
    [Theory]
    [InlineData("123", "123/")]
    [InlineData("user-7_a", "user-7_a/")]
    [InlineData("", "")]
    [InlineData("..", "")]
    [InlineData("../x", "")]
    [InlineData("a/b", "")]
    [InlineData("a\\b", "")]
    [InlineData("C:", "")]
    [InlineData(".", "")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345", "")]
    public void Only_a_plain_user_id_becomes_a_folder_of_the_game(string userId, string userFolder)
    {
        // An empty id also yields no user folder, but only a refused non-empty id is expected to
        // log.
        if (userFolder.Length == 0 && userId.Length > 0) _game.Log.Expect("用户ID不合法");
        GlobalData.LoginUserID = userId;

        GamePath.Instance.FindMineGamePath();
        GamePath.Instance.CreateUserFolder(userId);

        Assert.Equal(GameFolder, GamePath.Instance.MineGameDataBasePath);
        Assert.Equal(GameFolder + userFolder, GamePath.Instance.MineGameDataPath);
        string data = _game.DataFolder.Replace('\\', '/');
        string[] created = Directory.GetDirectories(data, "*", SearchOption.AllDirectories).Select(d => d.Replace('\\', '/') + "/").ToArray();
        // Looking at the whole data folder catches a directory made outside LocalFile, as "../x"
        // could do if joined to the path.
        Assert.All(created, d => Assert.True(d == data + "/LocalFile/" || d.StartsWith(data + "/LocalFile/", StringComparison.Ordinal), d));
        string[] userFolders = Directory.GetDirectories(GameFolder).Select(Path.GetFileName).Where(n => n != null).ToArray()!;
        Assert.Equal(userFolder.Length == 0 ? [] : [userFolder.TrimEnd('/')], userFolders);
    }

    [Fact]
    public void The_patch_folders_follow_the_game_name()
    {
        GamePath.Instance.FindMineGamePath();

        Assert.Equal(GamePath.Instance.RootPath + "AssetsData/Proj_zuvi/", GamePath.Instance.PatchMainfestPath);
        Assert.Equal(GamePath.Instance.RootPath + "AssetsData/Proj_zuvi/Data/", GamePath.Instance.PatchAseetsPath);
        Assert.True(Directory.Exists(GamePath.Instance.PatchAseetsPath));
    }
}
