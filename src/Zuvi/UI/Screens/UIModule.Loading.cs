using System.Numerics;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.UI;

namespace GameFrame;

public sealed partial class UIModule
{
    /// <summary>Called once per <see cref="LoadUI"/>; both are null when the template could not be placed.</summary>
    public delegate void LoadComplete(GameObject? instance, ResourcesInfo? info);

    /// <summary>
    /// Loads the template "UI/" + <paramref name="path"/> (".prefab" appended by the resources module), places a
    /// copy stretched over the layer <paramref name="uiNode"/> and hands it to <paramref name="onLoaded"/>. A load
    /// that gives no record or no copy is logged and called back with nothing.
    /// </summary>
    public void LoadUI(string path, string uiNode, LoadComplete? onLoaded)
    {
        GameFrameEntry.GetModule<ResourcesModule>().LoadPrefab("UI/" + path,
            info => WhenRootReady(() => PlaceUI(path, uiNode, info, onLoaded)), null);
    }

    /// <summary>Shows or hides the shared loading indicator; before the root has arrived the change waits for it.</summary>
    internal void SetLoadingVisible(bool visible) => WhenRootReady(() =>
    {
        GameObject? loading = Loading;
        if (loading != null) loading.SetVisible(visible);
    });

    /// <summary>
    /// Recomputes the portrait column: in portrait, matching the height, with the fixed-width switch on, a
    /// canvas wider than 720 units keeps the screens in a centred column 720 units wide. Run when the root
    /// arrives and whenever the canvas adapts to a new screen shape.
    /// </summary>
    public void ApplyLetterbox()
    {
        if (UIRoot == null || canvas == null) return;
        float inset = 0f;
        CanvasScaler? scaler = canvas.GetComponent<CanvasScaler>();
        if (AppSetting.IsPortrait && scaler != null && scaler.matchWidthOrHeight == 1f && AppSetting.isHeightCtrWidthFixedWidth)
        {
            float width = ((RectTransform)canvas.transform).rect.width;
            if (width > ColumnWidth) inset = (width - ColumnWidth) / 2f;
        }
        UIRoot.offsetMin = new Vector2(inset, 0f);
        UIRoot.offsetMax = new Vector2(-inset, 0f);
    }

    private void OnUIRootLoaded(ResourcesInfo? info)
    {
        GameObject? instance = info is null ? null : info.Instantiate();
        if (instance == null || canvas == null)
        {
            // Without a root no screen can be placed: stay uninitialised, as without a canvas.
            CLog.Error("UIRoot加载失败:" + UIRootPath);
            if (instance != null) EngineObject.Destroy(instance);
            return;
        }
        var root = (RectTransform)instance.transform;
        root.SetParent(canvas.transform, true);
        root.localScale = Vector3.One;
        Stretch(root);
        UIRoot = root;
        ApplyLetterbox();
        _rootLoaded = true;
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
        // Work that arrived before the root (templates, the loading indicator) runs now, in arrival order.
        int count = _waitingForRoot.Count;
        for (int i = 0; i < count && i < _waitingForRoot.Count; i++) _waitingForRoot[i]();
        _waitingForRoot.RemoveRange(0, Math.Min(count, _waitingForRoot.Count));
    }

    private void WhenRootReady(Action work)
    {
        if (_rootLoaded) work();
        else _waitingForRoot.Add(work);
    }

    private void PlaceUI(string path, string uiNode, ResourcesInfo? info, LoadComplete? onLoaded)
    {
        if (info is null)
        {
            CLog.Error("UI加载失败，资源为空:UI/" + path);
            onLoaded?.Invoke(null, null);
            return;
        }
        GameObject? instance = info.Instantiate();
        if (instance == null)
        {
            CLog.Error("UI加载失败，实例化为空:UI/" + path);
            onLoaded?.Invoke(null, info);
            return;
        }
        instance.transform.SetParent(_GetUINode(uiNode), true);
        if (instance.transform is RectTransform rect) Stretch(rect);
        onLoaded?.Invoke(instance, info);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
    }
}
