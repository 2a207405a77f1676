using GameFrame;
using Zuvi.Engine;

namespace Zuvi.Sdk.Files;

/// <summary>
/// Paths and failure handling shared by the SDK's four local files, which all lie directly in the framework's
/// user-data folder. A path is built only from a plain file name; a file that exists but cannot be read is
/// moved aside, so it is read as absent from then on and no later save can overwrite what was there.
/// </summary>
internal static class SdkFile
{
    // A file name is a game name of at most PlainName.MaxLength characters and a fixed ending.
    private const int MaxFileNameLength = PlainName.MaxLength + 32;

    /// <summary>
    /// The full path of the file of that name in the user-data folder, or null (with an error logged) when the
    /// name is not a plain file name, so that a game name from outside can never lead out of the folder.
    /// </summary>
    internal static string? PathOf(string fileName)
    {
        string folder = GamePath.Instance.UserDataPath;
        if (PlainName.IsPlain(fileName, MaxFileNameLength))
        {
            string full = Path.GetFullPath(Path.Combine(folder, fileName));
            string root = Path.GetFullPath(folder);
            if (string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
                return folder + fileName;
        }
        CLog.Error("SDK文件路径不在用户数据目录内，已跳过：[" + fileName + "]");
        return null;
    }

    /// <summary>
    /// Logs why the file cannot be read and moves it to "&lt;name&gt;.bad" (".N.bad" when that exists already).
    /// When even the move fails, the file stays where it is and the failure is logged too.
    /// </summary>
    internal static void MoveAside(string path, string reason)
    {
        try
        {
            string aside = AtomicFile.KeepAside(path);
            CLog.Error("SDK文件无法读取(" + reason + ")，已另存为：" + aside);
        }
        catch (IOException e)
        {
            CLog.Error("SDK文件无法读取(" + reason + ")，另存失败：" + path + " " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            CLog.Error("SDK文件无法读取(" + reason + ")，另存失败：" + path + " " + e.Message);
        }
    }
}
