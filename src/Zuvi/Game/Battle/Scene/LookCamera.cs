using Zuvi.Engine;

namespace Zuvi.Game.Battle;

/// <summary>Keeps its object facing the way the main camera looks, late in every frame (labels, bars, sprites in the world).</summary>
public sealed class LookCamera : Behaviour
{
    private Camera? mMainCamera;

    protected override void Start() => mMainCamera = Camera.main;

    protected override void LateUpdate()
    {
        if (mMainCamera != null) transform.forward = mMainCamera.transform.forward;
    }
}
