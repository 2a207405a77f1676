using System.Numerics;
using GameFrame.Effects;
using Zuvi.Engine;

namespace Zuvi.AudioEffects.Effects;

/// <summary>An effect on the interface: a scene effect's life under an interface parent.</summary>
public class UIEffect(EffectData row, Vector3 pos, Vector3 rot, Transform? parent) : BaseEffect(row, pos, rot, parent)
{
    public override void Dispose() => base.Dispose();
}
