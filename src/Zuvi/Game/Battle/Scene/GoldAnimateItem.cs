using System.Collections;
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;

namespace Zuvi.Game.Battle;

/// <summary>
/// One coin of the gold flight, pooled by the tool hub: made inactive under a root, flown by <see cref="Show"/>,
/// handed back by <see cref="Recycle"/>. <see cref="IsActive"/> tells the pool whether the coin is free again.
/// </summary>
public sealed class GoldAnimateItem
{
    /// <summary>The leg from the start to the middle point, in seconds.</summary>
    private const float FirstLegSeconds = 0.2f;

    /// <summary>How long a recycled coin stays visible under its parking root.</summary>
    private const float RecycleSeconds = 0.1f;

    private readonly GameObject goldObj;
    private readonly Vector3 mOrgionScale;

    /// <summary>Wraps <paramref name="obj"/>: inactive, under <paramref name="root"/> at local (0, 0, 0), its scale kept for the flight.</summary>
    public GoldAnimateItem(GameObject obj, Transform? root)
    {
        ArgumentNullException.ThrowIfNull(obj);
        goldObj = obj;
        obj.SetActive(false);
        obj.transform.SetParent(root, false);
        obj.transform.localPosition = Vector3.Zero;
        mOrgionScale = obj.transform.localScale;
    }

    /// <summary>The coin's object.</summary>
    public GameObject GoldObj => goldObj;

    /// <summary>True while the coin is shown (flying, or not yet recycled).</summary>
    public bool IsActive => goldObj != null && goldObj.activeSelf;

    /// <summary>Attaches the coin under <paramref name="root"/>.</summary>
    public void Spwan(Transform? root) => goldObj.transform.SetParent(root, true);

    /// <summary>
    /// Flies the coin from <paramref name="startPos"/> (world) after <paramref name="deyTime"/> seconds: 0.2 s to
    /// <paramref name="centPos"/>, then index / 5 + 1 seconds to <paramref name="endpos"/>, growing back to its own
    /// scale over that second leg's length; <paramref name="callback"/> runs when it lands.
    /// </summary>
    public void Show(int index, Vector3 startPos, Vector3 centPos, Vector3 endpos, float deyTime, Action? callback)
    {
        goldObj.SetActive(true);
        Transform coin = goldObj.transform;
        coin.position = startPos;
        coin.localScale = Vector3.Zero;
        float flight = index / 5f + 1f;
        TweenSequence sequence = Tweens.NewSequence()
            .AppendGap(deyTime)
            .Append(coin.TweenMove(centPos, FirstLegSeconds).WithEase(Ease.InOutQuint))
            .Append(coin.TweenMove(endpos, flight).WithEase(Ease.InOutBack));
        if (callback is not null) sequence.AppendAction(callback);
        coin.TweenScale(mOrgionScale, flight).WithDelay(deyTime);
    }

    /// <summary>A routine: attaches the coin under <paramref name="root"/>, waits 0.1 s and hides it, which frees it for the pool.</summary>
    public IEnumerator Recycle(Transform? root)
    {
        goldObj.transform.SetParent(root, true);
        yield return new WaitForSeconds(RecycleSeconds);
        goldObj.SetActive(false);
    }
}
