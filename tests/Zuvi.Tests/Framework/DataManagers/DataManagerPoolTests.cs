/*
 * Checks DataManagerPool: which managers it registers for the current game, where their state is
 * saved, and when saving goes to a local file, to the cloud or nowhere. Tests call OnInit to build
 * the managers and load their files, change a State, save, and then read the files or call OnInit
 * again to see what comes back. The cloud side is replaced by a RecordingSync that lists its
 * calls. Login state, account type and the sync object are static, so a test that needs particular
 * values sets them before the step that depends on them.
 */
using GameFrame;
using Zuvi.TestKit;

namespace Zuvi.Tests.Framework.DataManagers;

public sealed class DataManagerPoolTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly DataManagerPool _pool = DataManagerPool.Instance;

    /// <summary>
    /// The game name and assembly name decide which marked classes OnInit finds. Calls and FailSave
    /// are static and would otherwise carry over from an earlier test.
    /// </summary>
    public DataManagerPoolTests()
    {
        AppSetting.MineGameName = "SaveGame";
        GameFrame.Utility.AssemblyUtility.GameAssemblyName = typeof(DataModel).Assembly.GetName().Name!;
        JsonModel.Calls.Clear();
        FlakyModel.FailSave = false;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// DataModel and FlakyModel are saved under this path, while SettingsModel, which is not
    /// synchronised, goes to the path in GameFile. Looking in the wrong one makes an absence check
    /// pass for no reason.
    /// </summary>
    private static string UserFile(string key) => GamePath.Instance.MineGameDataPath + key + ".txt";

    private static string GameFile(string key) => GamePath.Instance.MineGameDataBasePath + key + ".txt";

    [Fact]
    public void OnInit_RegistersTheManagersOfTheCurrentGameOnly()
    {
        _game.Log.Expect("数据管理器");
        _game.Log.Expect("类型为null");
        _pool.OnInit();

        Assert.Equal([typeof(DataModel), typeof(SettingsModel), typeof(FlakyModel)], _pool.Models!.Keys);
        Assert.Equal(["DataModel.Init", "SettingsModel.Init", "FlakyModel.Init"], JsonModel.Calls);
        Assert.False(_pool.GetModel<SettingsModel>()!.IsAutoSyn);
        Assert.True(_pool.GetModel<DataModel>()!.IsAutoSyn);
        Type dataModelType = typeof(DataModel);
        Assert.Same(_pool.GetModel<DataModel>(), _pool.GetModel(dataModelType));

        Assert.Null(_pool.GetModel<OtherGameModel>());
        Type unmarked = typeof(UnmarkedModel);
        Assert.Null(_pool.GetModel(unmarked));
        // A missing manager and a null type both return null with a logged error instead of
        // throwing, which is why three messages are expected below.
        Assert.Null(_pool.GetModel(null));
        Assert.Equal(
            ["未找到[Zuvi.Tests.Framework.DataManagers.OtherGameModel]数据管理器", "未找到[Zuvi.Tests.Framework.DataManagers.UnmarkedModel]数据管理器", "类型为null"],
            _game.Log.Errors.Select(e => e.Message));
        Assert.True(_game.Log.Contains("初始化DataManagerPool完成"));
    }

    [Fact]
    public void SaveAndLoad_GoThroughEncipheredFiles()
    {
        _pool.OnInit();
        _pool.GetModel<DataModel>()!.State = new SaveRecord { Gold = 4321, Name = "Ada" };
        _pool.GetModel<SettingsModel>()!.State = new SaveRecord { Gold = 7 };
        _pool.SaveData();

        byte[] raw = File.ReadAllBytes(UserFile("DataModel"));
        Assert.DoesNotContain("Ada", System.Text.Encoding.UTF8.GetString(raw), StringComparison.Ordinal);
        // The cipher writes whole four-byte words, so the length of an enciphered file is a
        // multiple of 4.
        Assert.Equal(0, raw.Length % 4);
        Assert.True(File.Exists(GameFile("SettingsModel")));

        // Release and init build new managers, so the values checked below must have come from the
        // files and not from memory.
        _pool.OnRelease();
        _pool.OnInit();
        Assert.Equal(4321, _pool.GetModel<DataModel>()!.State.Gold);
        Assert.Equal("Ada", _pool.GetModel<DataModel>()!.State.Name);
        Assert.Equal(7, _pool.GetModel<SettingsModel>()!.State.Gold);
    }

    /// <summary>
    /// A login in progress turns SaveData into a logged no-op, so state that may be about to be
    /// replaced is not written. Release ignores that block, because the managers are dropped
    /// afterwards and their state would be lost.
    /// </summary>
    [Fact]
    public void WhileLoggingIn_SavingIsSuspended_ButReleaseStillSaves()
    {
        _pool.OnInit();
        var login = new TestLogin();
        login.Begin();
        _pool.SaveData();
        Assert.False(File.Exists(UserFile("DataModel")));
        Assert.True(_game.Log.Contains("禁用数据存储"));
        Assert.True(_game.Log.Contains("数据存储功能被禁用了"));

        login.End();
        Assert.True(_game.Log.Contains("激活数据存储"));
        _pool.SaveData();
        Assert.True(File.Exists(UserFile("DataModel")));

        // Removing the file first means that the one found after OnRelease can only have been
        // written by it, during the second login.
        File.Delete(UserFile("DataModel"));
        login.Begin();
        _pool.OnRelease();
        Assert.True(File.Exists(UserFile("DataModel")));
        Assert.Empty(_pool.Models!);
    }

    /// <summary>
    /// The exception from one manager's save becomes a single logged error. The failing manager
    /// leaves no file, and the other two are still written.
    /// </summary>
    [Fact]
    public void OneFailingSave_DoesNotStopTheOthers()
    {
        _game.Log.Expect("保存数据[FlakyModel]时发生异常=");
        _pool.OnInit();
        FlakyModel.FailSave = true;
        _pool.SaveData();
        Assert.True(File.Exists(UserFile("DataModel")));
        Assert.True(File.Exists(GameFile("SettingsModel")));
        Assert.False(File.Exists(UserFile("FlakyModel")));
        Assert.Single(_game.Log.Errors);
    }

    public static TheoryData<string> DamagedSaves => new() { "truncated", "flipped byte", "not a record", "not json", "not UTF-8 inside a value" };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedSave_IsKeptAside_AndTheManagerStartsFromDefaults(string damage)
    {
        // Damaged bytes and text that is not UTF-8 fail the file read itself; a well-enciphered text that is no
        // record fails only as a save.
        if (damage is "truncated" or "flipped byte" or "not UTF-8 inside a value") _game.Log.Expect("读取本地文件发生异常");
        _game.Log.Expect("无法读取");
        _pool.OnInit();
        // 999 differs from the default of 100, so reading 100 after the damage proves that nothing
        // of the old save was taken over.
        _pool.GetModel<DataModel>()!.State = new SaveRecord { Gold = 999 };
        _pool.SaveData();
        string path = UserFile("DataModel");
        byte[] good = File.ReadAllBytes(path);
        // Each case fails at a different stage. Cutting 4 bytes removes a whole cipher word, and
        // the flip changes one byte in place, so both fail in deciphering. 0xFF never occurs in
        // UTF-8 and fails in decoding. "[1,2,3]" is valid JSON but no record, and the last text
        // breaks off in mid-object.
        byte[] damaged = damage switch
        {
            "truncated" => good[..(good.Length - 4)],
            "flipped byte" => Flip(good, 3),
            "not a record" => Encipher("[1,2,3]"),
            "not UTF-8 inside a value" => Encipher([.. "{\"Gold\":999,\"Name\":\"a"u8, 0xFF, .. "\"}"u8]),
            _ => Encipher("{\"Gold\":"),
        };
        File.WriteAllBytes(path, damaged);

        _pool.OnInit();
        Assert.Equal(100, _pool.GetModel<DataModel>()!.State.Gold);
        // Saving now writes the defaults over the damaged file, so the ".bad" copy is what still
        // holds the player's bytes.
        _pool.SaveData();

        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        Assert.NotEmpty(_game.Log.Errors);
        // The file written from defaults must load normally, which shows that the damage does not
        // persist into the next start.
        _pool.OnInit();
        Assert.Equal(100, _pool.GetModel<DataModel>()!.State.Gold);
    }

    /// <summary>
    /// A missing file is the normal first start: defaults apply, nothing is logged as an error and
    /// no ".bad" file appears, in contrast to a damaged one.
    /// </summary>
    [Fact]
    public void WithNoSave_TheManagerStartsFromDefaultsWithoutAnError()
    {
        _pool.OnInit();
        Assert.Equal(100, _pool.GetModel<DataModel>()!.State.Gold);
        _pool.SaveData();
        Assert.Empty(_game.Log.Errors);
        Assert.False(File.Exists(UserFile("DataModel") + ".bad"));
    }

    [Fact]
    public void AFailureThatIsNotTheSaves_ReachesTheCallerAndLeavesTheFile()
    {
        _pool.OnInit();
        _pool.SaveData();
        byte[] good = File.ReadAllBytes(UserFile("DataModel"));
        // BrokenModel shares its DataKey with the good save just written. Its exception does not
        // come from reading that save, so the pool must pass it on and leave the file in place
        // instead of setting it aside as damaged.
        var broken = new BrokenModel();
        Assert.Throws<InvalidOperationException>(() => _pool.AddModel(broken));
        Assert.Equal(good, File.ReadAllBytes(UserFile("DataModel")));
        Assert.False(File.Exists(UserFile("DataModel") + ".bad"));
    }

    /// <summary>
    /// None saves locally only, TryGame and OnlyLogin save nowhere, and Tourist and Account save
    /// locally and then sync. A rejected login keeps the local write but drops the cloud work.
    /// SettingsModel is missing from the calls because its IsAutoSyn is false, and each synced
    /// manager raises its version before it uploads.
    /// </summary>
    public static TheoryData<AccountType, bool, bool, string[]> Accounts => new()
    {
        // account type, login rejected → local file written, sync calls
        { AccountType.None, false, true, [] },
        { AccountType.TryGame, false, false, [] },
        { AccountType.OnlyLogin, false, false, [] },
        { AccountType.Tourist, false, true, ["ver DataModel", "upload DataModel", "ver FlakyModel", "upload FlakyModel"] },
        { AccountType.Account, false, true, ["ver DataModel", "upload DataModel", "ver FlakyModel", "upload FlakyModel"] },
        { AccountType.Account, true, true, [] },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void TheAccountType_DecidesTheLocalWriteAndTheCloudWork(AccountType account, bool rejected, bool written, string[] sync)
    {
        var recording = new RecordingSync();
        // Set before OnInit and SaveData, so the recorder catches calls from either of them.
        DataManagerPool.Sync = recording;
        ILoginProcedure.accountType = account;
        ILoginProcedure.IsLoginInvalid = rejected;
        _pool.OnInit();
        _pool.SaveData();
        Assert.Equal(written, File.Exists(UserFile("DataModel")));
        Assert.Equal(sync, recording.Calls);
    }

    [Fact]
    public void UpdataData_ReloadsLocally_OrAsksTheServerWhileCloudIsOn()
    {
        var recording = new RecordingSync();
        DataManagerPool.Sync = recording;
        _pool.OnInit();
        DataModel model = _pool.GetModel<DataModel>()!;
        model.State.Gold = 55;
        _pool.SaveData();
        // Memory now differs from the file, which holds 55, so getting 55 back shows that the
        // state was reloaded from disk. With no cloud account both argument values do that.
        model.State.Gold = 1;

        model.UpdataData(true);
        Assert.Equal(55, model.State.Gold);
        model.State.Gold = 1;
        model.UpdataData(false);
        Assert.Equal(55, model.State.Gold);

        ILoginProcedure.accountType = AccountType.Tourist;
        model.UpdataData(true);
        // With a cloud account the same call asks the server instead. The single entry also shows
        // that the earlier save and the two local reloads made no sync call.
        Assert.Equal(["request DataModel"], recording.Calls);
    }

    [Fact]
    public void ApplyServerData_TakesTheTextOverAndWritesIt_WithoutRaisingTheVersion()
    {
        var recording = new RecordingSync();
        DataManagerPool.Sync = recording;
        ILoginProcedure.accountType = AccountType.Account;
        _pool.OnInit();
        DataModel model = _pool.GetModel<DataModel>()!;
        // Even with local saving off for this manager, text from the server has to be written to
        // its file. Nothing may be sent back, since an upload or a raised version would answer the
        // server with its own data.
        model.IsSaveLocal = false;

        _pool.ApplyServerData("DataModel", "{\"Gold\":777,\"Name\":\"server\"}");

        Assert.Equal(777, model.State.Gold);
        Assert.Empty(recording.Calls);
        Assert.Contains("777", CryptoFileHelper.ReadDataFile("DataModel", true), StringComparison.Ordinal);
        Assert.False(_game.Log.Contains("server\"}"));
    }

    [Fact]
    public void UploadModels_QueuesTheStateWithoutALocalWrite()
    {
        var recording = new RecordingSync();
        DataManagerPool.Sync = recording;
        ILoginProcedure.accountType = AccountType.Account;
        _pool.OnInit();
        // An unknown key yields no call, and the known one uploads without raising its version.
        // The upload must not write a file, and IsSaveLocal has to be true again afterwards or
        // later saves would skip the disk.
        _pool.UploadModels(["DataModel", "Missing"]);
        Assert.Equal(["upload DataModel"], recording.Calls);
        Assert.False(File.Exists(UserFile("DataModel")));
        Assert.True(_pool.GetModel<DataModel>()!.IsSaveLocal);
    }

    [Fact]
    public void AddModel_KeepsTheFirstOfAType()
    {
        _game.Log.Expect("已添加过数据管理器:");
        _pool.OnInit();
        DataModel first = _pool.GetModel<DataModel>()!;
        // A second instance of a registered type is refused with one error, so references already
        // handed out by GetModel stay valid.
        _pool.AddModel(new DataModel());
        Assert.Same(first, _pool.GetModel<DataModel>());
        Assert.Single(_game.Log.Errors);
    }

    [Fact]
    public void NotifyServerTime_ReachesTheManager()
    {
        var model = new ClockModel();
        // The public call has to pass the value unchanged to the protected SynServerTime, which
        // only a subclass can observe; ClockModel stores it for the check.
        model.NotifyServerTime(1_700_000_000_000);
        Assert.Equal(1_700_000_000_000, model.ServerTime);
    }

    /// <summary>
    /// Works on a copy, so the caller's good bytes stay intact. XOR with a value other than zero
    /// always changes the byte.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[index] ^= 0x5A;
        return copy;
    }

    private static byte[] Encipher(string text) => Encipher(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Uses the key that saves are read with, so the text deciphers cleanly and a test reaches the
    /// failure that comes after it.
    /// </summary>
    private static byte[] Encipher(byte[] plain) => XXTEAHelper.Encrypt(plain, AppSetting.FileKeys.SaveKey);

    private sealed class BrokenModel : DataManagerBase
    {
        public override string DataKey => "DataModel";

        public override void OnInit() => throw new InvalidOperationException("not the save's fault");

        public override void OnSave() { }

        public override void OnRelease() { }
    }

    private sealed class ClockModel : DataManagerBase
    {
        public long ServerTime;

        public override void OnInit() { }

        public override void OnSave() { }

        public override void OnRelease() { }

        protected override void SynServerTime(long serverTime) => ServerTime = serverTime;
    }
}
