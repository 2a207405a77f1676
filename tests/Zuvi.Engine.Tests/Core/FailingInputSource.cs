namespace Zuvi.Engine.Tests.Core;

/// <summary>An input source whose device read fails.</summary>
public sealed class FailingInputSource : IInputSource
{
    public void Poll(InputSnapshot snapshot) => throw new IOException("device lost");
}
