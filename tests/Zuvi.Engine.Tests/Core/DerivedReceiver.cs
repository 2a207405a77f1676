namespace Zuvi.Engine.Tests.Core;

/// <summary>Inherits its message methods, private ones included.</summary>
public sealed class DerivedReceiver : Receiver
{
}
