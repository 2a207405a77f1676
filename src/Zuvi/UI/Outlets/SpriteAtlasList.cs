using Zuvi.Engine;

namespace GameFrame;

/// <summary>Atlases referenced by a scene; the code never reads the list.</summary>
public sealed class SpriteAtlasList : Behaviour
{
    public SpriteAtlas[] AtlasList = [];
}
