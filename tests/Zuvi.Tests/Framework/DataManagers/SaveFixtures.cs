using System.Text.Json;
using GameFrame;

namespace Zuvi.Tests.Framework.DataManagers;

/// <summary>The saved state of the test managers.</summary>
public sealed class SaveRecord
{
    public int Gold { get; set; } = 100;

    public string Name { get; set; } = "new";
}

/// <summary>A manager that keeps a <see cref="SaveRecord"/> as JSON, the way the game's managers do.</summary>
public abstract class JsonModel : DataManagerBase
{
    /// <summary>Every hook call of every test manager, in order, as "Key.Hook".</summary>
    public static List<string> Calls { get; } = new();

    public SaveRecord State { get; set; } = new();

    public override void OnInit()
    {
        Calls.Add(DataKey + ".Init");
        string text = ReadLocalData();
        State = text.Length == 0 ? new SaveRecord() : JsonSerializer.Deserialize<SaveRecord>(text) ?? throw new JsonException("empty record");
    }

    public override void OnSave()
    {
        Calls.Add(DataKey + ".Save");
        SaveLocalData(JsonSerializer.Serialize(State));
    }

    public override void OnRelease() => Calls.Add(DataKey + ".Release");

    protected override void UpdateDataCallBack(string text)
    {
        Calls.Add(DataKey + ".Update");
        State = text.Length == 0 ? new SaveRecord() : JsonSerializer.Deserialize<SaveRecord>(text)!;
    }
}

[ModelRegister("SaveGame")]
public sealed class DataModel : JsonModel
{
}

[ModelRegister("SaveGame", false)]
public sealed class SettingsModel : JsonModel
{
}

[ModelRegister("SaveGame")]
public sealed class FlakyModel : JsonModel
{
    public static bool FailSave { get; set; }

    public override void OnSave()
    {
        if (FailSave) throw new InvalidOperationException("flaky save");
        base.OnSave();
    }
}

[ModelRegister("OtherGame")]
public sealed class OtherGameModel : JsonModel
{
}

public sealed class UnmarkedModel : JsonModel
{
}

/// <summary>Records what the managers ask of the cloud synchronisation.</summary>
public sealed class RecordingSync : IGameDataSync
{
    public List<string> Calls { get; } = new();

    public void AddGameVer(string dataKey) => Calls.Add("ver " + dataKey);

    public void RequestData(List<string> dataKeys) => Calls.Add("request " + string.Join(",", dataKeys));

    public void RequestUploadGameData(string dataKey, string text) => Calls.Add("upload " + dataKey);
}

/// <summary>A login flow as a game derives it.</summary>
public sealed class TestLogin : ILoginProcedure
{
    public override void Init(string setup) { }

    public override void loginCallback(int code, string userInfo) { }

    public void Begin() => IsLogining = true;

    public void End() => IsLogining = false;
}
