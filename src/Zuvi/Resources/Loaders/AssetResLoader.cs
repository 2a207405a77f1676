using System.Collections;
using GameFrame.AssetBundles;
using Zuvi.Engine;

namespace GameFrame.Resources;

/// <summary>
/// Loads an asset bundle through the asset bundle manager and turns it into a record. One file load serves
/// every request that arrives while it runs; a request after completion is answered with the same record.
/// When the record is unloaded with notification, the bundle is handed back to the manager.
/// </summary>
public class AssetResLoader : ResLoader
{
    private AssetBundle? _bundle;
    private bool _holdsReference;

    /// <summary>Nothing in the system sets it.</summary>
    protected bool _hasError;

    public override void Start()
    {
        base.Start();
        if (_hasError)
        {
            state = LoadState.State_Error;
            Error();
            return;
        }
        switch (state)
        {
            case LoadState.State_None:
                state = LoadState.State_Loading;
                module.EnqueueLoader(this);
                break;
            case LoadState.State_Error:
                Error();
                break;
            case LoadState.State_Complete:
                Complete();
                break;
        }
    }

    public override void LoadBundle() => module.ResourcesMonoComponent.StartCoroutine(LoadFromPackage());

    public override void Complete()
    {
        if (info is null)
        {
            state = LoadState.State_Complete;
            info = module.AddLoadedBundle(this, null, _bundle);
            info.isReady = true;
            info.args = args;
            info.onUnloaded = OnBundleUnloaded;
            _bundle = null;
        }
        base.Complete();
    }

    /// <summary>An editor-only path; this system has none.</summary>
    public virtual void LoadFromEditor() { }

    public virtual IEnumerator LoadFromPackage()
    {
        if (state == LoadState.State_Error) yield break;
        AssetBundleLoadBundleOperation? operation = AssetBundleManager.LoadAssetBundleAsync(bundleName);
        if (operation is null)
        {
            Error();
            yield break;
        }
        _holdsReference = true;
        yield return operation;
        LoadedAssetBundle? loaded = operation.GetAssetBundle();
        if (loaded is null) Debug.LogError("加载资源发生错误" + "[" + bundleName + "] 没有加载到资源包");
        _bundle = loaded is null ? null : loaded.m_AssetBundle;
        Complete();
    }

    /// <summary>
    /// A routine stopped mid-load: the loader goes back to none with its callbacks dropped, so the next request
    /// loads again instead of waiting on a load that will never end, and the reference it took is given back.
    /// </summary>
    internal override void OnStopped()
    {
        if (state != LoadState.State_Loading) return;
        state = LoadState.State_None;
        DropRequests();
        if (_holdsReference) AssetBundleManager.UnloadAssetBundle(bundleName);
        _holdsReference = false;
    }

    private void OnBundleUnloaded(ResourcesInfo record)
    {
        info = null;
        state = LoadState.State_None;
        _holdsReference = false;
        AssetBundleManager.UnloadAssetBundle(bundleName);
    }
}
