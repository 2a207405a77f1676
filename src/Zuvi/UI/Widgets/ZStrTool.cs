using System.Text;

namespace GameFrame;

/// <summary>Log lines and joined texts built in one shared text builder (main thread only; calls never overlap).</summary>
public static class ZStrTool
{
    private static readonly StringBuilder mRootStr = new(10);

    /// <summary>The texts joined with no separator.</summary>
    public static string Append(params string?[] strArray)
    {
        ArgumentNullException.ThrowIfNull(strArray);
        mRootStr.Clear();
        foreach (string? part in strArray) mRootStr.Append(part);
        return mRootStr.ToString();
    }

    /// <summary>
    /// Writes "Log* " and the values joined by " / " through <see cref="CLog.Log"/>. An absent value is written
    /// as the empty text, so a log line never breaks its caller.
    /// </summary>
    public static void Log(params object?[] strArray)
    {
        ArgumentNullException.ThrowIfNull(strArray);
        mRootStr.Clear();
        mRootStr.Append("Log* ");
        for (int i = 0; i < strArray.Length; i++)
        {
            if (i > 0) mRootStr.Append(" / ");
            mRootStr.Append(strArray[i]);
        }
        CLog.Log(mRootStr);
    }
}
