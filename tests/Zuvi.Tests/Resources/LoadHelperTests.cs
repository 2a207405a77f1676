/*
 * Checks LoadHelper's sprite, texture and prefab loads against bundles built in memory. Rig
 * describes the bundles, StartModules makes them loadable, and Await or Until steps frames until a
 * load has ended. The shared concern is caching: a repeated request returns the same object at
 * once, while assets with equal short names must not be mixed up.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Tests.Resources.Support;

namespace Zuvi.Tests.Resources;

public sealed class LoadHelperTests
{
    /// <summary>
    /// Three pictures are called coin, in different folders and colours, so a pixel tells which one
    /// was loaded. Gem has no extension in its path. Both atlases hold a sprite "a", red in A and
    /// green in B.
    /// </summary>
    private static BundleRig Rig() => BundleRig.Start()
        .Asset("textures/ui/icons/coin.png.unity3d", Pictures.Texture("Textures/UI/Icons/coin.png", Pictures.Red))
        .Asset("textures/shop/coin.png.unity3d", Pictures.Texture("Textures/Shop/coin.png", Pictures.Blue))
        .Asset("icons/coin.png.unity3d", Pictures.Texture("Icons/coin.png", Pictures.Green))
        .Asset("icons/gem.unity3d", Pictures.Texture("Icons/gem", Pictures.Green))
        .Template("prefabs/hero.prefab.unity3d", "Prefabs/Hero.prefab", "{ \"name\": \"Hero\" }")
        .Atlas("A", Pictures.Red, Pictures.Blue)
        .Atlas("B", Pictures.Green, Pictures.Green);

    [Fact]
    public void Sprites_of_one_short_name_in_two_folders_stay_apart_and_repeat_from_the_cache()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        Sprite icons = rig.Await(LoadHelper.LoadSprite("UI/Icons/coin"))!;
        Sprite shop = rig.Await(LoadHelper.LoadSprite("Shop/coin"))!;
        Assert.NotSame(icons, shop);
        Assert.Equal(Pictures.Red, icons.texture.GetPixel(0, 0));
        Assert.Equal(Pictures.Blue, shop.texture.GetPixel(0, 0));
        // The repeat is already complete when it returns and is awaited with 0 frames, so it
        // cannot have gone back to the bundle.
        Task<Sprite?> again = LoadHelper.LoadSprite("UI/Icons/coin");
        Assert.True(again.IsCompleted);
        Assert.Same(icons, rig.Await(again, 0));
        Assert.Equal(System.Numerics.Vector2.Zero, icons.pivot);
    }

    /// <summary>
    /// Both cuts use the sprite name "a", so a cache keyed by that name alone would hand the red
    /// texture to the second request.
    /// </summary>
    [Fact]
    public void Textures_cut_from_two_atlases_with_one_sprite_name_keep_their_own_pixels()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        Texture2D a = rig.Await(LoadHelper.LoadTexture2DForAtlas("A", "a"))!;
        Texture2D b = rig.Await(LoadHelper.LoadTexture2DForAtlas("B", "a"))!;
        Assert.Equal(Pictures.Red, a.GetPixel(0, 0));
        Assert.Equal(Pictures.Green, b.GetPixel(0, 0));
        Task<Texture2D?> again = LoadHelper.LoadTexture2DForAtlas("A", "a");
        Assert.True(again.IsCompleted);
        Assert.Same(a, rig.Await(again, 0));
    }

    /// <summary>
    /// One case asks for a file that no bundle holds, the other for an unknown sprite in an atlas
    /// that does load. Both give null.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("unknown sprite")]
    public void A_missing_picture_gives_nothing_without_an_exception(string missing)
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        rig.Log.FailOnError = false;
        if (missing == "missing") Assert.Null(rig.Await(LoadHelper.LoadSprite("UI/Icons/none")));
        else Assert.Null(rig.Await(LoadHelper.LoadTexture2DForAtlas("A", "zzz")));
        Assert.Null(rig.AssetbundleModule.GetSprite("UI/Icons/none"));
    }

    /// <summary>
    /// LoadSprite is given a path without its Textures folder and extension, but here the path is
    /// used unchanged, and the sprite is then cached under exactly that path.
    /// </summary>
    [Theory]
    [InlineData("Icons/coin.png")]
    [InlineData("Icons/gem")]
    public void A_sprite_for_all_uses_the_path_itself_with_or_without_an_extension(string path)
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        Sprite sprite = rig.Await(LoadHelper.LoadSpriteForAll(path))!;
        Assert.Same(sprite, rig.AssetbundleModule.GetSprite(path));
    }

    [Fact]
    public void Callback_loads_report_their_ids_first_and_a_failure_calls_back_with_nothing()
    {
        using BundleRig rig = Rig();
        rig.StartModules();
        rig.Log.FailOnError = false;
        int start = LoadHelper.CurrentLoadID;
        var taken = new List<int>();
        var results = new List<(int Id, GameObject? Result)>();
        LoadHelper.LoadPrefab("Hero", (id, go) => results.Add((id, go)), taken.Add);
        LoadHelper.LoadPrefab("Ghost", (id, go) => results.Add((id, go)), taken.Add);
        // The ids arrive during the calls, before any result, so a caller can store its id and
        // match the later callback to it.
        Assert.Equal([start + 1, start + 2], taken);
        Assert.Empty(results);
        rig.Until(() => results.Count == 2);
        // Results are looked up by id, since the order in which the two loads finish is not part
        // of the check.
        Assert.NotNull(results.Single(r => r.Id == start + 1).Result);
        Assert.Null(results.Single(r => r.Id == start + 2).Result);
    }

    [Fact]
    public void Load_ids_wrap_after_the_largest_id_to_zero()
    {
        using BundleRig rig = BundleRig.Start();
        // Two below int.MaxValue, so the next id is 2147483646, the largest handed out; the one
        // after it is 0 and int.MaxValue itself is skipped.
        LoadHelper.CurrentLoadID = 2147483645;
        Assert.Equal(2147483646, LoadHelper.GetLoadID());
        Assert.Equal(0, LoadHelper.GetLoadID());
        Assert.Equal(1, LoadHelper.GetLoadID());
    }
}
