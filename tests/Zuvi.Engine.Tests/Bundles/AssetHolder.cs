namespace Zuvi.Engine.Tests.Bundles;

/// <summary>A component whose fields name assets, to see where a template's asset references resolve.</summary>
public sealed class AssetHolder : Behaviour
{
    public Sprite? own;
    public Sprite? shared;
    public Sprite? builtIn;
    public Sprite? atlasSprite;
    public Material? material;
}
