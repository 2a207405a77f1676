namespace GameFrame;

/// <summary>The layers under the UI root; each name is also the name of the root's child that holds the layer.</summary>
public enum EUINode
{
    UIMain = 0,
    UIWindow = 1,
    UIPopup = 2,
    UITip = 3,
    UIAlert = 4,
    UIStory = 5,
    UIMessage = 6,
}
