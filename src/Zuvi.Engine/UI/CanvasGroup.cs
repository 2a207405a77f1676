namespace Zuvi.Engine.UI;

/// <summary>
/// One alpha and input switches for a whole subtree. Alphas of nested groups multiply, unless a group
/// ignores its parents; a subtree whose alpha comes to 0 draws nothing. <see cref="interactable"/> and
/// <see cref="blocksRaycasts"/> are read by the event system; the controls below show a change of
/// <see cref="interactable"/> at once.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialized] private float m_Alpha = 1f;
    [Serialized] private bool m_Interactable = true;
    [Serialized] private bool m_BlocksRaycasts = true;
    [Serialized] private bool m_IgnoreParentGroups;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (Live) Selectable.RefreshUnder(transform);
        }
    }

    public bool blocksRaycasts
    {
        get => m_BlocksRaycasts;
        set => m_BlocksRaycasts = value;
    }

    /// <summary>When set, groups above this one do not affect its subtree.</summary>
    public bool ignoreParentGroups
    {
        get => m_IgnoreParentGroups;
        set
        {
            if (m_IgnoreParentGroups == value) return;
            m_IgnoreParentGroups = value;
            if (Live) Selectable.RefreshUnder(transform);
        }
    }

    protected override void OnEnable() => Selectable.RefreshUnder(transform);

    protected override void OnDisable() => Selectable.RefreshUnder(transform);
}
