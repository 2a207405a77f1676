/*
 * Checks a single ResourcesInfo: how it finds its arguments and how it caches what it makes from
 * its asset. Record starts the rig's modules, loads one path and waits for the callback to deliver
 * the record.
 */
using GameFrame.Resources;
using Zuvi.Engine;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class ResourcesInfoTests
{
    private static ResourcesInfo Record(BundleRig rig, string path)
    {
        ResourcesModule module = rig.StartModules();
        ResourcesInfo? record = null;
        module.LoadAsset(path, info => record = info, null);
        rig.Until(() => record is not null);
        return record!;
    }

    /// <summary>
    /// The search goes by type: "x" is passed over and 5 is found before 7, and with no int present
    /// the result is 0. Index 3 lies beyond both arrays and gives null, although "x" is a string.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "x", 5, 7 }, 5)]
    [InlineData(new object[] { "x" }, 0)]
    public void The_first_argument_of_a_type_is_found(object[] args, int expected)
    {
        var record = new ResourcesInfo { args = args };
        Assert.Equal(expected, record.GetArg<int>());
        Assert.Null(record.GetArg<string>(3));
    }

    [Fact]
    public void Textures_cut_from_an_atlas_are_one_per_sprite_and_outlive_the_record()
    {
        using BundleRig rig = BundleRig.Start().Atlas("Pair", Pictures.Red, Pictures.Blue);
        ResourcesInfo record = Record(rig, "UIAtlas/Pair.spriteatlas");
        Texture2D a = record.LoadTextureForAtlas("a")!;
        Texture2D b = record.LoadTextureForAtlas("b")!;
        Assert.Equal(Pictures.Red, a.GetPixel(0, 0));
        Assert.Equal(Pictures.Blue, b.GetPixel(1, 1));
        Assert.Same(a, record.LoadTextureForAtlas("a"));
        Assert.Null(record.LoadTextureForAtlas("missing"));

        // The cut textures hold their own pixels, so they must survive the unloading of the atlas,
        // and the record goes on returning the same one.
        record.Unload(true);
        Assert.True(a != null);
        Assert.Equal(2, a.width);
        Assert.Same(a, record.LoadTextureForAtlas("a"));
    }

    [Fact]
    public void A_sprite_is_made_once_whatever_pivot_comes_later()
    {
        using BundleRig rig = BundleRig.Start().Asset("textures/red.png.unity3d", Pictures.Texture("Textures/Red.png", Pictures.Red));
        ResourcesInfo record = Record(rig, "Textures/Red.png");
        Sprite first = record.LoadSprite(0.5f, 0.5f)!;
        // The cache ignores the pivot, so the first call fixes it at 0.5, 0.5 and a later caller
        // with another pivot gets that same sprite.
        Assert.Same(first, record.LoadSprite(0f, 1f));
        Assert.Equal(4f, first.rect.width);
        Assert.Equal("Red", first.name);
    }
}
