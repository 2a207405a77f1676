using System.Collections;
using System.Numerics;
using Zuvi.Engine;
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>The standard show and hide animations and the list binder of the screens.</summary>
public static class UIUtils
{
    /// <summary>
    /// Plays <paramref name="anim"/> on the target over <paramref name="time"/> seconds and finishes after that
    /// time of game time (tweens and wait share the clock, so both stop while the game's time scale is 0).
    /// <see cref="EUIAnim.None"/>, <see cref="EUIAnim.Customize"/> and a missing target finish at once.
    /// </summary>
    public static IEnumerator ObjectAnim(GameObject? target, EUIAnim anim, float time)
    {
        if (anim == EUIAnim.None || target == null) yield break;
        switch (anim)
        {
            case EUIAnim.FadeIn:
            case EUIAnim.FadeOut:
                Fade(target, anim == EUIAnim.FadeIn, time);
                break;
            case EUIAnim.ScaleIn:
                target.transform.TweenScale(Vector3.Zero, time).WithEase(Ease.OutBack).StartingAt(Vector3.Zero);
                break;
            case EUIAnim.ScaleOut:
                target.transform.TweenScale(Vector3.Zero, time).WithEase(Ease.InBack);
                break;
            default:
                yield break;
        }
        yield return new WaitForSeconds(time);
    }

    /// <summary>
    /// Fits item objects to data records: items with a record are refreshed and activated, the rest
    /// deactivated; records beyond the items are handed to <paramref name="create"/>. Neither list changes.
    /// </summary>
    public static void RefreshList<TItem, TData>(List<TItem> items, List<TData> datas, Action<TItem, TData>? refresh, Action<TData>? create)
        where TItem : UIObject
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(datas);
        for (int i = 0; i < items.Count; i++)
        {
            GameObject? go = items[i].gameObject;
            if (i < datas.Count)
            {
                refresh?.Invoke(items[i], datas[i]);
                if (go != null) go.SetActive(true);
            }
            else if (go != null)
            {
                go.SetActive(false);
            }
        }
        for (int j = items.Count; j < datas.Count; j++) create?.Invoke(datas[j]);
    }

    private static void Fade(GameObject target, bool fadeIn, float time)
    {
        CanvasGroup? group = target.GetComponent<CanvasGroup>();
        if (group != null)
        {
            CLog.LogCode(string.Format("target[{0}]找到了CanvasGroup，优先使用CanvasGroup控制UI渐隐", target));
            // The fade always starts from the constant, not from the group's current alpha.
            group.alpha = fadeIn ? 0f : 1f;
            group.TweenFade(fadeIn ? 1f : 0f, time);
            return;
        }
        Graphic[] graphics = target.GetComponentsInChildren<Graphic>();
        for (int i = graphics.Length - 1; i >= 0; i--)
        {
            ValueTween<float> tween = graphics[i].TweenFade(0f, time);
            if (fadeIn) tween.StartingAt(0f);
        }
    }
}
