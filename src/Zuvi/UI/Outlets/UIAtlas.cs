namespace GameFrame;

/// <summary>The names of the shared sprite atlases.</summary>
public static class UIAtlas
{
    public const string PublickIcon = "PublickIcon";
    public const string PublickBg = "PublickBK";
    public const string ItemIcon = "ItemIcon";

    /// <summary>The sprite shown for a name the two public atlases lack.</summary>
    public const string DefaultSprite = "Default";
}
