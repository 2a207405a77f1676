namespace Zuvi.Engine.UI;

/// <summary>The sprites a selectable's image shows in each state under sprite swap; an empty one shows the image's own sprite.</summary>
[Serializable]
public struct SpriteState
{
    [Serialized] private Sprite? m_HighlightedSprite;
    [Serialized] private Sprite? m_PressedSprite;
    [Serialized] private Sprite? m_SelectedSprite;
    [Serialized] private Sprite? m_DisabledSprite;

    public Sprite? highlightedSprite { readonly get => m_HighlightedSprite; set => m_HighlightedSprite = value; }

    public Sprite? pressedSprite { readonly get => m_PressedSprite; set => m_PressedSprite = value; }

    public Sprite? selectedSprite { readonly get => m_SelectedSprite; set => m_SelectedSprite = value; }

    public Sprite? disabledSprite { readonly get => m_DisabledSprite; set => m_DisabledSprite = value; }
}
