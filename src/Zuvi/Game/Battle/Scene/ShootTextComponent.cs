using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// One floating text on the battle's floating-text canvas: anchored each frame at the viewport point over its
/// unit's "HP" child (at the shared text height), it holds for <see cref="CGlobalData.DelayMoveTime"/>, then rises
/// and fades along its curve and returns to the pool when the alpha reaches 0, or at once on "ChangeScene".
/// Allocates nothing per frame or per shown text once pooled. Main thread only.
/// </summary>
public sealed class ShootTextComponent : Behaviour
{
    private const string StateParameter = "state";

    private MsgDispatcher.EventHandler? mRecycleHandler;
    private MsgDispatcher? mListeningBus;

    public Animator? animator;
    public CanvasGroup? canvasGroup;
    public RectTransform? rectTransform;
    public Vector2 mSizeDelta;
    public Text? mShowText;
    public string content = "";
    public TextAnimationType animationType;
    public double delayMoveTime;
    public Transform? cacheTranform;
    public Transform? HpPoint;
    public double fadeCurveTime;
    public float yMoveOffeset;
    public bool isMove;
    public ShootTextCurve? mShootTextCure;
    public Vector3 shootTextCreatPosition;
    public Vector2 anchors;
    public Vector2 changeAnchoredPosition;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        canvasGroup = GetComponent<CanvasGroup>();
        rectTransform = transform as RectTransform;
        if (rectTransform != null) mSizeDelta = rectTransform.sizeDelta;
        mShowText = GetComponentInChildren<Text>(true);
        mRecycleHandler = Recycle;
    }

    protected override void OnEnable()
    {
        ChangeAlpha(1f);
        fadeCurveTime = 0;
        yMoveOffeset = 0f;
    }

    /// <summary>Starts showing <paramref name="shootTextInfo"/>, faded by <paramref name="shootTextCure"/>.</summary>
    public void SetInfo(ShootTextInfo shootTextInfo, ShootTextCurve shootTextCure)
    {
        ArgumentNullException.ThrowIfNull(shootTextInfo);
        ListenForSceneChange();
        content = shootTextInfo.content;
        animationType = shootTextInfo.animationType;
        delayMoveTime = Time.timeAsDouble + CGlobalData.DelayMoveTime;
        isMove = false;
        cacheTranform = shootTextInfo.cacheTranform;
        HpPoint = cacheTranform != null ? cacheTranform.Find("HP") : null;
        if (mShowText != null) mShowText.text = content;
        mShootTextCure = shootTextCure;
        if (animator != null) animator.SetInteger(StateParameter, animationType == TextAnimationType.Normal ? 1 : 2);
        SetScreenPos();
    }

    /// <summary>Anchors the text at the viewport point over the unit's "HP" point, at the shared text height.</summary>
    public void SetScreenPos()
    {
        Transform? point = HpPoint != null ? HpPoint : cacheTranform;
        Camera? camera = SceneControl.I.MainCamera;
        if (point == null || camera == null || rectTransform == null) return;
        Vector3 p = point.position;
        shootTextCreatPosition = new Vector3(p.X, CGlobalData.TextOffsetY, p.Z);
        Vector3 v = camera.WorldToViewportPoint(shootTextCreatPosition);
        anchors = new Vector2(v.X, v.Y);
        rectTransform.anchorMin = anchors;
        rectTransform.anchorMax = anchors;
        changeAnchoredPosition = new Vector2(0f, anchors.Y + yMoveOffeset);
        rectTransform.anchoredPosition = changeAnchoredPosition;
    }

    protected override void Update()
    {
        SetScreenPos();
        isMove = Time.timeAsDouble >= delayMoveTime;
        if (!isMove)
        {
            ChangeAlpha(1f);
            return;
        }
        float step = Time.deltaTime;
        yMoveOffeset += CGlobalData.VerticalMoveSpeed * step;
        fadeCurveTime += step;
        float alpha = mShootTextCure is null ? 0f : mShootTextCure.Evaluate(fadeCurveTime);
        ChangeAlpha(alpha);
        if (alpha <= 0f) Recycle(null);
    }

    /// <summary>
    /// Registers <see cref="Recycle"/> for "ChangeScene" exactly once on the current bus. The registration stays while
    /// the text waits in the pool (a pooled text ignores the message), so showing and recycling texts changes no
    /// handler lists and allocates nothing; a new bus (after it was cleared) gets the handler again.
    /// </summary>
    private void ListenForSceneChange()
    {
        MsgDispatcher bus = MsgDispatcher.Instance;
        if (ReferenceEquals(mListeningBus, bus)) return;
        if (mRecycleHandler is null) mRecycleHandler = Recycle;
        MsgDispatcher.AddEventListener(GameEvent.ChangeScene, mRecycleHandler);
        mListeningBus = bus;
    }

    /// <summary>Returns a shown text to the pool; also the handler of "ChangeScene". A text already in the pool is left alone.</summary>
    public void Recycle(object[]? args)
    {
        if (this == null || !gameObject.activeSelf) return;
        AssetControl.I.RecyclePrefab(gameObject, (int)ItemType.FlyText);
    }

    protected override void OnDestroy()
    {
        if (mRecycleHandler is not null && ReferenceEquals(mListeningBus, MsgDispatcher.Instance)) MsgDispatcher.RemoveEventListener(GameEvent.ChangeScene, mRecycleHandler);
        mListeningBus = null;
    }

    public void ChangeAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.alpha = alpha;
    }

    public void ChangeScale(float scale)
    {
        if (mShowText != null) mShowText.transform.localScale = new Vector3(scale, scale, scale);
    }
}
