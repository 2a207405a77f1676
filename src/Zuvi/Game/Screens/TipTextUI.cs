using System.Collections;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The toast screen: each message is a copy of the template row "objTip" at the template's place; older rows
/// move up by one row height when a new one arrives; a row fades in, stays, fades out and is removed about 2.9 s
/// after it came. At most three rows stay that are not leaving: a fourth sends the oldest of them out. Rows are
/// tracked by identity, so a row leaves (and is removed from the queue) once, whichever row is oldest by then.
/// Its root canvas draws on "Top" at order 0, above every other game screen; its graphics take no taps.
/// </summary>
public sealed class TipTextUI : BaseUI
{
    /// <summary>The rows on screen, oldest first; leaving rows stay until they are removed.</summary>
    public readonly List<GameObject> tipObjs = new();

    public TipAnima tipAnimaIn;
    public TipAnima tipAnimaOut;

    /// <summary>Seconds of the move of older rows.</summary>
    public float animaInTime;

    /// <summary>Seconds from the start of a row's exit to its removal.</summary>
    public float animaOutTime = 0.1f;

    public float animaStayTime;

    public Canvas? canvas;

    private readonly HashSet<GameObject> _leaving = new();
    private Text? textTip;
    private Image? objTip;

    public TipTextUI()
    {
        UINode = EUINode.UIMessage;
    }

    /// <summary>The rows that are not leaving.</summary>
    public int LiveCount => tipObjs.Count - _leaving.Count;

    public override void InitializeComponent()
    {
        textTip = Get<Text>("textTip");
        objTip = Get<Image>("objTip");
    }

    /// <summary>Reads the animations and times, and puts the root canvas on "Top" at order 0.</summary>
    public override void Awake()
    {
        tipAnimaIn = GetArg<TipAnima>(0);
        tipAnimaOut = GetArg<TipAnima>(1);
        TipControl tips = TipControl.I;
        animaInTime = tips.animaInTime;
        animaOutTime = 0.1f;
        animaStayTime = tips.stayTime;
        canvas = gameObject!.GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.overrideSorting = true;
        canvas.sortingLayerName = SortingOrders.TopLayer;
        canvas.sortingOrder = 0;
    }

    /// <summary>Adds a row showing <paramref name="str"/> (an empty text still makes a row); nothing without the template row.</summary>
    public void PushTip(string str)
    {
        if (objTip == null || transform == null) return;
        GameObject copy = EngineObject.Instantiate(objTip.gameObject, transform);
        copy.SetActive(true);
        Text? label = copy.GetComponentInChildren<Text>(true);
        if (label != null) label.text = str;
        SetTipQueueState(copy);
    }

    /// <summary>Queues the new row, starts its life, sends the oldest staying row out past the limit and moves the older rows up.</summary>
    public void SetTipQueueState(GameObject obj)
    {
        tipObjs.Add(obj);
        UpdateManager.Instance.StartCoroutine(TipUIUpdate(obj));
        if (LiveCount >= TipControl.I.tipMaxCount + 1)
        {
            foreach (GameObject row in tipObjs)
            {
                if (_leaving.Contains(row)) continue;
                UpdateManager.Instance.StartCoroutine(PopTip(row));
                break;
            }
        }
        if (objTip == null) return;
        RectTransform template = objTip.rectTransform;
        float y0 = template.anchoredPosition.Y;
        float h = template.rect.height;
        int k = tipObjs.Count - 1;
        foreach (GameObject row in tipObjs)
        {
            if (row == obj) continue;
            if (row != null) row.transform.TweenLocalMoveY(y0 + h * k, animaInTime);
            k--;
        }
    }

    /// <summary>A row's life: in, stay, then out, each step skipped once the row is gone.</summary>
    public IEnumerator TipUIUpdate(GameObject obj)
    {
        TipControl tips = TipControl.I;
        if (obj == null) yield break;
        tips.PlayTipAnima(obj.transform, tipAnimaIn, ShowUIType.ShowIn, tips.animaInTime);
        yield return new WaitForSeconds(tips.animaInTime);
        if (obj == null) yield break;
        yield return new WaitForSeconds(tips.stayTime);
        if (obj == null || _leaving.Contains(obj)) yield break;
        yield return PopTip(obj);
    }

    /// <summary>A row leaves: out animation, then after 0.1 s it leaves the queue and is destroyed. A row already leaving is not popped again.</summary>
    public IEnumerator PopTip(GameObject obj)
    {
        if (obj == null || !_leaving.Add(obj)) yield break;
        TipControl tips = TipControl.I;
        tips.PlayTipAnima(obj.transform, tipAnimaOut, ShowUIType.ShowOut, tips.animaInTime);
        yield return new WaitForSeconds(animaOutTime);
        tipObjs.Remove(obj);
        _leaving.Remove(obj);
        if (obj != null) EngineObject.Destroy(obj);
    }
}
