using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>Keeps a blob shadow flat on the ground, whatever the turn of the unit it hangs under (late in every frame).</summary>
public sealed class ShadowUpdate : Behaviour
{
    protected override void LateUpdate() => transform.rotation = Quaternion.Identity;
}
