using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>The persistent component on which the asset loaders' routines run.</summary>
public sealed class ResourcesMono : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
