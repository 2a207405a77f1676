/*
 * Plays colour, fade and float tweens on materials, images and canvas groups and compares the
 * values they leave behind. Each test builds its objects, makes the tweens, steps the loop with
 * the inherited Frames and only then reads the results. The steps are 0.25 s, so two of them are
 * half of a one-second tween or the whole of a half-second one.
 */
using Zuvi.Engine.Tweening;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.Tweening;

public sealed class TweenColorTests : TweenWorld
{
    [Fact]
    public void A_fade_changes_only_alpha_even_while_the_colour_changes_under_it()
    {
        var material = new Material("Unlit/Color") { color = new Color(1f, 0f, 0f, 0f) };
        var image = new GameObject("Curtain").AddComponent<Image>();
        image.color = new Color(0f, 0f, 1f, 1f);
        material.TweenFade(1f, 1f).WithEase(Ease.Linear);
        image.TweenFade(0f, 1f).WithEase(Ease.Linear);

        Frames(2, 0.25f);
        // This is half way through the fade. Green survives to the end only if the tween writes
        // alpha into the colour it finds, not a whole colour remembered from its start.
        material.color = material.color with { g = 1f };
        Frames(2, 0.25f);

        Assert.Equal(new Color(1f, 1f, 0f, 1f), material.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), image.color);
    }

    [Fact]
    public void Colour_number_and_group_tweens_reach_their_ends()
    {
        var material = new Material("Unlit/Color");
        var image = new GameObject("Screen").AddComponent<Image>();
        var group = image.gameObject.AddComponent<CanvasGroup>();
        material.TweenColor("_Tint", new Color(0.5f, 0.5f, 0.5f, 0.5f), 0.5f);
        material.TweenFloat("_Glow", 3f, 0.5f);
        image.TweenColor(Color.black, 0.5f).WithUnscaledTime();
        group.TweenFade(0f, 0.5f);
        // With the scale at zero before the first frame, the tweens on scaled time gain nothing
        // from the next two frames.
        Time.timeScale = 0f;

        Frames(2, 0.25f);

        Assert.Equal(Color.black, image.color);          // unscaled: ran while the game was paused
        Assert.Equal(1f, group.alpha);
        Time.timeScale = 1f;
        Frames(2, 0.25f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), material.GetColor("_Tint"));
        Assert.Equal(3f, material.GetFloat("_Glow"));
        Assert.Equal(0f, group.alpha);
    }
}
