using Zuvi.Engine;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>The screen transition's object: each time it is activated (when made, and when a kept copy is shown again), it plays its turning-in or turning-out clip, as the tool hub's <see cref="ToolControl.ShowTransIn"/> says.</summary>
public sealed class Trans : Behaviour
{
    /// <summary>The clip of a transition turning in.</summary>
    public const string TurnInClip = "zuvi_eff_Black";

    /// <summary>The clip of a transition turning out.</summary>
    public const string TurnOutClip = "zuvi_eff_Black01";

    /// <summary>The clip player with both clips.</summary>
    public SkeletonAnimation? mAni;

    protected override void OnEnable()
    {
        if (mAni == null) mAni = GetComponent<SkeletonAnimation>();
        if (mAni != null) mAni.Play(ToolControl.I.ShowTransIn ? TurnInClip : TurnOutClip);
    }
}
