using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The base of a data manager: one part of the player's state, loaded and stored as one enciphered text file
/// named after the class (the game's save record is "DataModel"), per user when it takes part in cloud
/// synchronisation. Life cycle: created and <see cref="OnInit"/> at registration (a save that cannot be read
/// is set aside and the manager starts from its defaults), <see cref="OnSave"/> on every save, and
/// <see cref="OnRelease"/> at shut-down after the last save.
/// </summary>
public abstract class DataManagerBase
{
    /// <summary>Whether <see cref="SaveLocalData"/> writes the local file.</summary>
    public bool IsSaveLocal = true;

    /// <summary>Whether the data takes part in cloud synchronisation, which also puts its file in the user's folder.</summary>
    public bool IsAutoSyn = true;

    /// <summary>The short name of the manager's class: the file name, the server's data key and the version entry.</summary>
    public virtual string DataKey => GetType().Name;

    /// <summary>Loads the state, normally by parsing <see cref="ReadLocalData"/>; an empty text means a new player.</summary>
    public abstract void OnInit();

    /// <summary>Serialises the state and passes the text to <see cref="SaveLocalData"/>.</summary>
    public abstract void OnSave();

    /// <summary>Called at shut-down, after the last save.</summary>
    public abstract void OnRelease();

    /// <summary>Reloads the state: from the server while cloud use is on and <paramref name="fromServer"/>, else from the local file.</summary>
    public void UpdataData(bool fromServer)
    {
        if (fromServer && ILoginProcedure.IsUseServer && IsAutoSyn && DataManagerPool.Sync is { } sync)
        {
            sync.RequestData([DataKey]);
            return;
        }
        UpdateDataCallBack(ReadLocalData());
    }

    /// <summary>Forwards the server's current time to <see cref="SynServerTime"/>.</summary>
    public void NotifyServerTime(long serverTime) => SynServerTime(serverTime);

    /// <summary>Writes the local file (when <see cref="IsSaveLocal"/>), then raises the version and queues the upload while cloud use is on.</summary>
    protected void SaveLocalData(string text)
    {
        bool cloud = ILoginProcedure.IsUseServer && IsAutoSyn;
        IGameDataSync? sync = DataManagerPool.Sync;
        if (IsSaveLocal)
        {
            WriteLocal(text);
            if (cloud) sync?.AddGameVer(DataKey);
        }
        if (cloud) sync?.RequestUploadGameData(DataKey, text);
    }

    /// <summary>
    /// The deciphered text of the manager's file; "" when there is none. A file that exists but cannot be read
    /// or deciphered is kept aside, reported with the save-error notice, and also answers "".
    /// </summary>
    protected string ReadLocalData()
    {
        string text = CryptoFileHelper.ReadDataFile(DataKey, IsAutoSyn);
        // Only the empty text enciphers to an empty file, so "" from a file with content means it could not be read.
        if (text.Length == 0 && LocalFileLength() > 0) FileManager.Instance.ShowSaveError();
        return text;
    }

    /// <summary>
    /// Called when the manager's file was read but its text cannot be used: the file is moved aside (name +
    /// ".bad"), the error is logged and the save-error notice shown, so the next save cannot destroy it.
    /// </summary>
    protected void SetLocalDataAside(Exception? error)
    {
        ReportDamaged(MoveLocalFileAside(), error);
    }

    /// <summary>Replaces the state with the given text (server data, or a reload); the base does nothing.</summary>
    protected virtual void UpdateDataCallBack(string text) { }

    /// <summary>Receives the server's current time; the base does nothing.</summary>
    protected virtual void SynServerTime(long serverTime) { }

    /// <summary>Writes the file when the account type keeps local saves (none, tourist or account).</summary>
    internal void WriteLocal(string text)
    {
        if ((int)ILoginProcedure.accountType > 9) CryptoFileHelper.SaveDataFile(DataKey, text, IsAutoSyn);
    }

    /// <summary>
    /// Runs <see cref="OnInit"/>. When it fails on an existing file and succeeds once that file is moved aside,
    /// the save could not be used: it stays aside, is reported, and the manager starts from its defaults.
    /// When it fails without the file too, the file goes back and the error reaches the caller.
    /// </summary>
    internal void Initialise()
    {
        try
        {
            OnInit();
            return;
        }
        catch (Exception first) when (File.Exists(LocalFilePath()))
        {
            string? aside = MoveLocalFileAside();
            try
            {
                OnInit();
            }
            catch
            {
                if (aside is not null) File.Move(aside, LocalFilePath());
                throw;
            }
            ReportDamaged(aside, first);
        }
    }

    internal void UpdateFromServer(string text) => UpdateDataCallBack(text);

    private void ReportDamaged(string? aside, Exception? error)
    {
        CLog.Error("数据[" + DataKey + "]无法读取，从默认数据开始；原文件另存为：" + (aside ?? "-") + " " + (error?.Message ?? string.Empty));
        FileManager.Instance.ShowSaveError();
    }

    /// <summary>Moves the file to name + ".bad" (or name + ".N.bad" when taken); the new path, or none when there was no file.</summary>
    private string? MoveLocalFileAside()
    {
        string path = LocalFilePath();
        return File.Exists(path) ? AtomicFile.KeepAside(path) : null;
    }

    private string LocalFilePath() =>
        (IsAutoSyn ? GamePath.Instance.MineGameDataPath : GamePath.Instance.MineGameDataBasePath) + DataKey + ".txt";

    private long LocalFileLength()
    {
        var file = new FileInfo(LocalFilePath());
        return file.Exists ? file.Length : 0;
    }
}
