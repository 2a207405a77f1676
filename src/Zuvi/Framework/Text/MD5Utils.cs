using System.Text;

namespace GameFrame;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits.</summary>
public static class MD5Utils
{
    /// <summary>The digest of the file's content and its length; a file that cannot be opened fails to the caller.</summary>
    public static string MD5File(string path, out long size)
    {
        using FileStream stream = File.OpenRead(path);
        size = stream.Length;
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream));
    }

    /// <summary>The digest of the text's UTF-8 bytes; a failure is logged and gives the empty text.</summary>
    public static string MD5(string text)
    {
        try
        {
            return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text)));
        }
        catch (Exception e)
        {
            CLog.Error(string.Format("MD5计算发生异常[{0}] [{1}]", text, e.Message));
            return string.Empty;
        }
    }
}
