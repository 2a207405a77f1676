using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Files;
using Zuvi.Sdk.Purchases;

namespace Zuvi.Sdk.Hub;

// The SDK's two enciphered files (the logged-in user and the owned commodities) and the host's user-info text.
public static partial class Util
{
    public const string LoginUserInfoFileName = "LoginUserInfo.txt";
    public const string CommodityFileName = "IapCommodity.txt";

    /// <summary>
    /// The key of both enciphered SDK files: the framework's data-file key (default "KiraMuLo"). It only obscures
    /// the files, which is why a password is never written to them.
    /// </summary>
    public static string FileKey => AppSetting.FileKeys.DataKey;

    /// <summary>The stored user, or null when there is none or its file cannot be read (that file is then moved aside).</summary>
    public static LoginUserData? ReadLoginUserInfo()
    {
        string? path = SdkFile.PathOf(LoginUserInfoFileName);
        return path is null ? null : ReadEnciphered(path, SdkJsonContext.Default.LoginUserData);
    }

    /// <summary>Stores the user. The password is written as "": it is never stored, whatever the record holds.</summary>
    public static void SaveLoginUserInfo(LoginUserData loginUserData)
    {
        ArgumentNullException.ThrowIfNull(loginUserData);
        string? path = SdkFile.PathOf(LoginUserInfoFileName);
        if (path is null) return;
        string json = JsonSerializer.Serialize(loginUserData, SdkJsonContext.Default.LoginUserData);
        using JsonDocument doc = JsonDocument.Parse(json);
        var stored = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stored))
        {
            writer.WriteStartObject();
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                if (property.NameEquals(nameof(LoginUserData.password))) writer.WriteString(property.Name, string.Empty);
                else property.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        FileManager.Instance.SaveFileBytes(path, XXTEAHelper.Encrypt(stored.ToArray(), FileKey));
    }

    public static void DeleteLoginInfo()
    {
        string? path = SdkFile.PathOf(LoginUserInfoFileName);
        if (path is not null) FileManager.Instance.DelFile(path);
    }

    /// <summary>The owned commodities of the current mini game; empty when there are none or the file cannot be read (then moved aside).</summary>
    public static List<Commodity> ReadCommodityInfo()
    {
        string? path = SdkFile.PathOf(AppSetting.MineGameName + CommodityFileName);
        return (path is null ? null : ReadEnciphered(path, SdkJsonContext.Default.ListCommodity)) ?? new List<Commodity>();
    }

    public static void SaveCommodityInfo(List<Commodity> commodities)
    {
        ArgumentNullException.ThrowIfNull(commodities);
        string? path = SdkFile.PathOf(AppSetting.MineGameName + CommodityFileName);
        if (path is null) return;
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(commodities, SdkJsonContext.Default.ListCommodity);
        FileManager.Instance.SaveFileBytes(path, XXTEAHelper.Encrypt(json, FileKey));
    }

    public static void DeleteCommodityInfo()
    {
        string? path = SdkFile.PathOf(AppSetting.MineGameName + CommodityFileName);
        if (path is not null) FileManager.Instance.DelFile(path);
    }

    /// <summary>Deletes the commodity file, then the login file.</summary>
    public static void DeleteSDKCashInfo()
    {
        DeleteCommodityInfo();
        DeleteLoginInfo();
    }

    /// <summary>
    /// The host's user-info text "{key=value,key=value}" as a map: braces trimmed from both ends, pieces split
    /// at every ",", each key trimmed and the first value of a key kept. A value that itself holds a "," is cut
    /// there: that is the host's format. Null text logs the failure and gives null.
    /// </summary>
    public static Dictionary<string, string>? DataParseUserInfo(string? data)
    {
        if (data is null)
        {
            CLog.Log("解析登陆用户数据时发生错误Data=" + "异常信息:" + "no text");
            return null;
        }
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string piece in data.Trim('{').Trim('}').Split(','))
        {
            int equals = piece.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0) continue;
            map.TryAdd(piece[..equals].Trim(), piece[(equals + 1)..]);
        }
        return map;
    }

    /// <summary>A user record from the host's user-info text, or null (with a log line) when the text is empty or holds no pair.</summary>
    public static LoginUserData? ResolveUserInfo(string? userStr)
    {
        if (string.IsNullOrEmpty(userStr))
        {
            CLog.Log("Login:用户数据解析失败，用户数据为空");
            return null;
        }
        Dictionary<string, string>? map = DataParseUserInfo(userStr);
        if (map is null || map.Count == 0)
        {
            CLog.Log("Login:用户数据解析失败，DataParseUserInfo返回的集合为空！");
            return null;
        }
        string Get(string key) => map.TryGetValue(key, out string? value) ? value : string.Empty;
        return new LoginUserData
        {
            userId = Get("userId"), userName = Get("userName"), password = Get("password"), nickName = Get("nickName"),
            icon = Get("icon"), phone = Get("phone"), age = Get("age"), gender = Get("gender"), email = Get("email"),
            type = Get("type"), openId = Get("openId"), unionId = Get("unionId"), qq_vipLevel = Get("qq_vipLevel"),
            qq_yellowVipLevel = Get("qq_yellowVipLevel"), city = Get("city"), province = Get("province"), country = Get("country"),
            lon = Get("lon"), lat = Get("lat"), app_version = Get("app_version"), app_name = Get("app_name"), plat = Get("plat"),
            ext = Get("ext"), deviceId = Get("deviceId"),
        };
    }

    /// <summary>
    /// The record of an enciphered file: null when the file is missing or deciphers to empty text; a file that
    /// fails to decipher, decode or parse is logged and moved aside, and also gives null.
    /// </summary>
    private static T? ReadEnciphered<T>(string path, JsonTypeInfo<T> record) where T : class
    {
        byte[]? bytes = FileManager.Instance.ReadFileBytes(path);
        if (bytes is null) return null;
        try
        {
            string text = AtomicFile.DecodeUtf8(XXTEAHelper.Decrypt(bytes, FileKey));
            return text.Length == 0 ? null : JsonSerializer.Deserialize(text, record);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or ArgumentException)
        {
            SdkFile.MoveAside(path, e.GetType().Name);
            return null;
        }
    }
}
