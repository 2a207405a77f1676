/*
 * Completes without polling, yet GetAssetBundle yields null, so a caller must not take IsDone
 * being true as proof that a bundle record exists.
 */
using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Done at once, with no bundle.</summary>
public class AssetBundleLoadOperationSimulation(EngineObject? simulatedObject) : AssetBundleLoadBundleOperation
{
    protected EngineObject? m_SimulatedObject = simulatedObject;

    public override LoadedAssetBundle? GetAssetBundle() => null;

    public override bool Update() => false;

    public override bool IsDone() => true;

    public override float Progress() => 1f;

    public override string Describe() => "simulated bundle";
}
