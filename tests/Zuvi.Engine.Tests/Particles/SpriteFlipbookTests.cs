/*
 * Checks the flipbook's timing twice: as plain arithmetic through FrameAt, and as a component
 * stepped by engine frames. Sheet builds an atlas whose sprites are named prefix, underscore and
 * index from 0, the names the flipbook looks up. The playing tests assemble the object while it is
 * inactive, because activating it starts playback with whatever is set by then.
 */
using System.Numerics;
using Zuvi.Engine.Tests.World;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.Particles;

/// <summary>The flipbook: which frame is due when, looping or once, on world sprites and interface images.</summary>
public sealed class SpriteFlipbookTests : WorldScene
{
    private static SpriteAtlas Sheet(string frameName, int count)
    {
        // All frames lie in one row, so frame i starts at x = 16 × i.
        var page = new Texture2D(16 * count, 16);
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = Sprite.Create(page, new Rect(16f * i, 0f, 16f, 16f), new Vector2(0.5f, 0.5f));
            sprites[i].name = frameName + "_" + i;
        }
        return new SpriteAtlas(frameName, sprites);
    }

    /// <summary>
    /// Four frames at 10 per second make a round of 0.4 s. At 0.45 s the index is 4, which wraps to
    /// 0 in a loop and otherwise holds at 3; at 1.25 s it is 12, again 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05f, 0)]
    [InlineData(true, 0.15f, 1)]
    [InlineData(true, 0.39f, 3)]
    [InlineData(true, 0.45f, 0)]
    [InlineData(true, 1.25f, 0)]
    [InlineData(false, 0.15f, 1)]
    [InlineData(false, 0.45f, 3)]
    [InlineData(false, 60f, 3)]
    public void The_frame_follows_the_time_round_and_round_or_once_holding_the_last(bool loop, float seconds, int expected)
    {
        var book = new GameObject("Rays").AddComponent<SpriteFlipbook>();
        book.frameCount = 4;
        book.framesPerSecond = 10f;
        book.loop = loop;

        Assert.Equal(expected, book.FrameAt(seconds));
    }

    public static TheoryData<bool> Targets => new() { true, false };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_world_sprite_or_an_interface_image_steps_through_the_atlas_frames_and_holds_the_last(bool onImage)
    {
        SpriteAtlas atlas = Sheet("Eff_Coins", 3);
        var go = new GameObject("Coins");
        go.SetActive(false);
        // Reads the sprite from whichever component was added, so the steps below are the same for
        // both targets.
        Func<Sprite?> shown;
        if (onImage)
        {
            Image image = go.AddComponent<Image>();
            shown = () => image.sprite;
        }
        else
        {
            SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
            shown = () => sprite.sprite;
        }
        var book = go.AddComponent<SpriteFlipbook>();
        book.atlas = atlas;
        book.frameName = "Eff_Coins";
        book.frameCount = 3;
        book.framesPerSecond = 6f;
        book.loop = false;

        go.SetActive(true);
        // The first sprite is shown by the activation itself, before any frame has run.
        Assert.Equal("Eff_Coins_0", shown()!.name);

        // 12 frames are 0.2 s, and 0.2 × 6 = 1.2, which is index 1.
        for (int i = 0; i < 12; i++) Frame();
        Assert.Equal("Eff_Coins_1", shown()!.name);
        Assert.True(book.isPlaying);

        // By now 2.2 s have passed, well beyond the 0.5 s that three frames take.
        for (int i = 0; i < 120; i++) Frame();
        Assert.Equal("Eff_Coins_2", shown()!.name);
        Assert.False(book.isPlaying);

        // Enabled again, it starts over.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Eff_Coins_0", shown()!.name);
    }

    [Fact]
    public void A_frame_the_atlas_lacks_is_reported_once_and_the_sprite_stays()
    {
        var go = new GameObject("Coins");
        go.SetActive(false);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        var book = go.AddComponent<SpriteFlipbook>();
        book.atlas = Sheet("Eff_Coins", 2);
        book.frameName = "Eff_Coins";
        // Asks for four frames from an atlas of two, so indexes 2 and 3 have no sprite.
        book.frameCount = 4;
        book.framesPerSecond = 10f;

        go.SetActive(true);
        // Half a second at 10 frames per second reaches both missing frames, yet a single warning,
        // for the first of them, is expected.
        for (int i = 0; i < 30; i++) Frame();

        Assert.Equal("Eff_Coins_1", sprite.sprite!.name);
        Assert.Contains("the flipbook has no frame 'Eff_Coins_2' in the atlas 'Eff_Coins'", Assert.Single(Log.Warnings).Message);
    }
}
