namespace Zuvi.TestKit;

/// <summary>A scripted game went wrong: a condition that never came true, a scene that did not open, unexpected errors in the log.</summary>
public sealed class TestGameException : Exception
{
    public TestGameException()
    {
    }

    public TestGameException(string message)
        : base(message)
    {
    }

    public TestGameException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
