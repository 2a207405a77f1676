/*
 * Checks BundleNaming.BundleFor against a table of asset paths. An ordinary asset gives its
 * lower-cased path plus .unity3d; whatever lies under Data/Config, at either depth tried, folds
 * into data/config.unity3d; a scene gains a scene/ prefix and has its .scene ending turned into
 * .unity first.
 */
using Zuvi.Bundler;

namespace Zuvi.Engine.Tests.Bundler;

public sealed class BundleNamingTests
{
    // The loaders ask for bundles by these names; a bundle built under any other name is never found.
    [Theory]
    [InlineData("Prefabs/Hero.prefab", "prefabs/hero.prefab.unity3d")]
    [InlineData("UI/MainMenu/MainUI.prefab", "ui/mainmenu/mainui.prefab.unity3d")]
    [InlineData("UIAtlas/Common/Icons.spriteatlas", "uiatlas/common/icons.spriteatlas.unity3d")]
    [InlineData("Textures/UI/Icons/coin.png", "textures/ui/icons/coin.png.unity3d")]
    [InlineData("Data/Config/RoleAConfig.txt", "data/config.unity3d")]
    [InlineData("Data/Config/Sub/LanguageConfig.txt", "data/config.unity3d")]
    [InlineData("Data/Other.txt", "data/other.txt.unity3d")]
    [InlineData("Scenes/Level1.scene", "scene/scenes/level1.unity.unity3d")]
    [InlineData("GameScene.scene", "scene/gamescene.unity.unity3d")]
    public void Asset_paths_map_to_the_names_the_loaders_ask_for(string assetPath, string bundle) =>
        Assert.Equal(bundle, BundleNaming.BundleFor(assetPath));
}
