/*
 * Advances the manager's shared static state once per frame, in a fixed order. Finished file loads
 * become records or errors first, so the operations polled next see them in the same frame. The
 * unload countdown runs last, so a bundle queued during collection already loses one frame's delta
 * in that pass.
 */
using Zuvi.Engine;

namespace GameFrame.AssetBundles;

// The per-frame pass: finished file loads, the operations, then the delayed unloads.
public sealed partial class AssetBundleManager
{
    protected override void Update()
    {
        CollectFileLoads();
        // The index moves only past an operation that stays; after RemoveAt the next one slides
        // into the same slot. Leaving the list ends the polling only, as an asset load it started
        // may still be running.
        for (int i = 0; i < m_ActiveOperations.Count;)
        {
            if (m_ActiveOperations[i].Update()) i++;
            else m_ActiveOperations.RemoveAt(i);
        }
        CountDownUnloads();
    }

    /// <summary>
    /// A finished file load becomes a record whose count is the references taken while it loaded (queued for
    /// unloading when they were all given back meanwhile), or the recorded error "not a valid asset bundle".
    /// </summary>
    private void CollectFileLoads()
    {
        for (int i = m_AbandonedRequests.Count - 1; i >= 0; i--)
        {
            AssetBundleCreateRequest abandoned = m_AbandonedRequests[i];
            if (!abandoned.isDone) continue;
            if (abandoned.assetBundle != null) abandoned.assetBundle.Unload(true);
            m_AbandonedRequests.RemoveAt(i);
        }
        if (m_CreateRequests.Count == 0) return;
        foreach (KeyValuePair<string, AssetBundleCreateRequest> entry in m_CreateRequests)
        {
            if (entry.Value.isDone) _doneRequests.Add(entry.Key);
        }
        foreach (string name in _doneRequests)
        {
            AssetBundleCreateRequest request = m_CreateRequests[name];
            m_CreateRequests.Remove(name);
            // Two requests and one release during the file load leave 1 here, so the record starts
            // with a count of 1.
            int references = m_PendingReferences.GetValueOrDefault(name);
            m_PendingReferences.Remove(name);
            AssetBundle? bundle = request.assetBundle;
            if (bundle == null)
            {
                // TryAdd keeps an error already recorded under this name.
                m_LoadErrors.TryAdd(name, string.Format("{0} is not a valid asset bundle.", name));
                continue;
            }
            if (m_LoadedAssetBundles.ContainsKey(name)) continue;
            var loaded = new LoadedAssetBundle(bundle!, name) { m_ReferencedCount = references, m_retrieveStartTime = LoadedAssetBundle.Referenced };
            m_LoadedAssetBundles[name] = loaded;
            if (references == 0) Enqueue(loaded);
        }
        _doneRequests.Clear();
    }

    private void CountDownUnloads()
    {
        if (m_UnloadQueue.Count == 0) return;
        m_ExpiredBundles.Clear();
        float delta = Time.deltaTime;
        for (int i = m_UnloadQueue.Count - 1; i >= 0; i--)
        {
            LoadedAssetBundle queued = m_UnloadQueue[i];
            // With 0.5 left and a delta of 0.2 per frame, the value goes 0.3, 0.1, -0.1, and the
            // bundle expires on the third pass.
            queued.m_retrieveStartTime -= delta;
            if (queued.m_retrieveStartTime <= 0f) m_ExpiredBundles.Add(queued);
        }
        foreach (LoadedAssetBundle expired in m_ExpiredBundles)
        {
            // Passing false leaves objects already loaded from the bundle alive.
            if (expired.m_AssetBundle != null) expired.m_AssetBundle.Unload(false);
            m_LoadedAssetBundles.Remove(expired.m_assetBundleName);
            CLog.Log(expired.m_assetBundleName + " has been unloaded successfully");
            m_UnloadQueue.Remove(expired);
        }
        m_ExpiredBundles.Clear();
    }
}
