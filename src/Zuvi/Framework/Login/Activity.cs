namespace GameFrame;

/// <summary>The promotional activity the player is in, with its three texts and two progress numbers.</summary>
public sealed class Activity
{
    public string TextA = string.Empty;
    public string TextB = string.Empty;
    public string TextC = string.Empty;
    public int ProgressA;
    public int ProgressB;
}
