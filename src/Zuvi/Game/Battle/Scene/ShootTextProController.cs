using System.Text.RegularExpressions;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Battle;

/// <summary>
/// The floating-text emitter on a unit: each request takes a text object from the pool, puts it under the battle
/// scene's floating-text canvas and hands it the request with the emitter's alpha curve. Every request is shown at
/// once; the waiting queue only bounds how many may wait, and nothing fills it. Main thread only.
/// </summary>
public sealed partial class ShootTextProController : Behaviour
{
    /// <summary>Most requests that may wait.</summary>
    public const int MaxWaitCount = 20;

    /// <summary>From this many waiting, the release interval shrinks.</summary>
    public const int accelerateThresholdValue = 10;

    public const float accelerateFactor = 2f;

    public const float updateCreatDefualtTime = 0.2f;

    /// <summary>The alpha over the rise; the default fade of <see cref="moveLifeTime"/> seconds when the unit's template sets none.</summary>
    public ShootTextCurve? shootTextCure;

    /// <summary>Length of the default curve, seconds.</summary>
    public float moveLifeTime = 1f;

    public float updateCreatTime = 0.2f;

    public float updateCreatTempTime;

    public float shootTextScaleFactor = 1f;

    public System.Numerics.Vector3 mHeightVec = new(0f, 0.5f, 0f);

    /// <summary>Requests waiting to be shown.</summary>
    public readonly Queue<ShootTextInfo> waitShootTextGroup = new();

    /// <summary>Texts on screen.</summary>
    public readonly List<ShootTextComponent> handleShootTextGroup = new();

    /// <summary>Texts to return to the pool.</summary>
    public readonly List<ShootTextComponent> waitDestoryGroup = new();

    protected override void Start()
    {
        if (shootTextCure is null) shootTextCure = ShootTextCurve.FadeOut(moveLifeTime);
        updateCreatTempTime = updateCreatTime;
    }

    protected override void OnEnable()
    {
        foreach (ShootTextComponent text in waitDestoryGroup)
        {
            handleShootTextGroup.Remove(text);
            if (text != null) text.Recycle(null);
        }
        waitDestoryGroup.Clear();
        waitShootTextGroup.Clear();
    }

    /// <summary>Shows <paramref name="content"/> over <paramref name="targetTranform"/> unless too many requests wait.</summary>
    public void CreatShootText(string content, Transform targetTranform, TextAnimationType textAnimationType)
    {
        if (!IsAllowAddShootText())
        {
            CLog.Warning("数量过多不能添加!!!");
            return;
        }
        CreatShootTextInstance(content, targetTranform, textAnimationType);
    }

    /// <summary>Shows <paramref name="content"/> over <paramref name="targetTranform"/> without the queue check.</summary>
    public void CreatShootTextInstance(string content, Transform targetTranform, TextAnimationType textAnimationType)
    {
        // The text copies the request when it starts, so one record serves every request of this emitter.
        mInfo.content = content;
        mInfo.animationType = textAnimationType;
        mInfo.cacheTranform = targetTranform;
        InstanceShootText(mInfo);
        mInfo.cacheTranform = null;
    }

    /// <summary>
    /// "$ " and the gold amount in the big-number format. The strings are kept per amount (up to
    /// <see cref="GoldTextCacheSize"/> of them), since a fight repeats the same few amounts hit after hit.
    /// </summary>
    public static string GoldText(double gold)
    {
        if (s_goldTexts.TryGetValue(gold, out string? text)) return text;
        text = "$ " + ToolControl.I.BigNum(gold, 2);
        if (s_goldTexts.Count >= GoldTextCacheSize) s_goldTexts.Clear();
        s_goldTexts.Add(gold, text);
        return text;
    }

    /// <summary>Most gold texts kept.</summary>
    public const int GoldTextCacheSize = 512;

    private static readonly Dictionary<double, string> s_goldTexts = new(GoldTextCacheSize);

    static ShootTextProController() => EngineLoop.OnReset(static () => s_goldTexts.Clear());

    private readonly ShootTextInfo mInfo = new();

    /// <summary>
    /// Puts a pooled text object under the floating-text canvas and starts it on the request. With no object to be
    /// had (the template missing) or no canvas the text is skipped with a warning.
    /// </summary>
    public void InstanceShootText(ShootTextInfo shootTextInfo)
    {
        ArgumentNullException.ThrowIfNull(shootTextInfo);
        GameObject? item = AssetControl.I.LoadPrefab(ItemType.FlyText);
        if (item == null)
        {
            Debug.LogWarning("飘字模板不存在,跳过");
            return;
        }
        Transform? canvas = SceneControl.I.FlyTextCanvas;
        ShootTextComponent? text = item.GetComponent<ShootTextComponent>();
        if (canvas == null || text == null)
        {
            Debug.LogWarning("飘字画布或组件不存在,跳过");
            AssetControl.I.RecyclePrefab(item, (int)ItemType.FlyText);
            return;
        }
        item.transform.SetParent(canvas, false);
        if (shootTextCure is null) shootTextCure = ShootTextCurve.FadeOut(moveLifeTime);
        text.SetInfo(shootTextInfo, shootTextCure);
    }

    public bool IsAllowAddShootText() => waitShootTextGroup.Count < MaxWaitCount;

    /// <summary>True for a sign followed by digits only ("+12", "-3", "+").</summary>
    public static bool CheckNumber(string content) => NumberPattern().IsMatch(content ?? "");

    [GeneratedRegex(@"^(\+|\-)\d*$", RegexOptions.CultureInvariant)]
    private static partial Regex NumberPattern();
}
