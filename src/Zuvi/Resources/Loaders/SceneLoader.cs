using System.Collections;
using GameFrame.AssetBundles;
using Zuvi.Engine;
using Zuvi.Engine.SceneManagement;

namespace GameFrame.Resources;

/// <summary>
/// Loads a scene bundle and opens its level, again on every request. Its routine runs on the asset bundle
/// manager's component. It never hands its bundle back: a scene may still use it, so each load adds one
/// reference, bounded by the distinct scenes loaded.
/// </summary>
public class SceneLoader : ResLoader
{
    public string sceneName = string.Empty;
    public bool isAdditive;
    public readonly WaitForEndOfFrame waitEndOfFrame = new();

    public override void Start()
    {
        base.Start();
        state = LoadState.State_Loading;
        module.EnqueueLoader(this);
    }

    public override void LoadBundle() => module.AssetBundleManagerComponent.StartCoroutine(LoadFromPackage());

    public override void Complete()
    {
        state = LoadState.State_Complete;
        base.Complete();
    }

    public virtual IEnumerator LoadFromPackage()
    {
        if (state == LoadState.State_Error) yield break;
        float started = Time.realtimeSinceStartup;
        AssetBundleLoadOperation? operation = AssetBundleManager.LoadLevelAsync(bundleName, sceneName, isAdditive);
        if (operation is null)
        {
            Error();
            yield break;
        }
        if (operation.Progress() < 1f)
        {
            do
            {
                yield return waitEndOfFrame;
                onProgress?.Invoke(operation.Progress());
            }
            while (!operation.IsDone() && operation.Progress() < 1f);
        }
        onProgress?.Invoke(1f);
        Utils.ResetShader(null);
        Debug.Log("Finished loading scene " + sceneName + " in " + (Time.realtimeSinceStartup - started) + " seconds");
        Debug.Log("当前场景 " + SceneManager.GetActiveScene().name);
        Complete();
    }
}
