using System.Text;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// Enciphered local files: the raw XXTEA layout under the data key (framework and host-bridge files) or the
/// save key (per-game records), and the 32-byte header of marked asset bundles. Keys come from
/// <see cref="AppSetting.FileKeys"/>. A file that exists but cannot be deciphered is copied aside as
/// name + ".bad" before the read answers "", so the next save cannot destroy what was there. Deciphered
/// bytes are decoded as strict UTF-8: a damaged byte inside a value would otherwise read as a replacement
/// character, the record would still parse, and the next save would write the corruption back. Such a file
/// fails like one that cannot be deciphered.
/// </summary>
public static class CryptoFileHelper
{
    /// <summary>The text encoding of texts written enciphered: UTF-8 without a byte-order mark.</summary>
    private static readonly UTF8Encoding s_text = new(encoderShouldEmitUTF8Identifier: false);

    private static string DataKey => AppSetting.FileKeys.DataKey;

    private static string SaveKey => AppSetting.FileKeys.SaveKey;

    /// <summary>Writes the text enciphered with the data key; the flag has no effect.</summary>
    public static void SaveEncryptedFile(string path, string text, bool flag)
    {
        ArgumentNullException.ThrowIfNull(text);
        FileManager.Instance.SaveFileBytes(path, XXTEAHelper.Encrypt(s_text.GetBytes(text), DataKey));
    }

    /// <summary>The deciphered text, or "" when the file is missing; failures reach the caller.</summary>
    public static string ReadEncryptedFile(string path)
    {
        if (!File.Exists(path)) return string.Empty;
        return DecryptText(File.ReadAllBytes(path));
    }

    /// <summary>Deciphers with the data key; failures reach the caller.</summary>
    public static string DecryptText(byte[] bytes) => AtomicFile.DecodeUtf8(XXTEAHelper.Decrypt(bytes, DataKey));

    /// <summary>Enciphers an existing file in place with the data key.</summary>
    public static void EncryptFileInPlace(string path) =>
        FileManager.Instance.SaveFileBytes(path, XXTEAHelper.Encrypt(File.ReadAllBytes(path), DataKey));

    /// <summary>
    /// Puts the 32-byte header before a bundle file: the first 32 bytes of the data-key encryption of its MD5
    /// digest's hexadecimal digits in reverse order. A second call adds a second header.
    /// </summary>
    public static void EncryptBundleFile(string path)
    {
        byte[] digest = Encoding.UTF8.GetBytes(MD5Utils.MD5File(path, out _));
        Array.Reverse(digest);
        try
        {
            byte[] header = XXTEAHelper.Encrypt(digest, DataKey);
            byte[] content = File.ReadAllBytes(path);
            byte[] result = new byte[content.Length + 32];
            Array.Copy(header, result, 32);
            Array.Copy(content, 0, result, 32, content.Length);
            FileManager.Instance.SaveFileBytes(path, result);
        }
        catch (Exception e)
        {
            Debug.LogError("加密文件错误：" + path);
            Debug.LogError("异常信息：" + e.Message);
        }
    }

    /// <summary>Writes the text enciphered with the save key; any failure is logged.</summary>
    public static void SaveGameDataFile(string path, string text)
    {
        try
        {
            FileManager.Instance.SaveFileBytes(path, XXTEAHelper.Encrypt(s_text.GetBytes(text), SaveKey));
        }
        catch (Exception e)
        {
            CLog.Error("存储本地文件发生异常：" + e.Message);
        }
    }

    /// <summary>The text deciphered with the save key; "" when missing or unreadable (an unreadable file is kept aside).</summary>
    public static string ReadGameDataFile(string path)
    {
        if (!File.Exists(path)) return string.Empty;
        try
        {
            return AtomicFile.DecodeUtf8(XXTEAHelper.Decrypt(File.ReadAllBytes(path), SaveKey));
        }
        catch (Exception e)
        {
            CLog.Error("读取本地文件发生异常" + e.Message);
            FileManager.KeepAside(path);
            return string.Empty;
        }
    }

    /// <summary>Saves a record under the game's (or the user's) folder; the log names the path and length, never the content.</summary>
    public static void SaveDataFile(string name, string text, bool perUser)
    {
        try
        {
            string path = DataFilePath(name, perUser);
            byte[] plain = s_text.GetBytes(text);
            CLog.LogCode("Login:存储本地数据文件=savePath:[" + path + "]  length[" + plain.Length + "]");
            FileManager.Instance.SaveFileBytes(path, XXTEAHelper.Encrypt(plain, SaveKey));
        }
        catch (Exception e)
        {
            CLog.Error("存储本地文件发生异常：" + e.Message);
        }
    }

    /// <summary>Reads a record saved by <see cref="SaveDataFile"/>; "" when missing or unreadable (kept aside).</summary>
    public static string ReadDataFile(string name, bool perUser)
    {
        string path = string.Empty;
        try
        {
            path = DataFilePath(name, perUser);
            byte[] plain = File.Exists(path) ? XXTEAHelper.Decrypt(File.ReadAllBytes(path), SaveKey) : [];
            CLog.LogCode("Login:读取本地数据文件=savePath:[" + path + "]  length[" + plain.Length + "]");
            return AtomicFile.DecodeUtf8(plain);
        }
        catch (Exception e)
        {
            CLog.Error("读取本地文件发生异常" + e.Message);
            if (File.Exists(path)) FileManager.KeepAside(path);
            return string.Empty;
        }
    }

    /// <summary>Deletes everything inside the current game's folder; with no plain game name it deletes nothing.</summary>
    public static void ClearGameFolder()
    {
        string game = AppSetting.MineGameName;
        if (!PlainName.IsPlain(game))
        {
            // An empty name or "." would name all of "LocalFile/": preferences, saves and logs.
            CLog.Error("游戏名不合法，不清理游戏文件夹：[" + game + "]");
            return;
        }
        FileManager.Instance.DeletDir(GamePath.Instance.RootPath + game);
    }

    private static string DataFilePath(string name, bool perUser) =>
        (perUser ? GamePath.Instance.MineGameDataPath : GamePath.Instance.MineGameDataBasePath) + name + ".txt";
}
