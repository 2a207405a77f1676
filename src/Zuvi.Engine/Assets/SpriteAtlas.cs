namespace Zuvi.Engine;

/// <summary>A set of named sprites cut from one page texture.</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Sprite[] _sprites;

    internal SpriteAtlas(string name, Sprite[] sprites)
    {
        this.name = name;
        _sprites = sprites;
    }

    public int spriteCount => _sprites.Length;

    /// <summary>The sprite of that exact name (case counts), or null.</summary>
    public Sprite? GetSprite(string name)
    {
        foreach (Sprite sprite in _sprites)
        {
            if (sprite.name == name) return sprite;
        }
        return null;
    }

    /// <summary>Copies the sprites into <paramref name="sprites"/> as far as it has room; returns how many it copied.</summary>
    public int GetSprites(Sprite[] sprites)
    {
        int count = Math.Min(sprites.Length, _sprites.Length);
        Array.Copy(_sprites, sprites, count);
        return count;
    }

    internal IReadOnlyList<Sprite> Sprites => _sprites;
}
