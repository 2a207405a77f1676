using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>Keeps its object across scene loads from its start on.</summary>
public sealed class DonotDestroy : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
