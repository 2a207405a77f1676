using Zuvi.Engine;

namespace Zuvi.Sdk.Purchases;

// Inside Zuvi.*, a bare "Engine" names the namespace; the frame driver is meant.
using Engine = Zuvi.Engine.Engine;

/// <summary>The purchases component on the hub object.</summary>
public sealed class IapManager : Behaviour
{
    static IapManager() => Engine.OnReset(static () => Instance = null);

    /// <summary>The manager; set when the component is created.</summary>
    public static IapManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
