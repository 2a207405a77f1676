namespace GameFrame;

/// <summary>The framework's error for misuse, with an English message.</summary>
public class GameFrameException : Exception
{
    public GameFrameException() { }

    public GameFrameException(string message) : base(message) { }

    public GameFrameException(string message, Exception innerException) : base(message, innerException) { }
}
