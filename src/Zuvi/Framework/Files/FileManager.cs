using System.Text;
using Zuvi.Engine;
using Zuvi.Sdk.Tools;

namespace GameFrame;

/// <summary>
/// The gateway for local file and folder operations. Writes prepare the file's folder first. Whole-file writes go
/// through a temporary file in the same folder that then replaces the target in one step, so a crash or a full
/// disk never leaves a half-written file: on failure the old file stays whole and the temporary is removed.
/// Paths are full paths; listings use "/" separators.
/// </summary>
public sealed partial class FileManager
{
    /// <summary>The suffix of the temporary file a whole-file write goes through.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The framework text shown when a save fails.</summary>
    public const string SaveErrorTextKey = "GF.SaveDataError";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly Func<string, string> s_builtInText = GameFrameLang.Get;
    private static FileManager? s_instance;

    static FileManager() => EngineLoop.OnReset(Reset);

    /// <summary>Game time in seconds before which no further save-error notice is shown.</summary>
    public float nextSaveErrorTime;

    public static FileManager Instance => s_instance ??= new FileManager();

    /// <summary>
    /// Looks a framework text up by key for the save-error notice. The language module installs its lookup when it
    /// starts and takes it back when it shuts down; before that, and after <see cref="EngineLoop.Reset"/>, the
    /// framework's built-in texts answer (<see cref="GameFrameLang.Get(string)"/>), so a failed save early in
    /// start-up still shows a sentence, never the bare key.
    /// </summary>
    public static Func<string, string> FrameworkText { get; set; } = s_builtInText;

    /// <summary>Puts the built-in framework texts back as the lookup of <see cref="FrameworkText"/>.</summary>
    public static void UseBuiltInFrameworkText() => FrameworkText = s_builtInText;

    /// <summary>Opens the temporary file of a whole-file write (tests inject failing streams).</summary>
    internal static Func<string, Stream> OpenTempStream { get; set; } = DefaultOpenTemp;

    public bool IsFileExists(string path) => File.Exists(path);

    public bool IsDirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Creates the folder with its parents when missing.</summary>
    public void CheckDirection(string folder)
    {
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Creates the file's folder, first deleting a plain file that stands under the folder's name.</summary>
    public void CheckFileSavePath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int cut = path.LastIndexOf('/');
        if (cut < 0) cut = path.LastIndexOf('\\');
        if (cut <= 0) return;
        string folder = path[..cut];
        if (File.Exists(folder)) File.Delete(folder);
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Writes the whole text (UTF-8 without a byte-order mark); an I/O failure is logged, noticed and not passed on.</summary>
    public void SaveFile(string path, string text, bool useUtf8 = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            CheckFileSavePath(path);
            WriteAtomic(path, s_utf8.GetBytes(text));
        }
        catch (IOException e)
        {
            ReportSaveFailure(path, e);
        }
    }

    /// <summary>Writes the whole text in the given encoding; failures reach the caller.</summary>
    public void SaveFileByCode(string path, string text, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(encoding);
        CheckFileSavePath(path);
        WriteAtomic(path, encoding.GetBytes(text));
    }

    /// <summary>Writes the bytes; an I/O failure is logged, noticed and not passed on.</summary>
    public void SaveFileBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            CheckFileSavePath(path);
            WriteAtomic(path, bytes);
        }
        catch (IOException e)
        {
            ReportSaveFailure(path, e);
        }
    }

    /// <summary>Appends the line and a line break, creating the file.</summary>
    public void SaveLine(string path, string line)
    {
        CheckFileSavePath(path);
        File.AppendAllText(path, line + Environment.NewLine, s_utf8);
    }

    /// <summary>Writes every line followed by a line break, replacing the file.</summary>
    public void SaveAllLines(string path, IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        CheckFileSavePath(path);
        var sb = new StringBuilder();
        foreach (string line in lines) sb.Append(line).Append(Environment.NewLine);
        WriteAtomic(path, s_utf8.GetBytes(sb.ToString()));
    }

    /// <summary>
    /// The whole file as UTF-8 text (a byte-order mark is dropped), or the empty text when missing. Bytes that are
    /// not UTF-8 throw <see cref="InvalidDataException"/> instead of reading as replacement characters, so a
    /// damaged file is not taken for a text whose values changed.
    /// </summary>
    public string ReadFileText(string path, bool useUtf8 = true) => File.Exists(path) ? AtomicFile.ReadUtf8Text(path) : string.Empty;

    public List<string>? ReadAllLines(string path) => File.Exists(path) ? new List<string>(File.ReadAllLines(path, s_utf8)) : null;

    public byte[]? ReadFileBytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public long GetFileSize(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    public void DelFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public void DeleteFile(string path) => DelFile(path);

    /// <summary>Copies over an existing destination; nothing when the source is missing.</summary>
    public void CopyFile(string source, string destination)
    {
        if (!File.Exists(source)) return;
        CheckFileSavePath(destination);
        File.Copy(source, destination, overwrite: true);
    }

    /// <summary>Moves over an existing destination file; the destination folder must exist.</summary>
    public void MoveFile(string source, string destination)
    {
        if (!File.Exists(source)) return;
        if (File.Exists(destination)) File.Delete(destination);
        File.Move(source, destination);
    }

    /// <summary>Deletes the folder and everything in it, clearing file attributes first.</summary>
    public void DelDir(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }
        foreach (string sub in Directory.GetDirectories(folder)) DelDir(sub);
        Directory.Delete(folder);
    }

    public void DelFolder(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Deletes everything inside the folder and keeps the folder; a failure stops there and is logged.</summary>
    public void DeletDir(string folder)
    {
        try
        {
            var directory = new DirectoryInfo(folder);
            foreach (FileSystemInfo entry in directory.GetFileSystemInfos())
            {
                if (entry is DirectoryInfo sub) sub.Delete(recursive: true);
                else entry.Delete();
            }
        }
        catch (Exception e)
        {
            CLog.Log("删除文件夹发生异常=" + e.Message);
        }
    }

    /// <summary>Removes the folder when, after removing its empty subfolders, it holds nothing; true when removed.</summary>
    public bool RemoveEmptyDirectory(string folder)
    {
        if (string.IsNullOrEmpty(folder)) throw new ArgumentException("Directory name is invalid.", nameof(folder));
        try
        {
            if (!Directory.Exists(folder)) return false;
            string[] subs = Directory.GetDirectories(folder);
            int remaining = subs.Length;
            foreach (string sub in subs)
            {
                if (RemoveEmptyDirectory(sub)) remaining--;
            }
            if (remaining > 0) return false;
            if (Directory.GetFiles(folder).Length > 0) return false;
            Directory.Delete(folder);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Moves the folder to the destination name; the destination must not hold anything.</summary>
    public void MoveFolder(string source, string destination)
    {
        if (!Directory.Exists(source)) return;
        if (!Directory.Exists(destination)) Directory.CreateDirectory(destination);
        Directory.Delete(destination);
        Directory.Move(source, destination);
    }

    /// <summary>At most one notice per 3 seconds of game time, however many saves fail.</summary>
    public void ShowSaveError()
    {
        if (Time.time <= nextSaveErrorTime) return;
        nextSaveErrorTime = Time.time + 3f;
        SDKToolManager? tools = SDKToolManager.Instance;
        if (tools != null) tools.ShowToast(FrameworkText(SaveErrorTextKey));
    }

    /// <summary>Writes through "path.tmp" and then replaces the target; on failure the temporary goes and the error is rethrown.</summary>
    internal static void WriteAtomic(string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        try
        {
            using (Stream stream = OpenTempStream(temp))
            {
                stream.Write(bytes, 0, bytes.Length);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Copies a file that exists but cannot be read to path + ".bad" (".N.bad" when earlier, different copies
    /// exist) and logs where, so the next save cannot destroy what was there. Nothing is overwritten, and a copy
    /// that is already kept is not made again.
    /// </summary>
    internal static void KeepAside(string path)
    {
        try
        {
            byte[] content = File.ReadAllBytes(path);
            string aside = path + ".bad";
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            {
                if (File.Exists(aside) && File.ReadAllBytes(aside).AsSpan().SequenceEqual(content)) return;
                aside = path + "." + n + ".bad";
            }
            File.WriteAllBytes(aside, content);
            CLog.Error("无法读取的文件已另存为：" + aside);
        }
        catch (IOException e)
        {
            CLog.Error("无法另存无法读取的文件：" + path + " " + e.Message);
        }
    }

    private void ReportSaveFailure(string path, IOException e)
    {
        // The notice is throttled and not logged, so every failure also leaves an error line.
        CLog.Error("存储文件失败：[" + path + "] " + e.Message);
        ShowSaveError();
    }

    private static Stream DefaultOpenTemp(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static void Reset()
    {
        s_instance = null;
        OpenTempStream = DefaultOpenTemp;
        UseBuiltInFrameworkText();
    }
}
