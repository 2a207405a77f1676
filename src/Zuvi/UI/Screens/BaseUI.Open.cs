using System.Collections;
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.Engine.UI;

namespace GameFrame;

public partial class BaseUI
{
    /// <summary>The sorting layer of window screens.</summary>
    public const string WindowSortingLayer = SortingOrders.WindowLayer;

    private bool _closeStarted;

    /// <summary>Starts the opening: stores the arguments, shows the indicator and asks for the template. Called by <see cref="UIModule"/> only.</summary>
    public void BeginOpen(object?[] args)
    {
        _args = args;
        showLoading();
        Module.LoadUI(UIPath, UINode.ToString(), OnTemplateLoaded);
    }

    /// <summary>
    /// Ends an opening that cannot go on: the screen leaves the registry, any copy is destroyed, the indicator
    /// is hidden and the screen counts as disposed (so <see cref="Await"/> ends and the next show makes a new one).
    /// </summary>
    internal void FailOpen()
    {
        m_isDispose = true;
        Module.Forget(this);
        if (openReported)
        {
            // The screen was counted as shown; take it back off the shown list.
            try
            {
                VisibleBefore(false);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        if (gameObject != null) EngineObject.Destroy(gameObject);
        gameObject = null;
        transform = null;
        rectTransform = null;
        closeLoading();
    }

    private void OnTemplateLoaded(GameObject? instance, ResourcesInfo? info)
    {
        // A template that arrives once the close has begun is not shown, even while the close still waits for
        // its animation step.
        if (m_isDispose || _closeStarted)
        {
            if (instance != null) EngineObject.DestroyImmediate(instance);
            return;
        }
        if (instance == null)
        {
            FailOpen();
            return;
        }
        // Errors of the screen's own hooks end this opening only; they never reach the loader, whose other
        // waiting callbacks must still run.
        try
        {
            resInfo = info;
            initGameObject(instance);
            ApplyWindowSorting();
            closeLoading();
            Refresh();
        }
        catch (Exception e)
        {
            Debug.LogError("UI打开失败[" + UIPath + "]:" + e.Message + "\n" + e.StackTrace);
            if (gameObject == null) EngineObject.Destroy(instance);
            FailOpen();
            return;
        }
        UpdateManager.Instance.StartCoroutine(OpenAnimRoutine(instance));
    }

    private void ApplyWindowSorting()
    {
        if (UINode != EUINode.UIWindow || gameObject == null) return;
        Canvas? own = gameObject.GetComponent<Canvas>();
        if (own == null) own = gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        UIModule module = Module;
        sortIndex = module.GetWindowNum() + 1;
        own.sortingOrder = module.UIWindowCanvasSortingOrderBy300 ? sortIndex * 200 - 100 : sortIndex * 3 + 7;
        own.sortingLayerName = WindowSortingLayer;
        if (gameObject.GetComponent<GraphicRaycaster>() == null) gameObject.AddComponent<GraphicRaycaster>();
    }

    private IEnumerator OpenAnimRoutine(GameObject instance)
    {
        if (OpenAnim == EUIAnim.Customize) yield return UpdateManager.Instance.StartCoroutine(OpenAnimCustomize());
        else yield return Module.UIAnim(instance, OpenAnim);
        // A screen closed while it was still opening has already said "CloseUI"; it must not open after that.
        if (m_isDispose) yield break;
        OpenLater();
        MsgDispatcher.SendMessage(GlobalEventType.OpenUI, [this]);
    }
}
