namespace GameFrame;

/// <summary>A server-time answer as text.</summary>
public class ServerTime
{
    public string currentTime = string.Empty;
    public string code = string.Empty;
}
