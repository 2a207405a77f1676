/*
 * Answers without any waiting: IsDone is true from construction, and GetAsset only casts the
 * stored object, giving null when it is null or not a T.
 */
using Zuvi.Engine;

namespace GameFrame.AssetBundles;

/// <summary>Done at once with the object it was given.</summary>
public class AssetBundleLoadAssetOperationSimulation(EngineObject? simulatedObject) : AssetBundleLoadAssetOperation
{
    protected EngineObject? m_SimulatedObject = simulatedObject;

    public override T? GetAsset<T>() where T : class => m_SimulatedObject as T;

    public override bool Update() => false;

    public override bool IsDone() => true;

    public override float Progress() => 1f;

    public override string Describe() => "simulated asset";
}
