namespace GameFrame;

/// <summary>One row of the mini-game table "GADConfig".</summary>
public sealed class GameInfo
{
    public int GameIndex;
    public string GameName = string.Empty;
    public GPAssetPackType GPAssetPackType;
    public string GPAssetPackName = string.Empty;
}
