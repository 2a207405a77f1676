using Zuvi.Engine;

namespace GameFrame;

/// <summary>A pooled instance of an object template: parked inactive under the pool's root while free.</summary>
public sealed class NormalObject : ObjectBase
{
    private readonly Transform? _poolRoot;
    private Transform? _lastParent;

    public NormalObject(string name, GameObject target, Transform? poolRoot) : base(name, target) => _poolRoot = poolRoot;

    /// <summary>Back under the parent it had when it was returned (local placement kept), then active.</summary>
    protected internal override void OnSpawn()
    {
        if (Target is not GameObject go || go == null) return;
        if (_lastParent != null) go.transform.SetParent(_lastParent, false);
        go.SetActive(true);
    }

    /// <summary>Remembers its parent, goes inactive and moves under the pool's root (local placement kept).</summary>
    protected internal override void OnUnspawn()
    {
        if (Target is not GameObject go || go == null) return;
        _lastParent = go.transform.parent;
        go.SetActive(false);
        go.transform.SetParent(_poolRoot, false);
    }

    protected internal override void Release(bool isShutdown) => GlobalUnityEngineAPI.Destroy(Target as GameObject);
}
