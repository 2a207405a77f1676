using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Battle;

namespace Zuvi.Game.Tools;

public sealed partial class ToolControl
{
    /// <summary>
    /// An idle coin, or a new copy of the coin template when none is idle (or the idle one was destroyed), under
    /// <paramref name="prefabRoot"/> at its world position, scale 1 and active.
    /// </summary>
    /// <exception cref="InvalidOperationException">A copy is needed and the coin template has not loaded yet.</exception>
    public GameObject Spawn(Transform prefabRoot)
    {
        ArgumentNullException.ThrowIfNull(prefabRoot);
        mPoolQue ??= new Queue<GameObject>();
        GameObject? coin = mPoolQue.Count > 0 ? mPoolQue.Dequeue() : null;
        if (coin == null) coin = NewCoin();
        coin.transform.SetParent(prefabRoot, true);
        coin.transform.localScale = System.Numerics.Vector3.One;
        coin.SetActive(true);
        return coin;
    }

    /// <summary>Parks the coin, inactive, under the first layer of the UI root and keeps it for <see cref="Spawn"/>.</summary>
    public void Despawn(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        mPoolQue ??= new Queue<GameObject>();
        item.transform.SetParent(ItemRoot(), true);
        item.SetActive(false);
        mPoolQue.Enqueue(item);
    }

    /// <summary>
    /// The oldest returned coin item when it has finished recycling (it stays where it is), else a new item over
    /// a copy of the coin template under <paramref name="prefabRoot"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">A copy is needed and the coin template has not loaded yet.</exception>
    public GoldAnimateItem PoolSpawn(Transform prefabRoot)
    {
        mGoldQue ??= new Queue<GoldAnimateItem>();
        if (mGoldQue.Count > 0 && !mGoldQue.Peek().IsActive) return mGoldQue.Dequeue();
        return new GoldAnimateItem(NewCoin(), prefabRoot);
    }

    /// <summary>Starts the item's recycling under the first layer of the UI root and keeps it for <see cref="PoolSpawn"/>.</summary>
    public void PoolDespawn(GoldAnimateItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        mGoldQue ??= new Queue<GoldAnimateItem>();
        UpdateManager.Instance.StartCoroutine(item.Recycle(ItemRoot()));
        mGoldQue.Enqueue(item);
    }

    private GameObject NewCoin()
    {
        // The template arrives some frames after start-up; no reward flies that early.
        if (mMoneyPrefab == null) throw new InvalidOperationException("The coin template has not loaded yet.");
        return EngineObject.Instantiate(mMoneyPrefab);
    }

    /// <summary>The first child of the UI root, found once; null while the UI root is not there.</summary>
    private Transform? ItemRoot()
    {
        if (mItemRoot == null)
        {
            RectTransform? root = GameFrameEntry.GetModule<UIModule>().UIRoot;
            mItemRoot = root != null && root.childCount > 0 ? root.GetChild(0) : null;
        }
        return mItemRoot;
    }
}
