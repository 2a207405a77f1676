namespace GameFrame;

/// <summary>Constants used across the system.</summary>
public static class GameConst
{
    /// <summary>The default key text of the enciphered save files; the key in use is <see cref="AppSetting.FileKeys"/>.</summary>
    public const string encryptKey = "mekPav";

    /// <summary>The default key text of the other enciphered local files; the key in use is <see cref="AppSetting.FileKeys"/>.</summary>
    public const string KLVKey = "KiraMuLo";

    public const string UserDataFileName = "UserData.txt";
    public const string MineGameMainScene = "MineGameMain";
    public const int ReportIntervalTimes = 30;
    public const string KeywordEncryption = "buildpackege";
    public const string GameInfoFileName = "GADConfig";
    public const string GPGameAssetsPackName = "_AssetPack";
}
